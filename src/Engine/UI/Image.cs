using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour rectangle when no sprite is set) drawn in the element's rectangle, tinted by its
/// colour, optionally showing only a part by fill amount. Values are drawn from the next frame.
/// </summary>
public sealed class Image : Graphic
{
    [Serialized] private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount cuts the picture.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Fraction 0..1 of the picture shown by <see cref="FillMethod"/>; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The edge a band fill grows from or a radial fill starts at (Left/Right for horizontal, Bottom/Top for vertical).</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For a radial fill: sweep clockwise (like a clock hand) instead of counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's natural aspect, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the rectangle (in the element's own space) the picture occupies before any fill.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is not { HasAspect: true } s || r.Height <= 0) return r;
            float aspect = r.Width / r.Height;
            if (aspect > s.Aspect)
            {
                float w = r.Height * s.Aspect;
                return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
            }
            float h = r.Width / s.Aspect;
            return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
    }

    /// <summary>For band fills: the visible band of <see cref="DrawRect"/>; for no fill or a radial fill, the whole of it.</summary>
    public Rect FilledRect
    {
        get
        {
            var r = DrawRect;
            float a = _fillAmount;
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new Rect(r.X + r.Width * (1 - a), r.Y, r.Width * a, r.Height),
                FillMethod.Horizontal => r with { Width = r.Width * a },
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => new Rect(r.X, r.Y + r.Height * (1 - a), r.Width, r.Height * a),
                FillMethod.Vertical => r with { Height = r.Height * a },
                _ => r,
            };
        }
    }
}
