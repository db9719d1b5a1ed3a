using Engine.Core;
using Tumblewick.Simulation;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor banner: the strip <see cref="VantriBannersDebug"/> at the bottom of the safe area; with <see cref="AdsMode.None"/> no banner is ever shown.</summary>
internal sealed class EditorVantriBannersService : IVantriBanners
{
    private VantriBannersDebug? _strip;

    private VantriBannersDebug Strip => _strip.IsAlive() ? _strip! : _strip = VantriBannersDebug.Create();

    public bool Setup() => true;

    public bool Show()
    {
        if (EditorNative.Mode == AdsMode.None) return false;
        Strip.SetShowing(true);
        return true;
    }

    public void Hide()
    {
        if (_strip.IsAlive()) _strip!.SetShowing(false);
    }

    public float GetAdHeight() => Strip.HeightInPixels;

    public bool IsBlockingViewNeeded() => true;

    public bool IsActive() => _strip.IsAlive() && _strip!.IsShowing;

    public bool IsAlignedToTop() => false;
}
