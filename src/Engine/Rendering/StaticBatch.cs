using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the <see cref="Renderer.Static"/> mesh parts below its object as a few merged meshes, one per kind of
/// surface (lit or unlit, opaque or transparent), instead of one draw per part. The parts are merged in this object's
/// space before its first frame, so the batch follows the object wherever it is placed, and the parts' own renderers
/// are switched off (their colliders and other components stay). Material colours are baked into the vertex colours;
/// when one of the materials changes colour the batch bakes again before the next draw.
/// </summary>
public sealed class StaticBatch : Renderer
{
    private readonly List<Group> _groups = new();
    private readonly List<Baked> _materials = new();
    private readonly List<MeshRenderer> _parts = new();
    private Bounds _localBounds;
    private bool _built;

    private sealed class Group(bool unlit, bool transparent)
    {
        public readonly bool Unlit = unlit, Transparent = transparent;
        public readonly List<Vector3> Vertices = new(), Normals = new();
        public readonly List<Color> Tints = new();
        public readonly List<int> Indices = new();
        // Which material each vertex range takes its colour from, for baking again.
        public readonly List<(int Material, int Start, int Count)> Ranges = new();
        public Color[] Colors = [];
        public Mesh? Mesh;
    }

    private struct Baked
    {
        public Material Material;
        public Color Color;
        public bool Unlit, Transparent;
    }

    /// <summary>Merged meshes drawn per frame (0 until the batch is built).</summary>
    public int MeshCount => _groups.Count;

    /// <summary>Parts folded into the batch.</summary>
    public int PartCount { get; private set; }

    /// <inheritdoc />
    public override Bounds Bounds => _localBounds.Transformed(Transform.LocalToWorld);

    /// <inheritdoc />
    protected internal override void OnStart() => Build();

    /// <summary>
    /// Merges the static parts now (it is done before the first frame by itself); parts switched off or not marked
    /// static are left to draw on their own. Building again after a rebuild folds in parts added since.
    /// </summary>
    public void Build()
    {
        if (_built) Unbuild();
        _built = true;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        foreach (var part in GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.Static || !part.Enabled || part.Mesh is not { IndexCount: > 0 } mesh) continue;
            var material = part.SharedMaterial ?? new Material();
            int index = MaterialIndex(material);
            var group = GroupFor(_materials[index].Unlit, _materials[index].Transparent, mesh.VertexCount);
            Append(group, mesh, part.Transform.LocalToWorld * toLocal, index);
            part.Enabled = false;
            _parts.Add(part);
            PartCount++;
        }
        _localBounds = default;
        bool first = true;
        foreach (var g in _groups)
        {
            g.Colors = new Color[g.Vertices.Count];
            Bake(g);
            g.Mesh = new Mesh($"{Name} static batch", [.. g.Vertices], [.. g.Normals], [.. g.Indices], g.Colors);
            _localBounds = first ? g.Mesh.Bounds : _localBounds.Encapsulate(g.Mesh.Bounds);
            first = false;
        }
    }

    private void Unbuild()
    {
        foreach (var part in _parts)
            if (part.IsAlive()) part.Enabled = true;
        _parts.Clear();
        _groups.Clear();
        _materials.Clear();
        PartCount = 0;
    }

    private int MaterialIndex(Material material)
    {
        for (int i = 0; i < _materials.Count; i++)
            if (ReferenceEquals(_materials[i].Material, material)) return i;
        _materials.Add(new Baked { Material = material, Color = material.Color, Unlit = material.IsUnlit, Transparent = material.IsTransparent });
        return _materials.Count - 1;
    }

    private Group GroupFor(bool unlit, bool transparent, int vertices)
    {
        foreach (var g in _groups)
            if (g.Unlit == unlit && g.Transparent == transparent && g.Vertices.Count + vertices <= Mesh.MaxVertices) return g;
        var group = new Group(unlit, transparent);
        _groups.Add(group);
        return group;
    }

    private static void Append(Group g, Mesh mesh, Matrix4x4 toBatch, int material)
    {
        Matrix4x4.Invert(toBatch, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = g.Vertices.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            g.Vertices.Add(Vector3.Transform(mesh.Vertices[i], toBatch));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            g.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            g.Tints.Add(mesh.Colors?[i] ?? Color.White);
        }
        // A mirroring scale turns the winding inside out; flip it back so the faces still face out.
        bool mirrored = toBatch.GetDeterminant() < 0;
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            g.Indices.Add(start + a);
            g.Indices.Add(start + (mirrored ? c : b));
            g.Indices.Add(start + (mirrored ? b : c));
        }
        g.Ranges.Add((material, start, mesh.VertexCount));
    }

    private void Bake(Group g)
    {
        foreach (var (material, start, count) in g.Ranges)
        {
            var color = _materials[material].Color;
            for (int i = start; i < start + count; i++) g.Colors[i] = g.Tints[i] * color;
        }
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (!_built) return;
        bool recolor = false;
        for (int i = 0; i < _materials.Count; i++)
        {
            var baked = _materials[i];
            var m = baked.Material;
            if (m.IsUnlit != baked.Unlit || m.IsTransparent != baked.Transparent)
            {
                // A part changed kind of surface and belongs in another group: merge again from the parts.
                Build();
                return;
            }
            if (m.Color == baked.Color) continue;
            baked.Color = m.Color;
            _materials[i] = baked;
            recolor = true;
        }
        if (!recolor) return;
        foreach (var g in _groups)
        {
            Bake(g);
            var mesh = g.Mesh!;
            mesh.SetData(mesh.Vertices, mesh.Normals, mesh.Indices, g.Colors);
        }
    }

    internal override void Collect(RenderList list)
    {
        var world = Transform.LocalToWorld;
        foreach (var g in _groups)
        {
            var mesh = g.Mesh!;
            list.Add(mesh, world, Color.White, g.Unlit, mesh.Bounds.Transformed(world), g.Transparent);
        }
    }
}
