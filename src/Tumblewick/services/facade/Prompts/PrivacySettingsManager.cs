using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace HyperCasual.VantriSupport;

/// <summary>
/// The settings screen's privacy links: terms of use and privacy policy open in the browser (http and https only,
/// through the game's launcher); privacy settings opens the SDK's privacy screen and shows only when the SDK says so.
/// </summary>
public class PrivacySettingsManager : Component
{
    /// <summary>Opens the terms of use.</summary>
    public Button? btnTermsOfUse;

    /// <summary>Opens the privacy policy.</summary>
    public Button? btnPrivacyPolicy;

    /// <summary>Opens the SDK's privacy settings.</summary>
    public Button? btnPrivacySettings;

    /// <summary>Address of the terms of use.</summary>
    public string termsOfUseURL = "https://www.quillory.com/terms";

    /// <summary>Address of the privacy policy.</summary>
    public string privacyPolicyURL = "https://www.quillory.com/privacy";

    /// <summary>True when the SDK wants the privacy option offered.</summary>
    public bool ShouldShowPrivacyPolicyOption => VantriWrapper.ShouldShowPrivacyPolicyOption();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        btnTermsOfUse?.OnClick.AddListener(() => UrlLauncher.Of(Engine).Open(termsOfUseURL));
        btnPrivacyPolicy?.OnClick.AddListener(() => UrlLauncher.Of(Engine).Open(privacyPolicyURL));
        btnPrivacySettings?.OnClick.AddListener(VantriWrapper.ShowPrivacySettings);
    }

    /// <inheritdoc />
    protected override void OnEnable() => btnPrivacySettings?.SceneObject.SetActive(ShouldShowPrivacyPolicyOption);
}
