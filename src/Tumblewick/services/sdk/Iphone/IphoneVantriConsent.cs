namespace Quillory.Plugins.Vantri;

/// <summary>The iOS consent over the library's entry points: the consent text maps to its type, anything else is unknown.</summary>
internal sealed class IphoneVantriConsent : IphoneBridge, IVantriConsent
{
    public ConsentType GetConsent() => VantriUtils.StringToConsentType(Ask("vantriConsentGetConsentStr", n => n.vantriConsentGetConsentStr(), null));

    public void SetConsent(ConsentType consentType) => Tell("vantriConsentSetConsent", n => n.vantriConsentSetConsent(consentType.ToString()));

    public bool ShouldShowPrivacyPolicyOption() => false;

    public void ShowPrivacySettings() => Tell("vantriConsentShowPrivacySettings", n => n.vantriConsentShowPrivacySettings());
}
