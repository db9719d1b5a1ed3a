using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Something drawn on a canvas (an image or a text) that can also catch the pointer.</summary>
public abstract class Graphic : Component, IAlphaTarget
{
    /// <summary>The base colour; drawn from the next frame.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When on, the graphic's rectangle catches the pointer and hides what lies beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint multiplied into <see cref="Color"/> by the button or slider that targets this graphic.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle, added when the graphic is created without one.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn this frame: base colour, tint and the alpha of every canvas group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * CanvasGroup.Resolve(SceneObject).Alpha);
        }
    }

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    /// <summary>The alpha of <see cref="Color"/>, so tweens can fade the graphic; drawn from the next frame.</summary>
    public float Alpha
    {
        get => Color.A;
        set => SetAlpha(value);
    }

    /// <summary>True when the screen point in pixels would hit this graphic: on its rectangle, alive, a raycast target and not let through by a canvas group.</summary>
    public bool IsRaycastHit(System.Numerics.Vector2 screen) =>
        RaycastTarget && IsActiveAndEnabled && CanvasGroup.Resolve(SceneObject).BlocksRaycasts && RectTransform.ContainsScreenPoint(screen);

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = RectTransform;
}
