namespace Quillory.Plugins.Vantri;

/// <summary>The iOS consent over the library's entry points: the consent text maps to its type, anything else is unknown.</summary>
internal sealed class IphoneVantriConsent : IphoneBridge, IVantriConsent
{
    public ConsentType GetConsent()
    {
        var text = Ask("vantriConsentGetConsentStr", n => n.vantriConsentGetConsentStr(), null);
        var consent = VantriUtils.StringToConsentType(text);
        if (consent == ConsentType.UNKNOWN && text is not null) Log.Warning(GetType().Name + "::GetConsent unknown consent " + text);
        return consent;
    }

    public void SetConsent(ConsentType consentType) => Tell("vantriConsentSetConsent", n => n.vantriConsentSetConsent(consentType.ToString()));

    public bool ShouldShowPrivacyPolicyOption() => false;

    public void ShowPrivacySettings() => Tell("vantriConsentShowPrivacySettings", n => n.vantriConsentShowPrivacySettings());
}
