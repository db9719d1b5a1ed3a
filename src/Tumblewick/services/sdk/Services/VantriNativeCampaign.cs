using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The platform-selecting native-campaign service. Placements forward to the implementation; <see cref="Show"/>
/// and <see cref="Hide"/> play through an in-scene video player, and the game places none, so they answer false
/// (nothing shown counts as not shown).
/// </summary>
public sealed class VantriNativeCampaign : IVantriNativeCampaign
{
    private readonly IVantriNativeCampaign _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriNativeCampaign(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriNativeCampaign>(root.Platform, () => new EditorVantriNativeCampaign(),
            () => new AndroidVantriNativeCampaign(root.AndroidManager), () => new IPhoneVantriNativeCampaign(), "Platform not supported for VantriNativeCampaign.");

    /// <inheritdoc />
    public bool ShowLocation(string location, RectTransform? rectTransform, Camera? camera) => _impl.ShowLocation(location, rectTransform, camera);

    /// <inheritdoc />
    public bool ShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle) =>
        _impl.ShowLocation(location, xPosition, yPosition, width, height, angle);

    /// <inheritdoc />
    public bool Show(string location)
    {
        Engine.Core.GameEngine.Current.Log.Warning("VantriNativeCampaign::Show: " + location + " there is no video player for this location in the scene.");
        return false;
    }

    /// <inheritdoc />
    public bool HideLocation(string location) => _impl.HideLocation(location);

    /// <inheritdoc />
    public bool Hide(string location)
    {
        Engine.Core.GameEngine.Current.Log.Warning("VantriNativeCampaign::Hide: " + location + " there is no video player for this location in the scene.");
        return false;
    }

    /// <inheritdoc />
    public bool IsReady(string location) => _impl.IsReady(location);
}
