using System.Numerics;

namespace Tumblewick.Content.Skins;

/// <summary>
/// The emblem outlines skins wear on their faces: corners in counter-clockwise order around the origin, in units of
/// the emblem's size (within -0.5..0.5), each edge seen from the origin, so both the coin mesh and the icon sprite
/// can fill them as a fan from the centre.
/// </summary>
public static class SkinEmblems
{
    /// <summary>A five-pointed star.</summary>
    public static readonly Vector2[] Star = Spiky(5, 0.5f, 0.21f);

    /// <summary>A twelve-rayed sun.</summary>
    public static readonly Vector2[] Sun = Spiky(12, 0.5f, 0.34f);

    /// <summary>A six-pointed snow star.</summary>
    public static readonly Vector2[] Snow = Spiky(6, 0.5f, 0.17f);

    /// <summary>A five-petal flower.</summary>
    public static readonly Vector2[] Flower = Radial(60, a => 0.33f + 0.16f * MathF.Cos(5 * a), 90f);

    /// <summary>A four-leaf clover.</summary>
    public static readonly Vector2[] Clover = Radial(64, a => 0.14f + 0.34f * MathF.Pow(MathF.Abs(MathF.Cos(2 * a)), 0.6f), 45f);

    /// <summary>A gem standing on its point.</summary>
    public static readonly Vector2[] Diamond = [new(0.38f, 0.14f), new(0.2f, 0.36f), new(-0.2f, 0.36f), new(-0.38f, 0.14f), new(0, -0.48f)];

    /// <summary>A crown with three points.</summary>
    public static readonly Vector2[] Crown =
        [new(0.46f, 0.32f), new(0.16f, 0.14f), new(0, 0.42f), new(-0.16f, 0.14f), new(-0.46f, 0.32f), new(-0.4f, -0.3f), new(0.4f, -0.3f)];

    /// <summary>A knight's shield.</summary>
    public static readonly Vector2[] Shield =
        [new(0.38f, 0.4f), new(-0.38f, 0.4f), new(-0.38f, 0.02f), new(-0.27f, -0.26f), new(0, -0.48f), new(0.27f, -0.26f), new(0.38f, 0.02f)];

    /// <summary>A heart.</summary>
    public static readonly Vector2[] Heart = BuildHeart();

    /// <summary>A water drop, point up.</summary>
    public static readonly Vector2[] Drop = BuildDrop();

    private static Vector2[] Spiky(int points, float outer, float inner)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return corners;
    }

    private static Vector2[] Radial(int count, Func<float, float> radius, float startDegrees)
    {
        var corners = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = (startDegrees + i * 360f / count) * MathF.PI / 180f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius(a - startDegrees * MathF.PI / 180f);
        }
        return corners;
    }

    private static Vector2[] BuildHeart()
    {
        const int count = 48;
        var corners = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // The classic heart curve, starting at the top notch and running counter-clockwise.
            float t = i * 2 * MathF.PI / count;
            float x = -16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            corners[i] = new Vector2(x / 34f, (y + 2.5f) / 34f);
        }
        return corners;
    }

    private static Vector2[] BuildDrop()
    {
        var corners = new List<Vector2> { new(0, 0.5f) };
        for (int deg = 140; deg <= 400; deg += 10)
        {
            float a = deg * MathF.PI / 180f;
            corners.Add(new Vector2(0, -0.13f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.32f);
        }
        return corners.ToArray();
    }
}
