using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.Storage;
using Tumblewick.App.Autoplay;
using Tumblewick.Boot;

namespace Bench.Rendering;

/// <summary>
/// Frame cost of the real game's drawing, side by side in one run: a level played by the autoplay bot in a
/// window (with and without the new look), the same frames' 3D view alone, and a bare raylib twin replaying those
/// frames' meshes with the same shader. Prints frames per second, draw calls and the ratios the render budget names.
/// Needs a display (xvfb-run); pin one core with taskset to measure the one-core figure.
/// </summary>
public static class RenderCompareHarness
{
    private const int WarmUp = 60, Rounds = 5, LookRounds = 3;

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

        // A throwaway run first: on one core the runtime's background compiler would otherwise slow whichever run came first.
        PlayLevel(Math.Min(frames, 300), level, msaa, interfacePass: true, plainLook: false, record: null);
        // The two looks take turns too, the median pair counting.
        var looks = new List<(Result Full, Result Plain)>();
        for (int round = 0; round < LookRounds; round++)
            looks.Add((PlayLevel(frames, level, msaa, interfacePass: true, plainLook: false, record: null),
                       PlayLevel(frames, level, msaa, interfacePass: true, plainLook: true, record: null)));
        looks.Sort((a, b) => (a.Full.FrameMs / a.Plain.FrameMs).CompareTo(b.Full.FrameMs / b.Plain.FrameMs));
        var (full, plain) = looks[LookRounds / 2];
        // The game's view and the twin take turns five times and the median pair counts: a shared machine's noise
        // then hits both sides alike instead of whichever ran during a busy spell.
        var dump = new FrameDump();
        var pairs = new List<(double Game, double Twin, int Differing)>();
        // The recording run is not timed: the copies it keeps grow the heap, and the collector's background work on
        // that heap shares the one core with whatever runs meanwhile.
        PlayLevel(frames, level, msaa, interfacePass: false, plainLook: false, record: dump);
        for (int round = 0; round < Rounds; round++)
        {
            var view = PlayLevel(frames, level, msaa, interfacePass: false, plainLook: false, record: null, compare: dump);
            Settle();
            pairs.Add((view.RenderMs, RenderTwin.Replay(dump, view.Msaa, view.EdgeFilter), view.Differing));
        }
        pairs.Sort((a, b) => (a.Twin / a.Game).CompareTo(b.Twin / b.Game));
        var (gameMs, twinMs, _) = pairs[Rounds / 2];

