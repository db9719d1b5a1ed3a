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

    private readonly Dictionary<(Mesh Mesh, Color Color, bool Unlit), Group> _groups = new();
    private readonly List<DrawItem> _kept = new();

    private sealed class Group
    {
        public readonly List<int> Items = new();
        public readonly Mesh Mesh = new("dynamic batch", [], [], []);
        public Vector3[] Vertices = [], Normals = [];
        public Color[] Colors = [];
        public int[] Indices = [];
        public int IdleFrames;
    }

    /// <summary>Rewrites the opaque list in place, each repeated mesh's draws replaced by one merged draw at the nearest one's depth.</summary>
    public void Fold(List<DrawItem> opaque)
    {
        foreach (var g in _groups.Values) g.Items.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            // Meshes rewritten since they were made (trails, bursts, batches) are one of a kind: not worth a group.
            if (item.Mesh.VertexCount > MaxSourceVertices || item.Mesh.Version > 1) continue;
            var key = (item.Mesh, item.Color, item.Unlit);
            if (!_groups.TryGetValue(key, out var g)) _groups[key] = g = new Group();
            g.Items.Add(i);
        }
        _kept.Clear();
        bool folded = false;
        foreach (var (key, g) in _groups)
        {
            if (g.Items.Count == 0) { g.IdleFrames++; continue; }
            g.IdleFrames = 0;
            if (g.Items.Count < 2) continue;
            int take = Math.Min(g.Items.Count, Mesh.MaxVertices / Math.Max(1, key.Mesh.VertexCount));
            if (take < 2) continue;
            Write(g, key.Mesh, opaque, take);
            var first = opaque[g.Items[0]];
            _kept.Add(new DrawItem(g.Mesh, Matrix4x4.Identity, key.Color, key.Unlit, first.Depth));
            // Those past the vertex limit keep their own draws.
            for (int i = take; i < g.Items.Count; i++) _kept.Add(opaque[g.Items[i]]);
            for (int i = 0; i < g.Items.Count; i++) opaque[g.Items[i]] = default;
            folded = true;
        }
        ForgetIdle();
        if (!folded) return;
        for (int i = 0; i < opaque.Count; i++)
            if (opaque[i].Mesh is not null) _kept.Add(opaque[i]);
        opaque.Clear();
        opaque.AddRange(_kept);
        opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    private static void Write(Group g, Mesh source, List<DrawItem> opaque, int take)
    {
        int per = source.VertexCount, perIndex = source.IndexCount;
        if (g.Vertices.Length < take * per)
        {
            int cap = Math.Min(Mesh.MaxVertices, Math.Max(take * per, g.Vertices.Length * 2));
            g.Vertices = new Vector3[cap];
            g.Normals = new Vector3[cap];
            g.Colors = new Color[cap];
        }
        if (g.Indices.Length < take * perIndex) g.Indices = new int[Math.Max(take * perIndex, g.Indices.Length * 2)];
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
            int v0 = n * per;
            for (int i = 0; i < per; i++)
            {
                g.Vertices[v0 + i] = Vector3.Transform(source.Vertices[i], world);
                g.Normals[v0 + i] = Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], normalMatrix));
            }
            if (colors is not null) Array.Copy(colors, 0, g.Colors, v0, per);
            int k0 = n * perIndex;
            for (int i = 0; i < perIndex; i++) g.Indices[k0 + i] = v0 + source.Indices[i];
        }
        // Without vertex colours in the source, the batch has none either: nothing to convert and upload per frame.
        g.Mesh.SetData(g.Vertices, g.Normals, g.Indices, colors is null ? null : g.Colors, take * per, take * perIndex);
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
