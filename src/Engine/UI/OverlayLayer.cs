using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Full-screen panels above every interface and the 3D view (simulated advertisements, debug panels). Each overlay
/// is a root canvas kept across scene loads, sorted above all others in opening order; while any is open the game's
/// input is blocked, so no touch or back key reaches the game, and only overlays receive the pointer.
/// </summary>
public sealed class OverlayLayer
{
    /// <summary>Sort order of the first overlay's canvas; later overlays sort above it.</summary>
    public const int BaseSortOrder = 30000;

    private readonly GameEngine _engine;
    private readonly List<Overlay> _open = new();

    private OverlayLayer(GameEngine engine) => _engine = engine;

    /// <summary>The engine's overlay layer, created on first use.</summary>
    public static OverlayLayer Of(GameEngine engine) => engine.GetService(static e => new OverlayLayer(e));

    /// <summary>The open overlays, oldest first; the last is on top.</summary>
    public IReadOnlyList<Overlay> Open => _open;

    /// <summary>True while at least one overlay is open.</summary>
    public bool IsOpen => _open.Count > 0;

    /// <summary>The overlay on top, or null.</summary>
    public Overlay? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>
    /// Opens a new overlay at once: a dimmed backdrop over the whole screen that catches every touch, with an empty
    /// centred panel to fill through <see cref="Overlay"/>; the game's input is blocked from the next frame.
    /// </summary>
    public Overlay Show(string name, float backdropAlpha = 0.85f)
    {
        var root = new SceneObject(name);
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = BaseSortOrder + _open.Count;
        canvas.AboveInputBlock = true;
        var backdrop = new SceneObject("Backdrop", root.Transform).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Rendering.Color.Black.WithAlpha(backdropAlpha);
        var overlay = root.AddComponent<Overlay>();
        overlay.Layer = this;
        _open.Add(overlay);
        _engine.Input.Block(overlay);
        return overlay;
    }

    internal void Remove(Overlay overlay)
    {
        if (!_open.Remove(overlay)) return;
        _engine.Input.Unblock(overlay);
    }
}
