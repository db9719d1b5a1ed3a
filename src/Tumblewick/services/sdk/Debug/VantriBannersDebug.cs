using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The desktop's banner: a strip along the bottom of the safe area, above every game screen and below the
/// advertising overlays, kept across scene loads. It takes the taps that land on it, as a banner would, and the
/// screens make room for it.
/// </summary>
public sealed class VantriBannersDebug : Component
{
    /// <summary>Height of the strip in canvas units (the reference screen is 1080 x 1920).</summary>
    public const float StripHeight = 120f;

    private Canvas? _canvas;
    private RectTransform? _strip;
    private float _reserved;

    /// <summary>Builds the hidden strip at once.</summary>
    internal static VantriBannersDebug Create()
    {
        var root = new SceneObject(nameof(VantriBannersDebug));
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = OverlayLayer.BaseSortOrder - 1;
        var strip = new SceneObject("Strip", root.Transform).AddComponent<Image>();
        strip.RectTransform.AnchorMin = Vector2.Zero;
        strip.RectTransform.AnchorMax = new Vector2(1, 0);
        strip.RectTransform.Pivot = new Vector2(0.5f, 0);
        strip.RectTransform.SizeDelta = new Vector2(0, StripHeight);
        strip.RectTransform.AnchoredPosition = Vector2.Zero;
        strip.Color = Color.FromHex("#202838");
        var label = new SceneObject("Label", strip.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Content = "Simulated banner advertisement";
        label.FontSize = 40;
        label.Color = Color.White.WithAlpha(0.85f);
        label.RaycastTarget = false;
        var banner = root.AddComponent<VantriBannersDebug>();
        banner._canvas = canvas;
        banner._strip = strip.RectTransform;
        root.SetActive(false);
        return banner;
    }

    /// <summary>True while the strip shows.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The strip's height in pixels for the current screen.</summary>
    public float HeightInPixels => StripHeight * (_canvas?.ScaleFactor ?? 1f);

    /// <summary>
    /// Shows or hides the strip at once. While it shows, its height is taken off the bottom of the screen's safe
    /// area, so every screen fitted to the safe area keeps its buttons clear of the banner.
    /// </summary>
    public void SetShowing(bool show)
    {
        if (show == IsShowing) return;
        var screen = Engine.Screen;
        var (pos, size) = screen.SafeArea;
        float right = screen.Width - pos.X - size.X, top = screen.Height - pos.Y - size.Y;
        float bottom = pos.Y - _reserved;
        _reserved = show ? HeightInPixels : 0;
        if (_strip is not null) _strip.AnchoredPosition = new Vector2(0, bottom / (_canvas?.ScaleFactor ?? 1f));
        screen.SetSafeAreaInsets(pos.X, bottom + _reserved, right, top);
        SceneObject.SetActive(show);
    }
}
