using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects triangles for the shape factories, winding each one so its front faces the given normal.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _indices = new();
    private readonly Dictionary<(Vector3, Vector3), int> _shared = new();

    /// <summary>A flat triangle facing <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) =>
        Triangle(a, b, c, outward, outward, outward, outward);

    /// <summary>A triangle with per-vertex normals, front side towards <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward)
    {
        int i = Add(a, na), j = Add(b, nb), k = Add(c, nc);
        // Clockwise seen from the front in a left-handed world: the cross product of the edges points out.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0) _indices.AddRange([i, j, k]);
        else _indices.AddRange([i, k, j]);
    }

    /// <summary>A flat quad (corners in order around its edge) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        Quad(a, b, c, d, outward, outward, outward, outward, outward);

    /// <summary>A quad with per-vertex normals, front side towards <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector3 outward)
    {
        Triangle(a, b, c, na, nb, nc, outward);
        Triangle(a, c, d, na, nc, nd, outward);
    }

    // Corners with the same position and normal are stored once: fewer vertices for the GPU to transform.
    private int Add(Vector3 p, Vector3 n)
    {
        n = Vector3.Normalize(n);
        if (_shared.TryGetValue((p, n), out int index)) return index;
        _vertices.Add(p);
        _normals.Add(n);
        _shared[(p, n)] = _vertices.Count - 1;
        return _vertices.Count - 1;
    }

    /// <summary>The finished mesh.</summary>
    public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
}
