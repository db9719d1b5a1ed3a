using System.Numerics;

namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>The view volume of a world-to-clip matrix (row vectors, OpenGL depth range).</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Columns of a row-vector matrix give the clip coordinates; -w <= x, y, z <= w bounds the volume.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>True unless the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static bool Inside(in Plane p, in Bounds b)
    {
        float r = b.Extents.X * MathF.Abs(p.Normal.X) + b.Extents.Y * MathF.Abs(p.Normal.Y) + b.Extents.Z * MathF.Abs(p.Normal.Z);
        return Plane.DotCoordinate(p, b.Center) + r >= 0;
    }
}
