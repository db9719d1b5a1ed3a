using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws the <see cref="Renderer.Static"/> mesh parts below its object as a few merged meshes, one per kind of
/// surface (lit or unlit, opaque or transparent), instead of one draw per part. The parts are merged in this object's
/// space before its first frame, so the batch follows the object wherever it is placed, and the parts' own renderers
/// are switched off (their colliders and other components stay). Material colours are baked into the vertex colours;
/// when one of the materials changes colour the batch bakes again before the next draw. Copies of one template have
/// the same parts, so they share one merge: it is made once and drawn by each of them at its own place.
/// </summary>
public sealed class StaticBatch : Renderer
{
    // Merges already made, looked up by the first part's material so they live no longer than the content they
    // came from; a few per material cover every template that starts with it.
    private static readonly ConditionalWeakTable<Material, List<Merge>> Merges = new();
    private const int MergesPerMaterial = 32;
    private static readonly Material Plain = new();
    [ThreadStatic] private static List<MeshRenderer>? _scratch;
    [ThreadStatic] private static List<Source>? _sources;

    private readonly List<MeshRenderer> _parts = new();
    private Merge? _merge;
    private bool _built;

    // One folded part: what it draws, where it sits below the batch and how its material drew when merged.
    private readonly record struct Source(Mesh Mesh, int Version, Matrix4x4 Pose, Material Material, bool Unlit, bool Transparent);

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

    /// <summary>The merged meshes of one set of parts, shared by every batch whose parts are the same.</summary>
    private sealed class Merge(Source[] sources)
    {
        public readonly Source[] Sources = sources;
        public readonly List<Group> Groups = new();
        public readonly List<Baked> Materials = new();
        public Bounds Bounds;

        public bool Matches(List<Source> sources) => CollectionsMarshal.AsSpan(sources).SequenceEqual(Sources);
    }

    /// <summary>Merged meshes drawn per frame (0 until the batch is built).</summary>
    public int MeshCount => _merge?.Groups.Count ?? 0;

    /// <summary>Parts folded into the batch.</summary>
    public int PartCount => _parts.Count;

