namespace Quillory.Plugins.Vantri;

/// <summary>The Android consent over the native object of "getConsentInstructor()": the consent text maps to its type, anything else is unknown.</summary>
internal sealed class AndroidVantriConsent : AndroidBridge, IVantriConsent
{
    internal AndroidVantriConsent(AndroidVantriServiceMgr? manager) : base(manager, "getConsentInstructor") { }

    public ConsentType GetConsent()
    {
        var text = Ask<string?>("getConsentStr", null);
        var consent = VantriUtils.StringToConsentType(text);
        if (consent == ConsentType.UNKNOWN && text is not null) Log.Warning(GetType().Name + "::GetConsent unknown consent " + text);
        return consent;
    }

    public void SetConsent(ConsentType consentType) => Tell("setConsent", consentType.ToString());

    public bool ShouldShowPrivacyPolicyOption() => false;

    public void ShowPrivacySettings() => Tell("showPrivacySettings");
}
