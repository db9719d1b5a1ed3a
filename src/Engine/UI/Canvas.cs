using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of an interface drawn in screen space over the 3D view. A canvas with no canvas above it covers the
/// whole screen; its rect transform's size is the screen in canvas units. A canvas below another canvas only
/// overrides the draw and hit order of its subtree when <see cref="OverrideSorting"/> is set.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>How canvas units map to pixels; read at every layout.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design resolution in canvas units; read at every layout.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the screen width, 1 the height, values between blend both (logarithmically); read at every layout.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvases with a higher order draw above and receive the pointer first; applies from the next frame.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: use its own <see cref="SortOrder"/> instead of its place in the parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>For a root canvas: it keeps receiving the pointer while the game's input is blocked (overlays); applies from the next frame.</summary>
    public bool AboveInputBlock { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            if (ScaleMode == CanvasScaleMode.Expand)
                return MathF.Min(Engine.Screen.Width / ReferenceResolution.X, Engine.Screen.Height / ReferenceResolution.Y);
            float logW = MathF.Log2(Engine.Screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(Engine.Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;

    /// <summary>The canvas's rect transform, added when the canvas is created without one.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable() => UISystem.Of(Engine).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UISystem.Of(Engine).Unregister(this);
}
