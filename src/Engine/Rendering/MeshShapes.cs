using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The primitive shapes a template's look is made of, each centred on its local origin. Every call builds a new
/// mesh; share one instance between renderers where the shape repeats.
/// </summary>
public static class MeshShapes
{
    /// <summary>A box of the given edge lengths with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face perpendicular to n.
            var u = n == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
            {
                var c = n * s * h;
                var du = u * h;
                var dv = v * h;
                b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n * s);
            }
        }
        return b.Build("Box");
    }

    /// <summary>A unit cube (edge 1).</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>A cylinder around local y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        float y = height * 0.5f;
        return Lathe("Cylinder", [new(0, -y), new(radius, -y), new(radius, y), new(0, y)], segments);
    }

    /// <summary>
    /// A coin around local y: a flat disc whose faces are recessed inside a raised rim of <paramref name="rimWidth"/>,
    /// so light catches the edge.
    /// </summary>
    public static Mesh Coin(float radius = 0.5f, float thickness = 0.12f, float rimWidth = 0.07f, int segments = 28)
    {
        float y = thickness * 0.5f;
        float inner = radius - rimWidth;
        float recess = y * 0.55f;
        float bevel = rimWidth * 0.35f;
        return Lathe("Coin",
        [
            new(0, -recess), new(inner - bevel, -recess), new(inner, -y), new(radius - bevel, -y),
            new(radius, -y + bevel), new(radius, y - bevel), new(radius - bevel, y), new(inner, y),
            new(inner - bevel, recess), new(0, recess),
        ], segments);
    }

    /// <summary>A smooth sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings, theta = 2 * MathF.PI * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), c = P(r, s + 1), d = P(r + 1, s + 1), e = P(r + 1, s);
                var mid = Vector3.Normalize(a + c + d + e);
                if (r == 0) b.Triangle(a * radius, d * radius, e * radius, a, d, e, mid);
                else if (r == rings - 1) b.Triangle(a * radius, c * radius, e * radius, a, c, e, mid);
                else b.Quad(a * radius, c * radius, d * radius, e * radius, a, c, d, e, mid);
            }
        return b.Build("Sphere");
    }

    /// <summary>A flat rectangle in the xz plane, facing up (+y).</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        var b = new MeshBuilder();
        b.Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY);
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle in the xy plane, facing a default camera (−z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float x = width * 0.5f, y = height * 0.5f;
        var b = new MeshBuilder();
        b.Quad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A ramp inside a box of the given size: its slope rises from the −z edge of the bottom to the top of the +z face.</summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z);
        Vector3 fl = new(-h.X, -h.Y, h.Z), fr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        b.Quad(bl, br, fr, fl, -Vector3.UnitY);
        b.Quad(fl, fr, tr, tl, Vector3.UnitZ);
        b.Quad(bl, br, tr, tl, Vector3.Normalize(new Vector3(0, size.Z, -size.Y)));
        b.Triangle(bl, fl, tl, -Vector3.UnitX);
        b.Triangle(br, fr, tr, Vector3.UnitX);
        return b.Build("Wedge");
    }

    /// <summary>
    /// A tunnel section: a thick arch over the xz plane, from +x round over the top to −x (for <paramref name="degrees"/>
    /// of 180), running along z for <paramref name="depth"/>, its feet at y = 0.
    /// </summary>
    public static Mesh Arch(float innerRadius = 2f, float outerRadius = 2.5f, float depth = 4f, float degrees = 180f, int segments = 24)
    {
        var b = new MeshBuilder();
        float z = depth * 0.5f, start = (180f - degrees) * 0.5f * MathF.PI / 180f, span = degrees * MathF.PI / 180f;
        Vector3 Dir(int i) { float a = start + span * i / segments; return new Vector3(MathF.Cos(a), MathF.Sin(a), 0); }
        for (int i = 0; i < segments; i++)
        {
            Vector3 d0 = Dir(i), d1 = Dir(i + 1), mid = Vector3.Normalize(d0 + d1);
            Vector3 zf = new(0, 0, z), zb = new(0, 0, -z);
            b.Quad(d0 * outerRadius + zb, d1 * outerRadius + zb, d1 * outerRadius + zf, d0 * outerRadius + zf, d0, d1, d1, d0, mid);
            b.Quad(d0 * innerRadius + zb, d1 * innerRadius + zb, d1 * innerRadius + zf, d0 * innerRadius + zf, -d0, -d1, -d1, -d0, -mid);
            b.Quad(d0 * innerRadius + zf, d1 * innerRadius + zf, d1 * outerRadius + zf, d0 * outerRadius + zf, Vector3.UnitZ);
            b.Quad(d0 * innerRadius + zb, d1 * innerRadius + zb, d1 * outerRadius + zb, d0 * outerRadius + zb, -Vector3.UnitZ);
        }
        // The two feet face away from the arch along its tangent.
        Vector3 Tangent(Vector3 d) => new(-d.Y, d.X, 0);
        foreach (var (d, outward) in (ReadOnlySpan<(Vector3, Vector3)>)[(Dir(0), -Tangent(Dir(0))), (Dir(segments), Tangent(Dir(segments)))])
            b.Quad(d * innerRadius + new Vector3(0, 0, -z), d * outerRadius + new Vector3(0, 0, -z),
                   d * outerRadius + new Vector3(0, 0, z), d * innerRadius + new Vector3(0, 0, z), outward);
        return b.Build("Arch");
    }

    /// <summary>Revolves a profile of (radius, height) points around y with crisp edges between profile segments.</summary>
    private static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var b = new MeshBuilder();
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            Vector2 a = profile[p], c = profile[p + 1], d = c - a;
            // Profiles run counter-clockwise in the (radius, height) plane, so the outward side is to the right.
            var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X));
            for (int s = 0; s < segments; s++)
            {
                float t0 = 2 * MathF.PI * s / segments, t1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 R(float t) => new(MathF.Cos(t), 0, MathF.Sin(t));
                Vector3 N(float t) => R(t) * n2.X + Vector3.UnitY * n2.Y;
                Vector3 P(Vector2 q, float t) => R(t) * q.X + Vector3.UnitY * q.Y;
                var outward = N((t0 + t1) * 0.5f);
                if (a.X < 1e-6f) b.Triangle(P(a, t0), P(c, t0), P(c, t1), N(t0), N(t0), N(t1), outward);
                else if (c.X < 1e-6f) b.Triangle(P(a, t0), P(a, t1), P(c, t0), N(t0), N(t1), N(t0), outward);
                else b.Quad(P(a, t0), P(a, t1), P(c, t1), P(c, t0), N(t0), N(t1), N(t1), N(t0), outward);
            }
        }
        return b.Build(name);
    }
}
