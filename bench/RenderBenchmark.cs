/*
 * Measures real drawing speed by building a fixed scene in code, running it in a desktop window
 * for a set number of frames and stamping the clock once per draw. Run first checks for a display,
 * then has BuildTrack fill the engine, registers the scene pass and the clock pass, and starts the
 * host. When the host returns, the stamps give the frame rate, and the pass counters and stage
 * timings complete the printed line.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Frames per second of the 3D pass on a 40-segment track (about 600 renderables) with a coin rolling down it and the
/// rig following. Needs a display (run under xvfb-run); pin cores with taskset to compare.
/// </summary>
public static class RenderBenchmark
{
    private sealed class FrameClock : IDrawPass
    {
        public readonly List<long> Stamps = new();
        /// <summary>
        /// A high order puts the stamp after the scene pass, so each interval between stamps spans
        /// one whole frame.
        /// </summary>
        public int Order => 1000;
        public void Draw(GameEngine engine) => Stamps.Add(Stopwatch.GetTimestamp());
    }

    private sealed class Roll : Component
    {
        public float Speed = 10f;
        protected internal override void OnUpdate() => Transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
    }

    public static int Run(string[] args)
    {
        // The count is read from the second argument; a missing or unparsable one falls back to
        // 600.
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        if (DesktopHost.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"render benchmark needs a window: {reason}");
            return 3;
        }
        var engine = new GameEngine(seed: 1);
        int renderables = BuildTrack(engine);
        // The fixed delta moves the coin the same distance every frame however fast the machine
        // draws, so runs draw comparable views. At speed 10, the default 630 frames roll it about
        // 105 units along the 400-unit track.
        var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, MaxFrames = frames + 30, FixedDelta = 1f / 60f });
        var pass = new SceneDrawPass(host);
        var clock = new FrameClock();
        host.Renderer.AddPass(pass);
        host.Renderer.AddPass(clock);
        host.Run();

        // The first 30 frames warm up the JIT and upload the meshes.
        var s = clock.Stamps;
        // Stamp 30 is the starting edge, so n stamps leave n - 31 intervals: 630 stamps give 599.
        // At least 32 are needed for one interval.
        double seconds = (s[^1] - s[30]) / (double)Stopwatch.Frequency;
        double fps = (s.Count - 31) / seconds;
        Console.WriteLine($"render: {renderables} renderables, 540x960, {Environment.ProcessorCount} cores visible, " +
                          $"{fps:F1} fps ({1000 / fps:F2} ms/frame) over {s.Count - 31} frames; last frame drew {pass.DrawnLastFrame}, culled {pass.CulledLastFrame}; " +
                          $"render stage {engine.Timings.MeanMilliseconds(FrameStage.Render):F2} ms, late stage {engine.Timings.MeanMilliseconds(FrameStage.Late):F2} ms");
        return 0;
    }

    private static int BuildTrack(GameEngine engine)
    {
        var bg = Color.FromHex("#9ED8F5");
        var settings = RenderWorld.Of(engine).Settings;
        // Fog shares the camera's background colour, so distant segments fade into the backdrop.
        settings.FogColor = bg;
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var floor = new[] { new Material(Material.LitShader, Color.FromHex("#FFF1DC")), new Material(Material.LitShader, Color.FromHex("#FFE2B8")) };
        var rail = new Material(Material.LitShader, Color.FromHex("#FF8A80"));
        var obstacle = new Material(Material.LitShader, Color.FromHex("#B388FF"));
        var gold = new Material(Material.LitShader, Color.FromHex("#FFC62E"));
        var glass = new Material(Material.LitShader, Color.FromHex("#4DD0E1").WithAlpha(0.45f));
        // Meshes and materials are created once and shared by all segments, so the load comes from
        // the number of draws rather than from distinct geometry.
        Mesh tile = MeshShapes.Box(new Vector3(6, 1, 5)), railMesh = MeshShapes.Box(new Vector3(0.4f, 0.6f, 10)), cube = MeshShapes.Cube();
        Mesh coinMesh = MeshShapes.Coin(0.35f, 0.08f, 0.05f, 20), wedge = MeshShapes.Wedge(new Vector3(3, 0.8f, 3));
        int count = 0;
        for (int seg = 0; seg < 40; seg++)
        {
            var root = new SceneObject($"Segment {seg}");
            root.Transform.Position = new Vector3(0, 0, seg * 10f);
            // Positions are relative to the segment's root, and counting here keeps the reported
            // total in step with what is placed: 15 parts per segment, 600 over 40.
            void Add(Mesh m, Material mat, Vector3 p, Vector3? scale = null) { MeshObject.Create("Part", m, mat, root.Transform, p, scale); count++; }
            Add(tile, floor[0], new Vector3(0, -0.5f, 2.5f));
            Add(tile, floor[1], new Vector3(0, -0.5f, 7.5f));
            Add(railMesh, rail, new Vector3(-3.2f, 0.1f, 5));
            Add(railMesh, rail, new Vector3(3.2f, 0.1f, 5));
            Add(cube, obstacle, new Vector3(-1.5f, 0.6f, 3), new Vector3(1.5f, 1.2f, 1));
            Add(cube, obstacle, new Vector3(1.5f, 0.6f, 7), new Vector3(1.5f, 1.2f, 1));
            // Segments 0, 3, 6 and so on get an opaque wedge (14 of them); the other 26 get a
            // translucent cube, so blended drawing is measured too.
            Add(seg % 3 == 0 ? wedge : cube, seg % 3 == 0 ? rail : glass, new Vector3(0, 0.4f, 9), new Vector3(1, 0.8f, 1));
            for (int k = 0; k < 6; k++) Add(coinMesh, gold, new Vector3(k % 2 == 0 ? -0.8f : 0.8f, 0.5f, 1 + k * 1.4f));
            Add(cube, obstacle, new Vector3(-8, 2, 5), new Vector3(2, 4, 2));
            Add(cube, rail, new Vector3(8, 1.5f, 5), new Vector3(2, 3, 2));
        }

        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(0, 0.45f, 0);
        coin.AddComponent<Roll>();
        // The disc is a child with its own tilt, so the root that Roll moves and the camera
        // follows stays unrotated.
        var disc = MeshObject.Create("Disc", MeshShapes.Coin(0.45f, 0.14f), gold, coin.Transform);
        disc.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        new SceneObject("Trail", coin.Transform).AddComponent<TrailRenderer>().SharedMaterial = new Material(Material.UnlitShader);
        // The disc and the trail bypass Add, bringing the total to 602.
        count += 2;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().BackgroundColor = bg;
        camObj.AddComponent<CameraBrain>();
        var vcam = new SceneObject("Follow").AddComponent<VirtualCamera>();
        vcam.Follow = coin.Transform;
        vcam.LookAt = coin.Transform;
        vcam.ScreenPosition = new Vector2(0.5f, 0.4f);
        return count;
    }
}
