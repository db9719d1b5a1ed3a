using System.Numerics;
using Engine.Rendering;

namespace Tumblewick.Content.Levels;

/// <summary>
/// Track shapes painted in vertex colours over the material's colour. Obstacles: bevelled edges left at full
/// brightness so they catch the light as a rim, and hazard stripes; a block is built in world units for one size and
/// stored in the unit space the obstacle's scale stretches back, so bevels and stripes keep their widths. Ramps:
/// slats and borders. Trackside towers: shade deepening toward their feet.
/// </summary>
public static class PaintedMeshes
{
    /// <summary>Width of a bevel, world units, at most a quarter of the smallest side.</summary>
    public const float Bevel = 0.07f;

    /// <summary>Width of one stripe along a face, world units.</summary>
    public const float Stripe = 0.32f;

    /// <summary>Vertex tint of the bevels, of the plain faces and of the dark stripes.</summary>
    public static readonly Color EdgeTint = Color.White, FaceTint = new(0.86f, 0.86f, 0.86f), StripeTint = new(0.5f, 0.5f, 0.5f);

    /// <summary>A bevelled, striped box of <paramref name="size"/>, meant to be drawn with that size as its scale.</summary>
    public static Mesh Block(Vector3 size)
    {
        var h = size * 0.5f;
        float b = MathF.Min(Bevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.25f);
        var mesh = new Builder(size);
        for (int axis = 0; axis < 3; axis++)
        for (int s = -1; s <= 1; s += 2)
        {
            var n = Axis(axis) * s;
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            float hu = Get(h, ua) - b, hv = Get(h, va) - b;
            var centre = n * Get(h, axis);
            Vector3 At(float u, float v) => centre + Axis(ua) * u + Axis(va) * v;
            if (axis == 1) mesh.Polygon([At(-hu, -hv), At(hu, -hv), At(hu, hv), At(-hu, hv)], n, FaceTint);
            else Striped(mesh, At, hu, hv, n);
        }
        // The twelve edge strips, each between the inner edges of its two faces.
        for (int i = 0; i < 3; i++)
        for (int j = i + 1; j < 3; j++)
        for (int si = -1; si <= 1; si += 2)
        for (int sj = -1; sj <= 1; sj += 2)
        {
            int k = 3 - i - j;
            float hk = Get(h, k) - b;
            Vector3 P(float di, float dj, float dk) => Axis(i) * si * (Get(h, i) - di) + Axis(j) * sj * (Get(h, j) - dj) + Axis(k) * dk;
            var n = Axis(i) * si + Axis(j) * sj;
            mesh.Polygon([P(0, b, -hk), P(0, b, hk), P(b, 0, hk), P(b, 0, -hk)], n, EdgeTint);
        }
        // The eight corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var sign = new Vector3(sx, sy, sz);
            mesh.Polygon([sign * (h - new Vector3(0, b, b)), sign * (h - new Vector3(b, 0, b)), sign * (h - new Vector3(b, b, 0))], sign, EdgeTint);
        }
        return mesh.Build($"Hazard {size.X}x{size.Y}x{size.Z}");
    }

    /// <summary>
    /// A unit drum round local y (diameter and height 1, as the plain cylinder): two dark bands round its side, a
    /// bright bevel round its top.
    /// </summary>
    public static Mesh Drum(int segments = 24)
    {
        const float r = 0.5f, top = 0.5f, b = 0.06f;
        var mesh = new Builder(Vector3.One);
        float side = 2 * top - b;
        // (radius, height) profile from the bottom centre up to the top centre, each span with its tint.
        (Vector2 From, Vector2 To, Color Tint)[] spans =
        [
            (new(0, -top), new(r, -top), FaceTint),
            (new(r, -top), new(r, -top + side * 0.2f), FaceTint),
            (new(r, -top + side * 0.2f), new(r, -top + side * 0.4f), StripeTint),
            (new(r, -top + side * 0.4f), new(r, -top + side * 0.6f), FaceTint),
            (new(r, -top + side * 0.6f), new(r, -top + side * 0.8f), StripeTint),
            (new(r, -top + side * 0.8f), new(r, top - b), FaceTint),
            (new(r, top - b), new(r - b, top), EdgeTint),
            (new(r - b, top), new(0, top), FaceTint),
        ];
        foreach (var (a, c, tint) in spans)
        {
            var d = c - a;
            var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X));
            for (int i = 0; i < segments; i++)
            {
                float t0 = 2 * MathF.PI * i / segments, t1 = 2 * MathF.PI * (i + 1) / segments;
                Vector3 R(float t) => new(MathF.Cos(t), 0, MathF.Sin(t));
                Vector3 P(Vector2 q, float t) => R(t) * q.X + Vector3.UnitY * q.Y;
                Vector3 N(float t) => R(t) * n2.X + Vector3.UnitY * n2.Y;
                var outward = N((t0 + t1) / 2);
                if (a.X < 1e-6f) mesh.Polygon([P(a, t0), P(c, t0), P(c, t1)], [N(t0), N(t0), N(t1)], outward, tint);
                else if (c.X < 1e-6f) mesh.Polygon([P(a, t0), P(a, t1), P(c, t0)], [N(t0), N(t1), N(t0)], outward, tint);
                else mesh.Polygon([P(a, t0), P(a, t1), P(c, t1), P(c, t0)], [N(t0), N(t1), N(t1), N(t0)], outward, tint);
            }
        }
        return mesh.Build("Hazard drum");
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/> (world units, drawn unscaled), rising from the −z edge of its bottom to
    /// the top of its +z face: slats across the slope, a darker border down both long edges so the ramp reads as a
    /// raised piece of track, and shaded sides.
    /// </summary>
    public static Mesh Ramp(Vector3 size)
    {
        var h = size * 0.5f;
        var mesh = new Builder(Vector3.One);
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z), fl = new(-h.X, -h.Y, h.Z), fr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        var slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        mesh.Polygon([bl, br, fr, fl], -Vector3.UnitY, SideTint);
        mesh.Polygon([fl, fr, tr, tl], Vector3.UnitZ, SideTint);
        mesh.Polygon([bl, fl, tl], -Vector3.UnitX, SideTint);
        mesh.Polygon([br, fr, tr], Vector3.UnitX, SideTint);
        float border = MathF.Min(RampBorder, size.X * 0.15f);
        int slats = Math.Max(1, (int)MathF.Round(size.Z / RampSlat));
        // A point on the slope: x across, t from its foot (0) to its crest (1).
        Vector3 At(float x, float t) => new(x, -h.Y + t * size.Y, -h.Z + t * size.Z);
        for (int i = 0; i < slats; i++)
        {
            float t0 = i / (float)slats, t1 = (i + 1) / (float)slats;
            var tint = (i & 1) == 0 ? EdgeTint : FaceTint;
            mesh.Polygon([At(-h.X + border, t0), At(h.X - border, t0), At(h.X - border, t1), At(-h.X + border, t1)], slope, tint);
        }
        foreach (float x in new[] { -h.X, h.X - border })
            mesh.Polygon([At(x, 0), At(x + border, 0), At(x + border, 1), At(x, 1)], slope, BorderTint);
        return mesh.Build($"Ramp {size.X}x{size.Y}x{size.Z}");
    }

    /// <summary>Vertex tint of a ramp's long borders and of its shaded sides.</summary>
    public static readonly Color BorderTint = new(0.74f, 0.6f, 0.5f), SideTint = new(0.72f, 0.72f, 0.72f);

    private const float RampBorder = 0.4f, RampSlat = 1f;

    /// <summary>A unit trackside tower, square or round: its sides darken toward the foot, its top is the lightest.</summary>
    public static Mesh Tower(bool round)
    {
        var mesh = new Builder(Vector3.One);
        Color Shade(Vector3 p) => Color.Lerp(TowerFootTint, Color.White, p.Y + 0.5f);
        if (round)
        {
            const int segments = 16;
            for (int i = 0; i < segments; i++)
            {
                float t0 = 2 * MathF.PI * i / segments, t1 = 2 * MathF.PI * (i + 1) / segments;
                Vector3 R(float t) => new(MathF.Cos(t) * 0.5f, 0, MathF.Sin(t) * 0.5f);
                Vector3 N(float t) => Vector3.Normalize(R(t));
                var up = Vector3.UnitY * 0.5f;
                mesh.Polygon([R(t0) - up, R(t1) - up, R(t1) + up, R(t0) + up], [N(t0), N(t1), N(t1), N(t0)], N((t0 + t1) / 2), Shade);
                mesh.Polygon([up, R(t0) + up, R(t1) + up], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], Vector3.UnitY, Shade);
            }
            return mesh.Build("Round tower");
        }
        for (int axis = 0; axis < 3; axis++)
        for (int s = -1; s <= 1; s += 2)
        {
            var n = Axis(axis) * s;
            var u = Axis((axis + 1) % 3) * 0.5f;
            var v = Axis((axis + 2) % 3) * 0.5f;
            var c = n * 0.5f;
            mesh.Polygon([c - u - v, c + u - v, c + u + v, c - u + v], [n, n, n, n], n, Shade);
        }
        return mesh.Build("Square tower");
    }

    /// <summary>Vertex tint at the foot of a trackside tower.</summary>
    public static readonly Color TowerFootTint = new(0.68f, 0.68f, 0.72f);

    // Bands at 45 degrees across an upright face: the face's rectangle clipped to each band in turn.
    private static void Striped(Builder mesh, Func<float, float, Vector3> at, float hu, float hv, Vector3 n)
    {
        int first = (int)MathF.Floor(-(hu + hv) / Stripe), last = (int)MathF.Ceiling((hu + hv) / Stripe);
        for (int k = first; k < last; k++)
        {
            var poly = new List<Vector2> { new(-hu, -hv), new(hu, -hv), new(hu, hv), new(-hu, hv) };
            poly = Clip(poly, k * Stripe, +1);
            poly = Clip(poly, (k + 1) * Stripe, -1);
            if (poly.Count < 3) continue;
            var tint = (k & 1) == 0 ? StripeTint : FaceTint;
            mesh.Polygon(poly.Select(p => at(p.X, p.Y)).ToArray(), n, tint);
        }
    }

    // Keeps the part of a convex polygon where side * (x + y - line) >= 0.
    private static List<Vector2> Clip(List<Vector2> poly, float line, int side)
    {
        var kept = new List<Vector2>();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var c = poly[(i + 1) % poly.Count];
            float da = side * (a.X + a.Y - line), dc = side * (c.X + c.Y - line);
            if (da >= 0) kept.Add(a);
            if ((da > 0 && dc < 0) || (da < 0 && dc > 0)) kept.Add(Vector2.Lerp(a, c, da / (da - dc)));
        }
        return kept;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    // Flat-shaded polygons in world units, written out in the unit space the obstacle's scale undoes.
    private sealed class Builder(Vector3 size)
    {
        private readonly List<Vector3> _vertices = new(), _normals = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _indices = new();

        public void Polygon(Vector3[] corners, Vector3 outward, Color tint) =>
            Polygon(corners, Enumerable.Repeat(outward, corners.Length).ToArray(), outward, tint);

        public void Polygon(Vector3[] corners, Vector3[] normals, Vector3 outward, Color tint) =>
            Polygon(corners, normals, outward, _ => tint);

        public void Polygon(Vector3[] corners, Vector3[] normals, Vector3 outward, Func<Vector3, Color> tint)
        {
            int start = _vertices.Count;
            for (int v = 0; v < corners.Length; v++)
            {
                _vertices.Add(corners[v] / size);
                // A world normal n stays n after the scale S when stored as S·n (normals take the inverse transpose).
                _normals.Add(Vector3.Normalize(normals[v] * size));
                _colors.Add(tint(corners[v]));
            }
            for (int i = 1; i + 1 < corners.Length; i++)
            {
                // Clockwise seen from the front in the left-handed world: the edges' cross product points out.
                var cross = Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
                // Slivers where a stripe's edge runs through a corner have no area to draw.
                if (cross.LengthSquared() < 1e-12f) continue;
                bool front = Vector3.Dot(cross, outward) >= 0;
                _indices.AddRange(front ? [start, start + i, start + i + 1] : [start, start + i + 1, start + i]);
            }
        }

        public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _indices], [.. _colors]);
    }
}
