namespace Quillory.Plugins.Vantri;

/// <summary>The user's consent and the privacy screen.</summary>
public interface IVantriConsent
{
    /// <summary>The consent the native side holds now.</summary>
    ConsentType GetConsent();

    /// <summary>Records the user's consent at once.</summary>
    void SetConsent(ConsentType consentType);

    /// <summary>True when the game should offer the privacy option.</summary>
    bool ShouldShowPrivacyPolicyOption();

    /// <summary>Opens the native privacy screen now.</summary>
    void ShowPrivacySettings();
}
