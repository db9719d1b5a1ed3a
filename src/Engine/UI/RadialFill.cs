using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Geometry of a radial-360 fill: a slice of <c>amount</c> × 360° swept around a rectangle's centre from the
/// midpoint of the origin edge. Angles are degrees counter-clockwise from +x (y up).
/// </summary>
public static class RadialFill
{
    /// <summary>Angle of the direction pointing from the centre to the origin edge.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The swept range: start angle and signed sweep (negative when clockwise); amount is clamped to 0..1.</summary>
    public static (float Start, float Sweep) Angles(float amount, FillOrigin origin, bool clockwise)
    {
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        return (StartAngle(origin), clockwise ? -sweep : sweep);
    }

    /// <summary>
    /// The filled part of the rectangle as a fan around its centre: the centre first, then the boundary points in
    /// sweep order (start point, the corners passed, end point). Empty at amount 0; the whole rectangle at 1.
    /// </summary>
    public static List<Vector2> Polygon(Rect rect, float amount, FillOrigin origin, bool clockwise)
    {
        var points = new List<Vector2>();
        var (start, sweep) = Angles(amount, origin, clockwise);
        if (sweep == 0f || rect.Width <= 0 || rect.Height <= 0) return points;
        var c = rect.Center;
        var half = rect.Size / 2;
        points.Add(c);
        points.Add(c + OnBoundary(half, start));
        float dir = MathF.Sign(sweep);
        // Corners in sweep order, measured as angular distance from the start.
        var corners = new List<(float Dist, Vector2 P)>(4);
        foreach (var k in stackalloc[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
        {
            var p = k * half;
            float a = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            float dist = Wrap360((a - start) * dir);
            if (dist > 1e-4f && dist < MathF.Abs(sweep) - 1e-4f) corners.Add((dist, c + p));
        }
        corners.Sort((x, y) => x.Dist.CompareTo(y.Dist));
        foreach (var (_, p) in corners) points.Add(p);
        points.Add(c + OnBoundary(half, start + sweep));
        return points;
    }

    /// <summary>True when a point lies inside the rectangle's filled slice.</summary>
    public static bool Covers(Rect rect, float amount, FillOrigin origin, bool clockwise, Vector2 point)
    {
        if (!rect.Contains(point)) return false;
        var (start, sweep) = Angles(amount, origin, clockwise);
        if (sweep == 0f) return false;
        if (MathF.Abs(sweep) >= 360f) return true;
        var d = point - rect.Center;
        if (d == Vector2.Zero) return sweep != 0f;
        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        return Wrap360((a - start) * MathF.Sign(sweep)) <= MathF.Abs(sweep);
    }

    private static Vector2 OnBoundary(Vector2 half, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
