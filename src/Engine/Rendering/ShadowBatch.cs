using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds the blobs of every enabled <see cref="BlobShadow"/> in view into one mesh per frame: a centre, an inner ring
/// at most of the darkness and an outer ring fading to nothing, laid on the ground found under each object.
/// </summary>
internal sealed class ShadowBatch
{
    private const int Rim = 14;
    private const int VerticesPerBlob = 1 + 2 * Rim;
    private const int IndicesPerBlob = 3 * Rim + 6 * Rim;
    // Lifted off the ground so the blob never fights the floor for depth.
    private const float Lift = 0.02f;
    private static readonly (float Cos, float Sin)[] Angles = MakeAngles();

    private readonly List<BlobShadow> _shadows = new();
    private readonly Mesh _mesh = new("blob shadows", [], [], []);
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];

    public int Count => _shadows.Count;

    public void Add(BlobShadow s)
    {
        if (s.WorldIndex >= 0) return;
        s.WorldIndex = _shadows.Count;
        _shadows.Add(s);
        // Room is made as casters are enabled (a level being placed), so drawing never grows the buffers.
        EnsureCapacity(_shadows.Count);
    }

    public void Remove(BlobShadow s)
    {
        int i = s.WorldIndex;
        if (i < 0) return;
        var last = _shadows[^1];
        _shadows[i] = last;
        last.WorldIndex = i;
        _shadows.RemoveAt(_shadows.Count - 1);
        s.WorldIndex = -1;
    }

    /// <summary>Adds the frame's blobs to the list as one transparent item drawn before the other transparent ones.</summary>
    public void Collect(RenderList list)
    {
        if (_shadows.Count == 0) return;
        int blobs = 0;
        foreach (var shadow in _shadows)
        {
            if (!shadow.HasGround) continue;
            float rise = Math.Clamp(shadow.Rise / MathF.Max(shadow.MaxHeight, 1e-3f), 0f, 1f);
            float alpha = shadow.Opacity * (1f - rise) * (1f - rise);
            if (alpha < 0.01f) continue;
            float grow = 1f + 0.5f * rise;
            var half = shadow.Size * (0.5f * grow);
            var up = shadow.GroundNormal;
            var centre = shadow.GroundPoint + up * Lift;
            if (!list.InView(new Bounds(centre, new Vector3(MathF.Max(half.X, half.Y)))))
                continue;
            var forward = shadow.Transform.Forward;
            forward -= up * Vector3.Dot(forward, up);
            forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
            var side = Vector3.Cross(up, forward);
            Write(blobs++, centre, up, side * half.X, forward * half.Y, alpha);
        }
        if (blobs == 0) return;
        _mesh.SetGeneratedData(_vertices, _normals, _indices, _colors, blobs * VerticesPerBlob, blobs * IndicesPerBlob);
        list.AddFirstTransparent(_mesh, Matrix4x4.Identity);
    }

    private void Write(int blob, Vector3 centre, Vector3 up, Vector3 side, Vector3 forward, float alpha)
    {
        int v = blob * VerticesPerBlob, k = blob * IndicesPerBlob;
        var dark = new Color(0, 0, 0, alpha);
        _vertices[v] = centre;
        _colors[v] = dark;
        for (int i = 0; i < Rim; i++)
        {
            var (cos, sin) = Angles[i];
            var edge = side * cos + forward * sin;
            _vertices[v + 1 + i] = centre + edge * 0.55f;
            _colors[v + 1 + i] = new Color(0, 0, 0, alpha * 0.75f);
            _vertices[v + 1 + Rim + i] = centre + edge;
            _colors[v + 1 + Rim + i] = Color.Clear;
        }
        for (int i = 0; i < VerticesPerBlob; i++) _normals[v + i] = up;
        for (int i = 0; i < Rim; i++)
        {
            int j = (i + 1) % Rim;
            int inner = v + 1 + i, innerNext = v + 1 + j, outer = v + 1 + Rim + i, outerNext = v + 1 + Rim + j;
            // Wound so each triangle's front faces the ground normal, whichever way the object is turned.
            _indices[k++] = v; _indices[k++] = innerNext; _indices[k++] = inner;
            _indices[k++] = inner; _indices[k++] = innerNext; _indices[k++] = outerNext;
            _indices[k++] = inner; _indices[k++] = outerNext; _indices[k++] = outer;
        }
    }

    private void EnsureCapacity(int blobs)
    {
        if (_vertices.Length >= blobs * VerticesPerBlob) return;
        int cap = Math.Max(16, blobs * 2);
        _vertices = new Vector3[cap * VerticesPerBlob];
        _normals = new Vector3[cap * VerticesPerBlob];
        _colors = new Color[cap * VerticesPerBlob];
        _indices = new int[cap * IndicesPerBlob];
    }

    private static (float, float)[] MakeAngles()
    {
        var a = new (float, float)[Rim];
        for (int i = 0; i < Rim; i++) a[i] = (MathF.Cos(i * 2 * MathF.PI / Rim), MathF.Sin(i * 2 * MathF.PI / Rim));
        return a;
    }
}
