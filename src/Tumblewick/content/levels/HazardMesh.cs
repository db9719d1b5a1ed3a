using System.Numerics;
using Engine.Rendering;

namespace Tumblewick.Content.Levels;

/// <summary>
/// Obstacle shapes painted in vertex colours over the material's colour: bevelled edges left at full brightness so
/// they catch the light as a rim, and diagonal hazard stripes on the upright faces. Built in world units for one
/// size and stored in the unit space the obstacle's scale stretches back, so bevels and stripes keep their widths.
/// </summary>
public static class HazardMesh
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

        public void Polygon(Vector3[] corners, Vector3 outward, Color tint)
        {
            // A world normal n stays n after the scale S when stored as S·n (normals take the inverse transpose).
            var normal = Vector3.Normalize(outward * size);
            int start = _vertices.Count;
            foreach (var c in corners)
            {
                _vertices.Add(c / size);
                _normals.Add(normal);
                _colors.Add(tint);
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