        Console.WriteLine($"render-compare: level {level}, 540x960, {Environment.ProcessorCount} cores visible, --msaa {msaa.ToString().ToLowerInvariant()} " +
                          $"(MSAA {(full.Msaa ? "on" : "off")}, edge filter {(full.EdgeFilter ? "on" : "off")}, GL renderer: {full.Renderer ?? "unknown"}), {frames} frames after {WarmUp} warm-up");
        Console.WriteLine($"  game, new look (median look round): {full.Fps,7:F1} fps  {full.FrameMs,6:F2} ms/frame  draw calls mean {full.DrawCallsMean:F1}, max {full.DrawCallsMax}");
        Console.WriteLine($"  game, plain look (same round):      {plain.Fps,7:F1} fps  {plain.FrameMs,6:F2} ms/frame  draw calls mean {plain.DrawCallsMean:F1}, max {plain.DrawCallsMax}");
        Console.WriteLine($"  look rounds (new / plain ms per frame): {string.Join(", ", looks.Select(p => $"{p.Full.FrameMs:F2} / {p.Plain.FrameMs:F2}"))}");
        Console.WriteLine($"  game 3D view (render stage): {gameMs,6:F2} ms/frame (median round)");
        Console.WriteLine($"  bare raylib twin, same frames: {twinMs,6:F2} ms/frame (median round)");
        Console.WriteLine($"  rounds (game / twin ms): {string.Join(", ", pairs.Select(p => $"{p.Game:F2} / {p.Twin:F2}"))}");
        // The twin replays the recorded frames: a round that drew other frames would not make a fair pair.
        if (pairs.Sum(p => p.Differing) is var differing and > 0)
            Console.WriteLine($"  WARNING: {differing} frames of the timed rounds differ from the recorded ones; the pairs are not like for like");
        Console.WriteLine($"  stages of the game with the new look:\n{full.Stages}");
        Console.WriteLine($"bytes the 3D pass allocates per frame (goal 0): {full.RenderBytes:F1} on average; frames that allocate at all: {full.AllocatingFrames} (buffers growing)");
        Console.WriteLine($"ratio game render / twin (speed, goal >= 0.95): {twinMs / gameMs:F3}");
        Console.WriteLine($"ratio new look / plain look (frame time, goal <= 1.25): {full.FrameMs / plain.FrameMs:F3}");
        Console.WriteLine($"game fps with the new look (goal >= 60 on one core): {full.Fps:F1}");
        Console.WriteLine($"draw calls per frame, mean (goal <= 25): {full.DrawCallsMean:F1}");
        return 0;
    }

    private sealed record Result(double Fps, double FrameMs, double RenderMs, double DrawCallsMean, int DrawCallsMax, bool Msaa, bool EdgeFilter, string? Renderer, string Stages, double RenderBytes, string AllocatingFrames, int Differing);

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

    /// <summary>Counts the bytes the 3D pass allocates: one instance just before it, one just after.</summary>
    private sealed class AllocationProbe(int order, AllocationProbe? start = null) : IDrawPass
    {
        private long _before;
        public long Bytes;
        public int Allocating;
        public int Frames;
        public int Order => order;

        public void Draw(GameEngine engine)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (start is null) { _before = now; return; }
            if (engine.Time.FrameCount <= WarmUp) return;
            long bytes = now - start._before;
            Bytes += bytes;
            Frames++;
            if (bytes > 0) Allocating++;
        }
    }

    /// <summary>
    /// Strips the new look from the level as it is placed (before its segments merge their static parts): kerbs and
    /// blob shadows off, a flat sky. A pass ahead of the 3D view, so a segment placed this frame is seen before its
    /// first frame merges it. Scans in both variants, so both pay the same for the scan.
    /// </summary>
    private sealed class LookSwitch(bool plain) : IDrawPass
    {
        private readonly HashSet<StaticBatch> _seen = new(ReferenceEqualityComparer.Instance);

        public int Order => -10;

        public void Draw(GameEngine engine)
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

    // A full collection before each timed run, so none still running from the last run takes the core from this one.
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static Result PlayLevel(int frames, int level, MsaaMode msaa, bool interfacePass, bool plainLook, FrameDump? record, FrameDump? compare = null)
    {
        var dir = Directory.CreateTempSubdirectory("tw-render-compare");
        File.WriteAllText(Path.Combine(dir.FullName, "preferences.json"),
            $$"""{ "version": 1, "ints": { "current_level": {{level - 1}}, "highest_completed_level": {{level - 1}}, "ftue": 1, "level_camera": 0 }, "floats": {}, "strings": {} }""");
        // Each run plays from launch state, as the game does in its own process: left as the last run left them, the
        // game's statics would hand this engine the previous engine's segment templates.
        GameBootstrap.ResetStatics();
        Settle();
        var log = new Logger(() => 0f);
        var engine = new GameEngine(7, PreferenceStore.Open(dir.FullName, log));
        engine.Screen.Resize(540, 960);
        // The game's own bot plays, so the frames are of a level being played, not of a failed run's popup.
        engine.Input.AddSource(new AutoplayBot(skill: 1, seed: 7));
        GameBootstrap.Install(engine);
        engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);

        var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, MaxFrames = frames + WarmUp + 1, FixedDelta = 1f / 60f, Msaa = msaa });
        var scene = new SceneDrawPass(host);
        var clock = new FrameClock(scene);
        var probeStart = new AllocationProbe(-1);
        var probeEnd = new AllocationProbe(1, probeStart);
        host.Renderer.AddPass(probeStart);
        host.Renderer.AddPass(scene);
        host.Renderer.AddPass(probeEnd);
        if (interfacePass) host.Renderer.AddPass(new UIDrawPass(host));
        host.Renderer.AddPass(clock);
        // The look switch scans the scene: it runs in the two look variants, which it compares, not in the view timed against the twin.
        if (record is null && interfacePass) host.Renderer.AddPass(new LookSwitch(plainLook));
        // Recording is the harness's own work inside the render stage: timed, and taken off the stage's figure.
        long recordTicks = 0;
        if (record is not null)
            scene.FrameDrawn += list =>
            {
                if (engine.Time.FrameCount <= WarmUp) return;
                long start = Stopwatch.GetTimestamp();
                record.Add(list, RenderWorld.Of(engine));
                recordTicks += Stopwatch.GetTimestamp() - start;
            };
        // A later round checks each frame against the recording (what it draws, from where), taken off the stage's figure too.
        int differing = 0;
        if (compare is not null)
            scene.FrameDrawn += list =>
            {
                int index = (int)engine.Time.FrameCount - WarmUp - 1;
                if (index < 0) return;
                long start = Stopwatch.GetTimestamp();
                if (!compare.Matches(index, list)) differing++;
                recordTicks += Stopwatch.GetTimestamp() - start;
            };
        host.Run();
        try { dir.Delete(recursive: true); } catch (IOException) { }

        var s = clock.Stamps;
        double seconds = (s[^1] - s[WarmUp]) / (double)Stopwatch.Frequency;
        int measured = s.Count - 1 - WarmUp;
        var calls = clock.DrawCalls.Skip(WarmUp + 1).ToList();
        double fps = measured / seconds;
        double recordMs = recordTicks * 1000.0 / Stopwatch.Frequency / measured;
        return new Result(fps, 1000 / fps, engine.Timings.MeanMilliseconds(FrameStage.Render) - recordMs, calls.Average(), calls.Max(), host.MsaaEnabled, host.EdgeFilterEnabled, host.GlRendererName,
            engine.Timings.Report(), probeEnd.Frames == 0 ? 0 : probeEnd.Bytes / (double)probeEnd.Frames, $"{probeEnd.Allocating} of {probeEnd.Frames}", differing);
    }

}