    /// <inheritdoc />
    public override Bounds Bounds => (_merge?.Bounds ?? default).Transformed(Transform.LocalToWorld);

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
        var found = _scratch ??= new List<MeshRenderer>();
        var sources = _sources ??= new List<Source>();
        found.Clear();
        sources.Clear();
        SceneObject.CollectInChildren(found, includeInactive: false);
        foreach (var part in found)
        {
            if (!part.Static || !part.Enabled || part.Mesh is not { IndexCount: > 0 } mesh) continue;
            var material = part.SharedMaterial ?? Plain;
            sources.Add(new Source(mesh, mesh.Version, PoseBelowBatch(part.Transform), material, material.IsUnlit, material.IsTransparent));
            part.Enabled = false;
            _parts.Add(part);
        }
        found.Clear();
        if (sources.Count > 0) _merge = Shared(sources);
        sources.Clear();
        // A merge made for an earlier level may hold the colours that level's scheme gave the materials.
        if (_merge is not null) Recolor(_merge);
    }

    // The part's pose composed from the local poses up to this object, so every copy of a template gets the very
    // same matrix wherever it is placed (going through world space would differ in the last bits). Optimized at once
    // as it runs per part of every level switch, long before tiering would recompile it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Matrix4x4 PoseBelowBatch(Transform part)
    {
        var pose = Matrix4x4.Identity;
        for (var t = part; t is not null && t != Transform; t = t.Parent)
            pose *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return pose;
    }

    private static Merge Shared(List<Source> sources)
    {
        var known = Merges.GetOrCreateValue(sources[0].Material);
        for (int i = 0; i < known.Count; i++)
            if (known[i].Matches(sources)) return known[i];
        var merge = Made([.. sources]);
        if (known.Count == MergesPerMaterial) known.RemoveAt(0);
        known.Add(merge);
        return merge;
    }

    private static Merge Made(Source[] sources)
    {
        var merge = new Merge(sources);
        foreach (var s in sources)
        {
            int index = MaterialIndex(merge.Materials, s);
            var group = GroupFor(merge.Groups, s.Unlit, s.Transparent, s.Mesh.VertexCount);
            Append(group, s.Mesh, s.Pose, index);
        }
        bool first = true;
        foreach (var g in merge.Groups)
        {
            g.Colors = new Color[g.Vertices.Count];
            Bake(g, merge.Materials);
            g.Mesh = new Mesh("static batch", [.. g.Vertices], [.. g.Normals], [.. g.Indices], g.Colors);
            // Marked as rewritten: several copies drawing this one mesh are still one draw each, as each batch's
            // own mesh was, rather than a mesh folded again on the CPU every frame.
            g.Mesh.SetGeneratedData(g.Mesh.Vertices, g.Mesh.Normals, g.Mesh.Indices, g.Colors, g.Mesh.VertexCount, g.Mesh.IndexCount);
            merge.Bounds = first ? g.Mesh.Bounds : merge.Bounds.Encapsulate(g.Mesh.Bounds);
            first = false;
        }
        return merge;
    }

    private void Unbuild()
    {
        foreach (var part in _parts)
            if (part.IsAlive()) part.Enabled = true;
        _parts.Clear();
        _merge = null;
    }

    private static int MaterialIndex(List<Baked> materials, Source s)
    {
        for (int i = 0; i < materials.Count; i++)
            if (ReferenceEquals(materials[i].Material, s.Material)) return i;
        materials.Add(new Baked { Material = s.Material, Color = s.Material.Color, Unlit = s.Unlit, Transparent = s.Transparent });
        return materials.Count - 1;
    }

    private static Group GroupFor(List<Group> groups, bool unlit, bool transparent, int vertices)
    {
        foreach (var g in groups)
            if (g.Unlit == unlit && g.Transparent == transparent && g.Vertices.Count + vertices <= Mesh.MaxVertices) return g;
        var group = new Group(unlit, transparent);
        groups.Add(group);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bake(Group g, List<Baked> materials)
    {
        // Channel by channel as the colour product is, four at once: a level's new scheme re-bakes every merge it draws.
        var tints = MemoryMarshal.Cast<Color, Vector4>(CollectionsMarshal.AsSpan(g.Tints));
        var colors = MemoryMarshal.Cast<Color, Vector4>(g.Colors.AsSpan());
        foreach (var (material, start, count) in g.Ranges)
        {
            var color = materials[material].Color.ToVector4();
            var from = tints.Slice(start, count);
            var to = colors.Slice(start, count);
            for (int i = 0; i < from.Length; i++) to[i] = from[i] * color;
        }
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_merge is not { } merge) return;
        foreach (var baked in merge.Materials)
            if (baked.Material.IsUnlit != baked.Unlit || baked.Material.IsTransparent != baked.Transparent)
            {
                // A part changed kind of surface and belongs in another group: merge again from the parts.
                Build();
                return;
            }
        Recolor(merge);
    }

    // The merge is shared, so the first batch to see a new colour bakes it for all of them.
    private static void Recolor(Merge merge)
    {
        bool recolor = false;
        var materials = merge.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            var baked = materials[i];
            if (baked.Material.Color == baked.Color) continue;
            baked.Color = baked.Material.Color;
            materials[i] = baked;
            recolor = true;
        }
        if (!recolor) return;
        foreach (var g in merge.Groups)
        {
            Bake(g, materials);
            g.Mesh!.MarkColorsRewritten();
        }
    }

    internal override void Collect(RenderList list)
    {
        if (_merge is not { } merge) return;
        var world = Transform.LocalToWorld;
        foreach (var g in merge.Groups)
        {
            var mesh = g.Mesh!;
            list.Add(mesh, world, Color.White, g.Unlit, mesh.Bounds.Transformed(world), g.Transparent);
        }
    }
}
