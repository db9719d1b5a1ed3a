/*
 * Places, hides and queries native campaigns through the shared bridge's Ask, so an entry point
 * that throws is logged and answers false. Both ways of placing one end in the same numeric
 * library call.
 */
using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>The iOS native campaigns over the library's entry points; a placement over a rectangle goes as screen percentages.</summary>
internal sealed class IPhoneVantriNativeCampaign : IphoneBridge, IVantriNativeCampaign
{
    /// <summary>
    /// When Percentages gives null, the &amp;&amp; stops here: the answer is false and the library
    /// is not called.
    /// </summary>
    public bool ShowLocation(string location, RectTransform? rectTransform, Camera? camera) =>
        NativeCampaignPlacement.Percentages(location, rectTransform, camera) is { } p && ShowLocation(location, p.X, p.Y, p.Width, p.Height, p.Angle);

    public bool ShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle) =>
        Ask("vantriNativeCampaignShowLocation", n => n.vantriNativeCampaignShowLocation(location, xPosition, yPosition, width, height, angle), false);

    /// <summary>
    /// Without a placement nothing is sent to the library.
    /// </summary>
    public bool Show(string location) => false;

    public bool HideLocation(string location) => Ask("vantriNativeCampaignHideLocation", n => n.vantriNativeCampaignHideLocation(location), false);

    public bool Hide(string location) => HideLocation(location);

    public bool IsReady(string location) => Ask("vantriNativeCampaignIsLocationReady", n => n.vantriNativeCampaignIsLocationReady(location), false);
}
