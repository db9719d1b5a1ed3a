using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor consent: personalised advertising; the privacy screen is the native side's, so the desktop only logs the request.</summary>
internal sealed class EditorVantriConsent : IVantriConsent
{
    private ConsentType _consent = ConsentType.PA;

    public ConsentType GetConsent() => _consent;

    public void SetConsent(ConsentType consentType) => _consent = consentType;

    public bool ShouldShowPrivacyPolicyOption() => false;

    public void ShowPrivacySettings() => GameEngine.Current.Log.Info("EditorVantriConsent::ShowPrivacySettings (the native privacy screen)");
}
