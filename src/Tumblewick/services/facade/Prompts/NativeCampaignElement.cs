using Engine.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;

namespace Tumblewick.Components.UIComponents;

/// <summary>A native campaign display on the home screen: shown only when the SDK shows the "homeScreen" campaign, with the banner hidden meanwhile.</summary>
public class NativeCampaignElement : Component
{
    /// <summary>The display object.</summary>
    public SceneObject? Display;

    /// <summary>True while the campaign shows.</summary>
    public bool DisplayActive { get; private set; }

    /// <summary>Asks the SDK to show the campaign now; nothing shown counts as not shown and hides the display.</summary>
    public void Activate()
    {
        DisplayActive = false;
        if (Display is null) return;
        Display.SetActive(true);
        if (!Display.ActiveSelf) return;
        if (!VantriMgr.IsCreated) Log.Warning("Missing::Vantri instance");
        else if (VantriMgr.Instance.GetNativeCampaign() is not { } campaign) Log.Warning("Missing::native campaign service");
        else DisplayActive = campaign.Show("homeScreen");
        Display.SetActive(DisplayActive);
        if (DisplayActive) VantriWrapper.Instance?.HideBanner();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (DisplayActive && VantriMgr.IsCreated && VantriMgr.Instance.GetBannersService() is { } banners && banners.IsActive())
            VantriWrapper.Instance?.HideBanner();
    }

    /// <summary>Hides the display at once.</summary>
    public void HideDisplay()
    {
        DisplayActive = false;
        Display?.SetActive(false);
    }
}
