using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>
/// A stand-in track for playing the coin before levels are built: straight floor pieces laid end to end along +z with
/// seams between them, one ramp, one obstacle and nothing below, so leaving it ends the run. Drop it once the layout
/// builder lays real segments.
/// </summary>
public static class TestTrack
{
    /// <summary>Width of the floor pieces, world units.</summary>
    public const float Width = 7f;

    /// <summary>Length of one floor piece, world units.</summary>
    public const float PieceLength = 20f;

    /// <summary>Number of floor pieces.</summary>
    public const int Pieces = 6;

    /// <summary>World z where the ramp starts rising.</summary>
    public const float RampStart = 45f;

    /// <summary>World position of the obstacle.</summary>
    public static readonly Vector3 ObstacleAt = new(1.8f, 0.75f, 75f);

    /// <summary>Builds the track under a new root object "TestTrack" in the scene; the floor's top is at y = 0.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject("TestTrack");
        var light = new Material(Material.LitShader, Color.FromHex("#FFE0B5")) { Name = "FloorLight" };
        var dark = new Material(Material.LitShader, Color.FromHex("#F7C98B")) { Name = "FloorDark" };
        for (int i = 0; i < Pieces; i++)
            Solid(root, $"Floor{i}", "Floor", MeshShapes.Cube(), i % 2 == 0 ? light : dark,
                new Vector3(0, -0.5f, -5f + PieceLength * (i + 0.5f)), new Vector3(Width, 1, PieceLength));

        // The ramp rises 1 over 5 and is a tilted box for the physics, so the coin rolls up it without meeting an edge.
        var rampSize = new Vector3(Width, 1f, 5f);
        var ramp = MeshObject.Create("Ramp", MeshShapes.Wedge(rampSize), new Material(Material.LitShader, Color.FromHex("#4FC3F7")) { Name = "Ramp" },
            root.Transform, new Vector3(0, 0.5f, RampStart + rampSize.Z / 2));
        ramp.Tag = "Ramp";
        float slope = MathF.Atan2(rampSize.Y, rampSize.Z);
        var surface = new SceneObject("RampSurface", root.Transform) { Tag = "Ramp" };
        float length = MathF.Sqrt(rampSize.Y * rampSize.Y + rampSize.Z * rampSize.Z);
        surface.Transform.Position = new Vector3(0, rampSize.Y / 2 - 0.1f * MathF.Cos(slope), RampStart + rampSize.Z / 2 + 0.1f * MathF.Sin(slope));
        surface.Transform.EulerAngles = new Vector3(-slope * 180f / MathF.PI, 0, 0);
        surface.AddComponent<BoxCollider>().Size = new Vector3(Width, 0.2f, length);

        var obstacle = Solid(root, "Obstacle", "Enemy", MeshShapes.Cube(), new Material(Material.LitShader, Color.FromHex("#E53935")) { Name = "Obstacle" },
            ObstacleAt, new Vector3(1.5f, 1.5f, 1.5f));
        CollisionManager.MarkObstacle(obstacle).AddComponent<ColliderTriggerReporter3D>();
        return root;
    }

    private static SceneObject Solid(SceneObject root, string name, string tag, Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var obj = MeshObject.Create(name, mesh, material, root.Transform, position, size);
        obj.Tag = tag;
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
