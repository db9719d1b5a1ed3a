using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw. A mesh that changes (a trail, the frame's shadows) is given
/// buffers with spare room on its second upload and is rewritten in place from then on, so it costs no new GPU
/// objects per frame. Copies unused for a while are released, so meshes that were dropped do not pin GPU memory.
/// </summary>
internal sealed class GpuMeshCache
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
        public int VertexCapacity, IndexCapacity;
        public bool HasColors;
    }

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for an engine mesh, uploading it if needed.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                bool fits = mesh.VertexCount <= e.VertexCapacity && mesh.IndexCount <= e.IndexCapacity && (mesh.Colors is not null) == e.HasColors;
                if (fits) Rewrite(e, mesh);
                else
                {
                    Raylib.UnloadMesh(e.Gpu);
                    // A mesh seen changing will change again: leave room to grow.
                    Upload(e, mesh, headroom: true);
                }
                e.Version = mesh.Version;
            }
        }
        else
        {
            e = new Entry { Version = mesh.Version };
            Upload(e, mesh, headroom: false);
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>Ends a frame: releases copies not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>Releases every GPU copy; call while the GL context still exists.</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }

    private static void Upload(Entry e, EngineMesh source, bool headroom)
    {
        int vertices = Math.Max(1, source.VertexCount), indices = Math.Max(3, source.IndexCount);
        if (headroom)
        {
            vertices = Math.Min(EngineMesh.MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)vertices * 3 / 2));
            indices = (int)BitOperations.RoundUpToPowerOf2((uint)indices * 3 / 2) / 3 * 3;
        }
        var gpu = new Mesh(vertices, indices / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        if (source.Colors is not null) gpu.AllocColors();
        e.Gpu = gpu;
        e.VertexCapacity = vertices;
        e.IndexCapacity = indices;
        e.HasColors = source.Colors is not null;
        Fill(e, source);
        // The buffers are sized by the counts at upload; the draw then uses only what is filled.
        Raylib.UploadMesh(ref e.Gpu, headroom);
        e.Gpu.VertexCount = source.VertexCount;
        e.Gpu.TriangleCount = source.IndexCount / 3;
    }

    private static void Rewrite(Entry e, EngineMesh source)
    {
        Fill(e, source);
        int n = source.VertexCount;
        unsafe
        {
            Raylib.UpdateMeshBuffer(e.Gpu, Mesh.VboIdIndexVertices, e.Gpu.Vertices, n * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(e.Gpu, Mesh.VboIdIndexNormals, e.Gpu.Normals, n * sizeof(Vector3), 0);
            if (e.HasColors) Raylib.UpdateMeshBuffer(e.Gpu, Mesh.VboIdIndexColors, e.Gpu.Colors, n * 4, 0);
            Raylib.UpdateMeshBuffer(e.Gpu, Mesh.VboIdIndexIndices, e.Gpu.Indices, source.IndexCount * sizeof(ushort), 0);
        }
        e.Gpu.VertexCount = n;
        e.Gpu.TriangleCount = source.IndexCount / 3;
    }

    private static void Fill(Entry e, EngineMesh source)
    {
        int vertexCount = source.VertexCount;
        // The spans cover the whole capacity: the struct's counts are the capacity until the upload has sized the buffers.
        int cap = e.VertexCapacity;
        var gpu = e.Gpu;
        gpu.VertexCount = cap;
        gpu.TriangleCount = e.IndexCapacity / 3;
        source.Vertices.AsSpan(0, vertexCount).CopyTo(gpu.VerticesAs<Vector3>());
        source.Normals.AsSpan(0, vertexCount).CopyTo(gpu.NormalsAs<Vector3>());
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < source.IndexCount; i++) indices[i] = (ushort)source.Indices[i];
        if (source.Colors is { } colors)
        {
            var dst = gpu.ColorsAs<Color>();
            for (int i = 0; i < vertexCount; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                dst[i] = new Color(r, g, b, a);
            }
        }
    }
}
