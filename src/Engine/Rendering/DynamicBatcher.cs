using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Folds the frame's opaque draws that repeat one small mesh in one colour (pickups, tail coins, chain links) into a
/// single mesh transformed on the CPU, so a row of thirty coins costs one draw instead of thirty. Only what survived
/// culling is folded; each group's mesh and arrays are kept and refilled frame after frame.
/// </summary>
internal sealed class DynamicBatcher
{
    /// <summary>Largest mesh worth folding: beyond this the CPU transform costs more than the draw it saves.</summary>
    public const int MaxSourceVertices = 2048;

    // Room made beyond the copies that exist when a group is made, for copies spawned later (a growing tail).
    private const int SpareCopies = 16;

    private readonly Dictionary<(Mesh Mesh, Color Color, bool Unlit), Group> _groups = new();
    // Where this frame first met each key: a group is made only for a key met twice, so one-off meshes (merged
    // segments, unique parts) cost no group when they come into view.
    private readonly Dictionary<(Mesh Mesh, Color Color, bool Unlit), int> _firstSeen = new();

    private sealed class Group
    {
        public readonly List<int> Items = new();
        public readonly Mesh Mesh = new("dynamic batch", [], [], []);
        public Vector3[] Vertices = [], Normals = [];
        public Color[] Colors = [];
        public int[] Indices = [];
        // Copies whose indices and colours are written; they stay valid until the arrays are replaced.
        public int IndexedCopies;
        // Enabled renderers drawing the mesh when the group was made: every copy that could come into view.
        public int Existing;
        public int IdleFrames;
    }

    /// <summary>
    /// Rewrites the depth-sorted opaque list in place, each repeated mesh's draws replaced by one merged draw at the
    /// nearest one's place, so the list stays sorted without sorting it again.
    /// </summary>
    public void Fold(List<DrawItem> opaque, IReadOnlyList<Renderer> renderers)
    {
        foreach (var g in _groups.Values) g.Items.Clear();
        _firstSeen.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            // Meshes rewritten since they were made (trails, bursts, batches) are one of a kind: not worth a group.
            if (item.Mesh.VertexCount > MaxSourceVertices || item.Mesh.Version > 1) continue;
            var key = (item.Mesh, item.Color, item.Unlit);
            if (!_groups.TryGetValue(key, out var g))
            {
                if (_firstSeen.TryAdd(key, i)) continue;
                _groups[key] = g = new Group { Existing = Users(renderers, key.Mesh) };
            }
            if (g.Items.Count == 0 && _firstSeen.Remove(key, out int first)) g.Items.Add(first);
            g.Items.Add(i);
        }
        bool folded = false;
        foreach (var (key, g) in _groups)
        {
            if (g.Items.Count == 0) { g.IdleFrames++; continue; }
            g.IdleFrames = 0;
            if (g.Items.Count < 2) continue;
            int take = Math.Min(g.Items.Count, Mesh.MaxVertices / Math.Max(1, key.Mesh.VertexCount));
            if (take < 2) continue;
            Write(g, key.Mesh, opaque, take);
            // The merged draw takes the nearest copy's slot; the other folded copies leave gaps closed below. Those
            // past the vertex limit keep their own draws.
            var first = opaque[g.Items[0]];
            opaque[g.Items[0]] = new DrawItem(g.Mesh, Matrix4x4.Identity, key.Color, key.Unlit, first.Depth);
            for (int i = 1; i < take; i++) opaque[g.Items[i]] = default;
            folded = true;
        }
        ForgetIdle();
        if (!folded) return;
        int kept = 0;
        for (int i = 0; i < opaque.Count; i++)
            if (opaque[i].Mesh is not null) opaque[kept++] = opaque[i];
        opaque.RemoveRange(kept, opaque.Count - kept);
    }

    private static void Write(Group g, Mesh source, List<DrawItem> opaque, int take)
    {
        int per = source.VertexCount, perIndex = source.IndexCount;
        if (g.Vertices.Length < take * per)
        {
            // Sized at once for all the copies there are, so a row coming into view bit by bit does not grow the arrays.
            int cap = Math.Min(Mesh.MaxVertices, Math.Max(Math.Max(take, g.Existing) + SpareCopies, 2 * g.Vertices.Length / per) * per);
            g.Vertices = new Vector3[cap];
            g.Normals = new Vector3[cap];
            g.Colors = new Color[cap];
            g.Indices = new int[cap / per * perIndex];
            g.IndexedCopies = 0;
        }
        var colors = source.Colors;
        for (int n = 0; n < take; n++)
        {
            var world = opaque[g.Items[n]].World;
            // Pickups and tail coins are turned and evenly scaled: their matrix turns normals as it is. Anything else
            // takes the inverse transpose.
            var normalMatrix = world;
            if (!EvenlyScaled(world))
            {
                Matrix4x4.Invert(world, out var inverse);
                normalMatrix = Matrix4x4.Transpose(inverse);
            }
            var dst = g.Vertices.AsSpan(n * per, per);
            var dstNormals = g.Normals.AsSpan(n * per, per);
            var src = source.Vertices.AsSpan(0, per);
            var srcNormals = source.Normals.AsSpan(0, per);
            for (int i = 0; i < src.Length; i++)
            {
                dst[i] = Vector3.Transform(src[i], world);
                dstNormals[i] = Vector3.Normalize(Vector3.TransformNormal(srcNormals[i], normalMatrix));
            }
        }
        // Indices and colours depend only on the source and the copy's slot: written once per slot.
        if (take > g.IndexedCopies)
        {
            for (int n = g.IndexedCopies; n < take; n++)
            {
                int v0 = n * per, k0 = n * perIndex;
                for (int i = 0; i < perIndex; i++) g.Indices[k0 + i] = v0 + source.Indices[i];
                if (colors is not null) Array.Copy(colors, 0, g.Colors, v0, per);
            }
            g.IndexedCopies = take;
        }
        // Without vertex colours in the source, the batch has none either: nothing to convert and upload per frame.
        g.Mesh.SetGeneratedData(g.Vertices, g.Normals, g.Indices, colors is null ? null : g.Colors, take * per, take * perIndex);
    }

    private static int Users(IReadOnlyList<Renderer> renderers, Mesh mesh)
    {
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is MeshRenderer r && ReferenceEquals(r.Mesh, mesh)) n++;
        return n;
    }

    private static bool EvenlyScaled(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared(), y = new Vector3(m.M21, m.M22, m.M23).LengthSquared(), z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Abs(x - y) < 1e-4f * x && MathF.Abs(x - z) < 1e-4f * x;
    }

    // Meshes not seen for a while (a level left behind) let their group and arrays go.
    private void ForgetIdle()
    {
        if (_groups.Count < 64) return;
        foreach (var (key, g) in _groups)
            if (g.IdleFrames > 600) _groups.Remove(key);
    }
}
