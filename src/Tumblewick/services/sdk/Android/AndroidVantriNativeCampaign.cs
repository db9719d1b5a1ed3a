using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>The Android native campaigns over the native object of "getNativeCampaign()", fetched anew for every call; a placement over a rectangle goes as screen percentages.</summary>
internal sealed class AndroidVantriNativeCampaign : AndroidBridge, IVantriNativeCampaign
{
    internal AndroidVantriNativeCampaign(AndroidVantriServiceMgr? manager) : base(manager, "getNativeCampaign", fetchEveryCall: true) { }

    public bool ShowLocation(string location, RectTransform? rectTransform, Camera? camera) =>
        NativeCampaignPlacement.Percentages(location, rectTransform, camera) is { } p && ShowLocation(location, p.X, p.Y, p.Width, p.Height, p.Angle);

    public bool ShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle) =>
        Ask("showLocation", false, location, xPosition, yPosition, width, height, angle);

    public bool Show(string location) => false;

    public bool HideLocation(string location) => Ask("hideLocation", false, location);

    public bool Hide(string location) => HideLocation(location);

    public bool IsReady(string location) => Ask("isReady", false, location);
}
