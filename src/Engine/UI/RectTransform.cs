using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in canvas units (x right, y up).
/// Anchors are fractions of the parent's rectangle; the pivot is a fraction of this one. Rotation (about z) and
/// scale come from the object's <see cref="Transform"/> and act about the pivot, together with the animation pose.
/// Every value takes effect at once for hit tests and at the next drawn frame on screen.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the element is placed by, rotates and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra scale about the pivot on top of the transform's, driven by interface animations.</summary>
    public Vector2 PoseScale { get; set; } = Vector2.One;

    /// <summary>Extra rotation in degrees (counter-clockwise) about the pivot on top of the transform's, driven by interface animations.</summary>
    public float PoseRotation { get; set; }

    /// <summary>Places the element by its size alone: both anchors at <paramref name="anchor"/>, pivot there too.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches the element over its parent with margins (left, bottom, right, top) in canvas units.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>The nearest rect transform above this one, or null at the top of an interface.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) return null;
            return Transform.Parent?.SceneObject.GetComponentInParent<RectTransform>(includeInactive: true);
        }
    }

    /// <summary>This element's rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect => Compute().Local;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The matrix taking points of <see cref="Rect"/> to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen => Compute().ToScreen;

    /// <summary>The four corners on screen in pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var (r, m) = Compute();
        return [Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
                Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m)];
    }

    /// <summary>The axis-aligned screen rectangle in pixels enclosing the element.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (r, m) = Compute();
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>A screen point in pixels expressed in this element's own space; false when the element is collapsed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when the screen point in pixels lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && Rect.Contains(p);

    internal (Rect Local, Matrix3x2 ToScreen) Compute()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            // The top of an interface: a root canvas covers the screen; a loose element sits in screen pixels.
            var canvas = GetComponent<Canvas>();
            float scale = canvas?.ScaleFactor ?? 1f;
            var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height) / scale;
            return canvas is not null
                ? (new Rect(0, 0, screen.X, screen.Y), Matrix3x2.CreateScale(scale))
                : Place(new Rect(0, 0, screen.X, screen.Y), Matrix3x2.CreateScale(scale));
        }
        var (parentRect, parentToScreen) = parent.Compute();
        return Place(parentRect, parentToScreen);
    }

    private (Rect, Matrix3x2) Place(Rect parent, Matrix3x2 parentToScreen)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        float angle = Transform.LocalEulerAngles.Z + PoseRotation;
        var toParent = Matrix3x2.CreateScale(scale.X * PoseScale.X, scale.Y * PoseScale.Y)
                       * Matrix3x2.CreateRotation(angle * MathF.PI / 180f)
                       * Matrix3x2.CreateTranslation(pivotAt);
        return (local, toParent * parentToScreen);
    }
}
