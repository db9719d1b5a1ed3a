using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when a mesh's version changes. Copies unused for a
/// while are released, so meshes that were dropped (a destroyed trail) do not pin GPU memory.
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
    }

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for an engine mesh, uploading it if needed.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.Version = mesh.Version;
            }
        }
        else
        {
            e = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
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

    private static Mesh Upload(EngineMesh source)
    {
        int vertexCount = source.VertexCount;
        var gpu = new Mesh(vertexCount, source.IndexCount / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        source.Vertices.AsSpan(0, vertexCount).CopyTo(gpu.VerticesAs<Vector3>());
        source.Normals.AsSpan(0, vertexCount).CopyTo(gpu.NormalsAs<Vector3>());
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < source.IndexCount; i++) indices[i] = (ushort)source.Indices[i];
        if (source.Colors is { } colors)
        {
            gpu.AllocColors();
            var dst = gpu.ColorsAs<Color>();
            for (int i = 0; i < vertexCount; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                dst[i] = new Color(r, g, b, a);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
