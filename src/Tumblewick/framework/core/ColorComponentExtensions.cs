using System.Numerics;
using Engine.Rendering;

namespace HyperCasual.Core;

/// <summary>Colour helpers; each returns a new colour.</summary>
public static class ColorComponentExtensions
{
    /// <summary>The colour with another alpha.</summary>
    public static Color SetAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>The colour with red, green and blue from a three-component vector.</summary>
    public static Color SetRGB(this Color color, Vector3 value) => new(value.X, value.Y, value.Z, color.A);

    /// <summary>The colour with red, green and blue from three numbers.</summary>
    public static Color SetRGB(this Color color, float r, float g, float b) => new(r, g, b, color.A);
}
