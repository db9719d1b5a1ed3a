using System.Numerics;
using Engine.Rendering;
using Tumblewick.Data;

namespace Tumblewick.Content.Skins;

/// <summary>
/// Builds a skin's coin mesh from its look: the player's coin profile (faces recessed inside a raised, bevelled rim)
/// turned round local y with the look's number of sides, coloured per vertex (faces in the body colour, the rim in
/// the rim colour, its outer edge a shade darker), with the emblem raised on both faces (mirrored on the back, so it
/// reads the right way round from either side). Emblem up is local +z.
/// </summary>
public static class SkinMeshBuilder
{
    private const float EmblemLift = 0.012f, EmblemHeight = 0.025f, EmblemSpan = 0.62f;

    /// <summary>The mesh of a look for a coin of <paramref name="radius"/> and <paramref name="thickness"/>.</summary>
    public static Mesh Build(string name, SkinLook look, float radius, float thickness)
    {
        var mesh = new Parts();
        float y = thickness * 0.5f, rim = radius * 0.14f, inner = radius - rim, recess = y * 0.55f, bevel = rim * 0.35f;
        Vector2[] profile =
        [
            new(0, -recess), new(inner - bevel, -recess), new(inner, -y), new(radius - bevel, -y),
            new(radius, -y + bevel), new(radius, y - bevel), new(radius - bevel, y), new(inner, y),
            new(inner - bevel, recess), new(0, recess),
        ];
        var edge = Shade(look.Rim, 0.82f);
        Color[] colours = [look.Body, look.Rim, look.Rim, look.Rim, edge, look.Rim, look.Rim, look.Rim, look.Body];
        Lathe(mesh, profile, colours, Math.Max(3, look.Sides));
        if (look.Emblem is { Length: >= 3 } emblem)
        {
            // The emblem fits inside the face of a polygonal coin too.
            float apothem = inner * MathF.Cos(MathF.PI / Math.Max(3, look.Sides));
            float scale = 2 * apothem * EmblemSpan;
            Emblem(mesh, emblem, scale, recess + EmblemLift, 1, look.EmblemTint);
            Emblem(mesh, emblem, scale, -(recess + EmblemLift), -1, look.EmblemTint);
        }
        return mesh.Build(name);
    }

    /// <summary>
    /// The coin's character face: a white disc through the coin (so a material tints it) with dark eyes and a smile on
    /// both sides, mirrored on the back like the emblems; face up is local +z.
    /// </summary>
    public static Mesh BuildFace(string name, float radius, float thickness)
    {
        var mesh = new Parts();
        float h = thickness * 0.5f;
        Vector2[] profile = [new(0, -h), new(radius, -h), new(radius, h), new(0, h)];
        Lathe(mesh, profile, [Color.White, Color.White, Color.White], 28);
        var ink = new Color(0.22f, 0.13f, 0.08f, 1f);
        foreach (int side in new[] { 1, -1 })
        {
            float y = side * (h + 0.004f);
            var up = new Vector3(0, side, 0);
            Vector3 At(float x, float z) => new(x * side, y, z);
            foreach (float eye in new[] { -0.3f, 0.3f })
                for (int i = 0; i < 12; i++)
                {
                    float a0 = i * MathF.PI / 6, a1 = (i + 1) * MathF.PI / 6;
                    var c = new Vector2(eye * radius, 0.22f * radius);
                    mesh.Triangle(At(c.X, c.Y), At(c.X + MathF.Cos(a0) * 0.11f * radius, c.Y + MathF.Sin(a0) * 0.16f * radius),
                        At(c.X + MathF.Cos(a1) * 0.11f * radius, c.Y + MathF.Sin(a1) * 0.16f * radius), up, up, up, up, ink);
                }
            // The smile: a band along the lower half of a circle round the face's centre.
            for (int i = 0; i < 10; i++)
            {
                float a0 = (200 + i * 14) * MathF.PI / 180, a1 = (214 + i * 14) * MathF.PI / 180;
                float r0 = 0.42f * radius, r1 = 0.56f * radius;
                mesh.Quad(At(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), At(MathF.Cos(a0) * r1, MathF.Sin(a0) * r1),
                    At(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), At(MathF.Cos(a1) * r0, MathF.Sin(a1) * r0), up, up, up, up, up, ink);
            }
        }
        return mesh.Build(name);
    }

    private static void Lathe(Parts mesh, Vector2[] profile, Color[] colours, int sides)
    {
        // Few sides make a polygon coin with flat edges; many a smooth round one.
        bool flat = sides < 16;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            var d = b - a;
            // The profile runs counter-clockwise in (radius, height), so its outward normal is (dy, -dr).
            var n = Vector2.Normalize(new Vector2(d.Y, -d.X));
            for (int s = 0; s < sides; s++)
            {
                float t0 = s * 2 * MathF.PI / sides, t1 = (s + 1) * 2 * MathF.PI / sides, tm = (t0 + t1) / 2;
                Vector3 P(Vector2 p, float t) => new(p.X * MathF.Cos(t), p.Y, p.X * MathF.Sin(t));
                Vector3 N(float t) => Vector3.Normalize(new Vector3(n.X * MathF.Cos(t), n.Y, n.X * MathF.Sin(t)));
                var n0 = flat ? N(tm) : N(t0);
                var n1 = flat ? N(tm) : N(t1);
                mesh.Quad(P(a, t0), P(b, t0), P(b, t1), P(a, t1), n0, n0, n1, n1, N(tm), colours[i]);
            }
        }
    }

    private static void Emblem(Parts mesh, Vector2[] outline, float scale, float height, int side, Color colour)
    {
        float top = height + side * EmblemHeight;
        var up = new Vector3(0, side, 0);
        var wall = Shade(colour, 0.78f);
        // Seen from below the x axis flips, so the back's emblem is mirrored to read the right way round.
        Vector3 At(Vector2 p, float h) => new(p.X * scale * side, h, p.Y * scale);
        var centre = new Vector3(0, top, 0);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            mesh.Triangle(centre, At(p, top), At(q, top), up, up, up, up, colour);
            var along = At(q, top) - At(p, top);
            var outward = Vector3.Normalize(Vector3.Cross(up, along)) * -side;
            if (Vector3.Dot(outward, At(p, top) - centre) < 0) outward = -outward;
            mesh.Quad(At(p, height), At(q, height), At(q, top), At(p, top), outward, outward, outward, outward, outward, wall);
        }
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    // Triangles with per-vertex normals and colours, each wound so its front faces the given outward direction.
    private sealed class Parts
    {
        private readonly List<Vector3> _vertices = new(), _normals = new();
        private readonly List<Color> _colours = new();
        private readonly List<int> _indices = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward, Color colour)
        {
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
            int i = Add(a, na, colour), j = Add(b, nb, colour), k = Add(c, nc, colour);
            // Clockwise seen from the front in a left-handed world: the cross product of the edges points out.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0) _indices.AddRange([i, j, k]);
            else _indices.AddRange([i, k, j]);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector3 outward, Color colour)
        {
            Triangle(a, b, c, na, nb, nc, outward, colour);
            Triangle(a, c, d, na, nc, nd, outward, colour);
        }

        private int Add(Vector3 p, Vector3 n, Color colour)
        {
            _vertices.Add(p);
            _normals.Add(Vector3.Normalize(n));
            _colours.Add(colour);
            return _vertices.Count - 1;
        }

        public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colours.ToArray());
    }
}
