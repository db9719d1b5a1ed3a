using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Tumblewick.Boot;

namespace Bench.Rendering;

/// <summary>
/// Frame cost of the real game's drawing, side by side in one run: a level played through the real input path in a
/// window (with and without the new look), the same frames' 3D view alone, and a bare raylib twin replaying those
/// frames' meshes with the same shader. Prints frames per second, draw calls and the ratios the render budget names.
/// Needs a display (xvfb-run); pin one core with taskset to measure the one-core figure.
/// </summary>
public static class RenderCompareHarness
{
    private const int WarmUp = 60;

    /// <summary>Runs `render-compare [frames] [level] [msaa]`; prints the figures and returns 0.</summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        int level = args.Length > 2 ? int.Parse(args[2]) : 8;
        var msaa = args.Length > 3 ? Enum.Parse<MsaaMode>(args[3], ignoreCase: true) : MsaaMode.Auto;
        if (DesktopHost.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"render-compare needs a window: {reason}");
            return 3;
        }

        var full = PlayLevel(frames, level, msaa, interfacePass: true, plainLook: false, record: null);
        var plain = PlayLevel(frames, level, msaa, interfacePass: true, plainLook: true, record: null);
        var dump = new FrameDump();
        var view = PlayLevel(frames, level, msaa, interfacePass: false, plainLook: false, record: dump);
        double twinMs = RenderTwin.Replay(dump, view.Msaa);

        Console.WriteLine($"render-compare: level {level}, 540x960, {Environment.ProcessorCount} cores visible, --msaa {msaa.ToString().ToLowerInvariant()} " +
                          $"(MSAA {(full.Msaa ? "on" : "off")}, GL renderer: {full.Renderer ?? "unknown"}), {frames} frames after {WarmUp} warm-up");
        Console.WriteLine($"  game, new look:        {full.Fps,7:F1} fps  {full.FrameMs,6:F2} ms/frame  draw calls mean {full.DrawCallsMean:F1}, max {full.DrawCallsMax}");
        Console.WriteLine($"  game, plain look:      {plain.Fps,7:F1} fps  {plain.FrameMs,6:F2} ms/frame  draw calls mean {plain.DrawCallsMean:F1}, max {plain.DrawCallsMax}");
        Console.WriteLine($"  game 3D view (render stage): {view.RenderMs,6:F2} ms/frame");
        Console.WriteLine($"  bare raylib twin, same frames: {twinMs,6:F2} ms/frame");
        Console.WriteLine($"ratio game render / twin (speed, goal >= 0.95): {twinMs / view.RenderMs:F3}");
        Console.WriteLine($"ratio new look / plain look (frame time, goal <= 1.25): {full.FrameMs / plain.FrameMs:F3}");
        Console.WriteLine($"game fps with the new look (goal >= 60 on one core): {full.Fps:F1}");
        Console.WriteLine($"draw calls per frame, mean (goal <= 25): {full.DrawCallsMean:F1}");
        return 0;
    }

    private sealed record Result(double Fps, double FrameMs, double RenderMs, double DrawCallsMean, int DrawCallsMax, bool Msaa, string? Renderer);

    /// <summary>Stamps each frame at the same point of the drawing, after every other pass.</summary>
    private sealed class FrameClock(SceneDrawPass scene) : IDrawPass
    {
        public readonly List<long> Stamps = new();
        public readonly List<int> DrawCalls = new();
        public int Order => 1000;

        public void Draw(GameEngine engine)
        {
            // Stage means cover the measured frames only.
            if (Stamps.Count == WarmUp) engine.Timings.Reset();
            Stamps.Add(Stopwatch.GetTimestamp());
            DrawCalls.Add(scene.DrawCallsLastFrame);
        }
    }

    /// <summary>
    /// Strips the new look from the level as it is placed (before its segments merge their static parts): kerbs and
    /// blob shadows off, a flat sky. Scans in both variants, so both pay the same for the scan.
    /// </summary>
    private sealed class LookSwitch(bool plain) : IStageSystem
    {
        private readonly HashSet<StaticBatch> _seen = new(ReferenceEqualityComparer.Instance);

        public void Run(GameEngine engine, float deltaTime)
        {
            if (engine.Time.FrameCount % 10 != 0) return;
            foreach (var batch in engine.FindObjectsOfType<StaticBatch>())
            {
                if (!_seen.Add(batch) || !plain) continue;
                var kerbs = batch.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Name == "Kerb").ToList();
                foreach (var k in kerbs) k.Static = false;
                batch.Build();
                foreach (var k in kerbs) k.Enabled = false;
            }
            foreach (var shadow in engine.FindObjectsOfType<BlobShadow>())
                if (plain) shadow.Enabled = false;
            if (plain && RenderWorld.Of(engine).MainCamera is { } camera) camera.SkyTopColor = null;
        }
    }

    private static Result PlayLevel(int frames, int level, MsaaMode msaa, bool interfacePass, bool plainLook, FrameDump? record)
    {
        var dir = Directory.CreateTempSubdirectory("tw-render-compare");
        File.WriteAllText(Path.Combine(dir.FullName, "preferences.json"),
            $$"""{ "version": 1, "ints": { "current_level": {{level - 1}}, "highest_completed_level": {{level - 1}}, "ftue": 1, "level_camera": 0 }, "floats": {}, "strings": {} }""");
        var log = new Logger(() => 0f);
        var engine = new GameEngine(7, PreferenceStore.Open(dir.FullName, log));
        engine.Screen.Resize(540, 960);
        engine.Input.AddSource(InputScript.Parse(Script(frames + WarmUp), "render-compare steering"));
        GameBootstrap.Install(engine);
        engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);

        var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, MaxFrames = frames + WarmUp + 1, FixedDelta = 1f / 60f, Msaa = msaa });
        var scene = new SceneDrawPass(host);
        var clock = new FrameClock(scene);
        host.Renderer.AddPass(scene);
        if (interfacePass) host.Renderer.AddPass(new UIDrawPass(host));
        host.Renderer.AddPass(clock);
        engine.Attach(FrameStage.Late, new LookSwitch(plainLook));
        if (record is not null) scene.FrameDrawn += list => { if (engine.Time.FrameCount > WarmUp) record.Add(list, RenderWorld.Of(engine)); };
        host.Run();
        try { dir.Delete(recursive: true); } catch (IOException) { }

        var s = clock.Stamps;
        double seconds = (s[^1] - s[WarmUp]) / (double)Stopwatch.Frequency;
        int measured = s.Count - 1 - WarmUp;
        var calls = clock.DrawCalls.Skip(WarmUp + 1).ToList();
        double fps = measured / seconds;
        return new Result(fps, 1000 / fps, engine.Timings.MeanMilliseconds(FrameStage.Render), calls.Average(), calls.Max(), host.MsaaEnabled, host.GlRendererName);
    }

    // Tap to start, then hold and weave gently, as a player steering round obstacles would.
    private static string Script(int frames)
    {
        var sb = new System.Text.StringBuilder("0.50 press 0.5 0.3\n0.60 release\n1.00 press 0.5 0.3\n");
        for (int f = 70; f < frames; f += 6)
            sb.Append($"{f / 60f:F3} move {0.5f + 0.12f * MathF.Sin(f * 0.03f):F3} 0.3\n");
        return sb.ToString();
    }
}
