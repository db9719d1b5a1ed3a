/*
 * Builds a fixed scene in code: a straight track of twelve tiles along z with blocks and pickups,
 * and a coin that rolls down it ahead of a following camera. Build sets fog and light, makes
 * materials and meshes that the pieces share, lays the track from them, and only then adds the
 * coin and the cameras, because the virtual camera needs the coin's transform. Once Build has
 * returned, the motion comes from the DemoRoller on the coin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.App;

/// <summary>The bright placeholder scene the app shows until the game's own scenes are installed.</summary>
internal static class DemoScene
{
    /// <summary>
    /// Used both as the camera's background and as the fog colour, so the far track fades into the
    /// backdrop instead of stopping at a visible edge.
    /// </summary>
    public static readonly Color Background = Color.FromHex("#9ED8F5");

    public static void Build(GameEngine engine)
    {
        var world = RenderWorld.Of(engine);
        world.Settings.FogColor = Background;
        world.Settings.FogStart = 20f;
        world.Settings.FogEnd = 70f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();

        var floorA = new Material(Material.LitShader, Color.FromHex("#FFF1DC"));
        var floorB = new Material(Material.LitShader, Color.FromHex("#FFE2B8"));
        var rail = new Material(Material.LitShader, Color.FromHex("#FF8A80"));
        var obstacle = new Material(Material.LitShader, Color.FromHex("#B388FF"));
        var glass = new Material(Material.LitShader, Color.FromHex("#4DD0E1").WithAlpha(0.45f));
        var gold = new Material(Material.LitShader, Color.FromHex("#FFC62E"));
        var ramp = new Material(Material.LitShader, Color.FromHex("#69F0AE"));

        // Tiles and rails are 8 long to match the 8-unit step of the loop below, so neighbours
        // meet without a gap; change the lengths and the step together.
        var tile = MeshShapes.Box(new Vector3(6f, 1f, 8f));
        var railMesh = MeshShapes.Box(new Vector3(0.4f, 0.6f, 8f));
        var block = MeshShapes.Cube();
        var pickup = MeshShapes.Coin(0.35f, 0.08f, 0.05f);
        var track = new SceneObject("Track");
        for (int i = 0; i < 12; i++)
        {
            float z = i * 8f;
            MeshObject.Create($"Floor {i}", tile, i % 2 == 0 ? floorA : floorB, track.Transform, new Vector3(0, -0.5f, z));
            MeshObject.Create($"Rail L {i}", railMesh, rail, track.Transform, new Vector3(-3.2f, 0.1f, z));
            MeshObject.Create($"Rail R {i}", railMesh, rail, track.Transform, new Vector3(3.2f, 0.1f, z));
            // Blocks stand on even tiles and swap sides: tiles 2, 6 and 10 at x 1.6, tiles 4 and 8
            // at x -1.6. Tile 0 stays free because the coin starts there.
            if (i > 0 && i % 2 == 0)
                MeshObject.Create($"Block {i}", block, obstacle, track.Transform, new Vector3(i % 4 == 0 ? -1.6f : 1.6f, 0.6f, z), new Vector3(1.6f, 1.2f, 1.2f));
            // Tiles 1, 4, 7 and 10 get a row of three; on tile 1, where z is 8, they lie at 6, 7.5
            // and 9.
            if (i % 3 == 1)
                for (int k = 0; k < 3; k++)
                {
                    var c = MeshObject.Create($"Pickup {i}.{k}", pickup, gold, track.Transform, new Vector3(0, 0.55f, z - 2f + k * 1.5f));
                    c.Transform.LocalEulerAngles = new Vector3(0, 35, 90);
                }
        }
        MeshObject.Create("Glass", block, glass, track.Transform, new Vector3(1.3f, 0.75f, 13f), new Vector3(2f, 1.5f, 1.5f));
        MeshObject.Create("Ramp", MeshShapes.Wedge(new Vector3(3f, 0.8f, 3f)), ramp, track.Transform, new Vector3(-1f, 0.4f, 38f));
        MeshObject.Create("Tunnel", MeshShapes.Arch(3f, 3.6f, 6f), rail, track.Transform, new Vector3(0, 0, 88f));

        var coin = new SceneObject("Coin");
        // The height equals the disc's radius, so the rim reaches down to y 0. DemoRoller keeps
        // this height and divides by the same 0.45 to turn distance into spin, so a new radius has
        // to change there too.
        coin.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var disc = MeshObject.Create("Disc", MeshShapes.Coin(0.45f, 0.14f, 0.07f), gold, coin.Transform);
        disc.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The roller moves the coin but spins only its disc child, so the trail and the camera
        // target do not turn with the wheel.
        var roller = coin.AddComponent<DemoRoller>();
        roller.Disc = disc.Transform;
        var trail = new SceneObject("Trail", coin.Transform);
        var ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.SharedMaterial = new Material(Material.UnlitShader, Color.White);
        ribbon.StartWidth = 0.35f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 55f;
        cameraObject.AddComponent<CameraBrain>();

        var follow = new SceneObject("Follow Camera");
        var vcam = follow.AddComponent<VirtualCamera>();
        vcam.Follow = coin.Transform;
        vcam.LookAt = coin.Transform;
        vcam.FollowOffset = new Vector3(0, 5.5f, -7.5f);
        vcam.ScreenPosition = new Vector2(0.5f, 0.4f);
        vcam.Damping = new Vector3(0.6f, 0.6f, 0.3f);
        vcam.FieldOfView = 55f;
        follow.AddComponent<CameraNoise>().AmplitudeGain = 0f;
    }
}
