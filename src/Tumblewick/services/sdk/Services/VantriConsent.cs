namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting consent service: the privacy option is offered exactly when the consent is <see cref="ConsentType.PA"/> or <see cref="ConsentType.NPA"/>.</summary>
public sealed class VantriConsent : IVantriConsent
{
    private readonly IVantriConsent _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriConsent(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriConsent>(root.Platform, () => new EditorVantriConsent(),
            () => new AndroidVantriConsent(root.AndroidManager), () => new IphoneVantriConsent(), "Platform not supported for VantriConsent.");

    /// <inheritdoc />
    public ConsentType GetConsent() => _impl.GetConsent();

    /// <inheritdoc />
    public void SetConsent(ConsentType consentType) => _impl.SetConsent(consentType);

    /// <inheritdoc />
    public bool ShouldShowPrivacyPolicyOption() => GetConsent() is ConsentType.PA or ConsentType.NPA;

    /// <inheritdoc />
    public void ShowPrivacySettings() => _impl.ShowPrivacySettings();
}
