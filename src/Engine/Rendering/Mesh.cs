using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, optional vertex colours and indices (front faces wound clockwise seen from
/// outside, in the engine's left-handed world). Shared by any number of mesh filters; the backend uploads it on first
/// draw and again whenever <see cref="SetData"/> bumps <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold (indices are 16-bit on the GPU).</summary>
    public const int MaxVertices = 65535;

    /// <summary>Creates a mesh from its arrays; see <see cref="SetData"/>.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Name = name;
        SetData(vertices, normals, indices, colors);
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in local space.</summary>
    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Per-vertex colours multiplied with the material colour, or null for white.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>Number of vertices in use; the arrays may be longer (dynamic meshes keep spare room).</summary>
    public int VertexCount { get; private set; }

    /// <summary>Number of indices in use.</summary>
    public int IndexCount { get; private set; }

    /// <summary>The local-space box around the vertices in use.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Incremented by every <see cref="SetData"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the geometry; takes effect at the next draw. The first <paramref name="vertexCount"/> vertices and
    /// <paramref name="indexCount"/> indices are used (all of them by default).
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, int vertexCount = -1, int indexCount = -1) =>
        Assign(vertices, normals, indices, colors, vertexCount, indexCount, checkIndices: true);

    /// <summary>
    /// As <see cref="SetData"/> for the engine's own per-frame meshes (merged copies, shadows, trails, bursts), whose indices are
    /// written inside their vertices by construction and so are not checked one by one.
    /// </summary>
    internal void SetGeneratedData(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors, int vertexCount, int indexCount) =>
        Assign(vertices, normals, indices, colors, vertexCount, indexCount, checkIndices: false);

    /// <summary>
    /// Tells the backend that the colour array in use was rewritten in place (same vertices, same box); the
    /// upload follows at the next draw.
    /// </summary>
    internal void MarkColorsRewritten() => Version++;

    private void Assign(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors, int vertexCount, int indexCount, bool checkIndices)
    {
        if (vertexCount < 0) vertexCount = vertices.Length;
        if (indexCount < 0) indexCount = indices.Length;
        if (vertexCount > MaxVertices) throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices; at most {MaxVertices} are allowed.");
        if (normals.Length < vertexCount || (colors is not null && colors.Length < vertexCount) || vertices.Length < vertexCount)
            throw new ArgumentException($"Mesh '{Name}': normals and colours need one entry per vertex.");
        if (indexCount % 3 != 0 || indexCount > indices.Length) throw new ArgumentException($"Mesh '{Name}': the index count must be a multiple of 3.");
        if (checkIndices)
            for (int i = 0; i < indexCount; i++)
                if ((uint)indices[i] >= (uint)vertexCount) throw new ArgumentException($"Mesh '{Name}': index {indices[i]} is outside its {vertexCount} vertices.");
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        VertexCount = vertexCount;
        IndexCount = indexCount;
        Bounds = Bounds.FromPoints(vertices.AsSpan(0, vertexCount));
        Version++;
    }
}
