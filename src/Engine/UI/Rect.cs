using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle from its minimum corner (x right, y up) and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The minimum (bottom-left) corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The maximum (top-right) corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles (zero-sized when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }
}
