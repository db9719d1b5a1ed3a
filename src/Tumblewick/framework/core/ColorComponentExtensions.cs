using System.Numerics;

namespace HyperCasual.Core;

/// <summary>Colour helpers on RGBA colours (x red, y green, z blue, w alpha); each returns a new colour.</summary>
public static class ColorComponentExtensions
{
    /// <summary>The colour with another alpha.</summary>
    public static Vector4 SetAlpha(this Vector4 color, float alpha) => color with { W = alpha };

    /// <summary>The colour with red, green and blue from a three-component vector.</summary>
    public static Vector4 SetRGB(this Vector4 color, Vector3 value) => new(value, color.W);

    /// <summary>The colour with red, green and blue from three numbers.</summary>
    public static Vector4 SetRGB(this Vector4 color, float r, float g, float b) => new(r, g, b, color.W);
}
