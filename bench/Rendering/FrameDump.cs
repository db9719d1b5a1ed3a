using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Bench.Rendering;

/// <summary>
/// The 3D view's frames as drawn: per frame the camera, lights, sky and every draw item, with a copy of each mesh's
/// arrays whenever it changed, so a bare program can replay exactly what the game drew.
/// </summary>
public sealed class FrameDump
{
    /// <summary>A mesh's arrays as of one version.</summary>
    public sealed record MeshData(int Id, Vector3[] Vertices, Vector3[] Normals, int[] Indices, Color[]? Colors);

    /// <summary>One draw: which mesh (and which of its versions), where, in which colour, how shaded and blended.</summary>
    public readonly record struct Item(MeshData Mesh, Matrix4x4 World, Color Color, bool Unlit, bool Transparent);

    /// <summary>Everything one frame needs besides its items.</summary>
    public sealed record Frame(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Color Background, Color? SkyTop, int HorizonRow,
        Vector3 LightDirection, Vector3 LightColor, Color AmbientSky, Color AmbientGround, Color FogColor, Vector2 FogRange, Item[] Items);

    private readonly Dictionary<global::Engine.Rendering.Mesh, (int Version, MeshData Data)> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _nextId;

    /// <summary>The recorded frames, in order.</summary>
    public List<Frame> Frames { get; } = new();

    /// <summary>Records the frame the scene pass just drew from this list.</summary>
    public void Add(RenderList list, RenderWorld world)
    {
        var camera = list.Camera!;
        var items = new List<Item>(list.Opaque.Count + list.Transparent.Count);
        foreach (var i in list.Opaque) items.Add(new Item(Snapshot(i.Mesh), i.World, i.Color, i.Unlit, false));
        foreach (var i in list.Transparent) items.Add(new Item(Snapshot(i.Mesh), i.World, i.Color, i.Unlit, true));
        var s = world.Settings;
        var light = world.Light;
        var direction = light is null ? DirectionalLight.DefaultDirection : Vector3.Normalize(light.Direction);
        var lightColor = light is null ? new Vector3(0.5f, 0.485f, 0.46f) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        Frames.Add(new Frame(camera.WorldToCamera, camera.Projection, camera.Transform.Position, camera.BackgroundColor, camera.SkyTopColor,
            SkyGradient.HorizonRow(camera, 960), direction, lightColor, s.AmbientSkyColor, s.AmbientGroundColor, s.FogColor,
            s.FogEnabled ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f), items.ToArray()));
    }

    /// <summary>True when a frame drew as many items from the same eye as recorded frame <paramref name="index"/> did.</summary>
    public bool Matches(int index, RenderList list) =>
        index < Frames.Count && Frames[index].Items.Length == list.Opaque.Count + list.Transparent.Count && Frames[index].Eye == list.Camera!.Transform.Position;

    private MeshData Snapshot(global::Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Data;
        int id = known.Data?.Id ?? _nextId++;
        var data = new MeshData(id, mesh.Vertices[..mesh.VertexCount], mesh.Normals[..mesh.VertexCount], mesh.Indices[..mesh.IndexCount],
            mesh.Colors?[..mesh.VertexCount]);
        _meshes[mesh] = (mesh.Version, data);
        return data;
    }
}
