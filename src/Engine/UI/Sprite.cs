namespace Engine.UI;

/// <summary>A procedural picture drawn into an image's rectangle; shared freely between images, never changed after creation.</summary>
public sealed record Sprite(SpriteShape Shape, float CornerRadius = 0f, float Thickness = 0.25f, float Aspect = 1f)
{
    /// <summary>Corners of a <see cref="SpriteShape.Polygon"/> around the rectangle's centre, in units of the short side (y up, within -0.5..0.5).</summary>
    public System.Numerics.Vector2[]? Outline { get; init; }

    /// <summary>A filled outline (see <see cref="Outline"/>), square; the outline is copied.</summary>
    public static Sprite Polygon(ReadOnlySpan<System.Numerics.Vector2> outline)
    {
        if (outline.Length < 3) throw new ArgumentException("A polygon sprite needs at least three corners.", nameof(outline));
        return new Sprite(SpriteShape.Polygon) { Outline = outline.ToArray() };
    }

    /// <summary>A rounded rectangle with the corner radius in canvas units (capped at half the short side when drawn).</summary>
    public static Sprite RoundedRect(float radius) => new(SpriteShape.RoundedRectangle, CornerRadius: radius, Aspect: 0f);

    /// <summary>A full circle.</summary>
    public static Sprite Circle { get; } = new(SpriteShape.Circle);

    /// <summary>A ring whose band is <paramref name="thickness"/> of the outer radius.</summary>
    public static Sprite Ring(float thickness) => new(SpriteShape.Ring, Thickness: thickness);

    /// <summary>An icon or a coin face, square.</summary>
    public static Sprite Icon(SpriteShape shape) => new(shape);

    /// <summary>True when the shape has a natural width-to-height ratio that preserving the aspect keeps.</summary>
    public bool HasAspect => Aspect > 0f;
}
