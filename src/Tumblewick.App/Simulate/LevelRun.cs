using Engine.Core;
using Engine.Storage;
using Tumblewick.App.Autoplay;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;
using Tumblewick.Persistence;
using Tumblewick.Simulation;

namespace Tumblewick.App.Simulate;

/// <summary>
/// Plays one run of one level headless with the bot through the real game, on a fresh engine, and records what the
/// game's own events said. One engine lives per process at a time (the engine and the game keep statics), so
/// parallel runs need one process each.
/// </summary>
public static class LevelRun
{
    /// <summary>Frame step of a simulated run: one physics step per frame.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>Scaled seconds after which a run still rolling is stopped and marked timed out.</summary>
    public const float CapSeconds = 240;

    /// <summary>
    /// Plays the run to the finish line or to its final failure, now; <paramref name="log"/> also receives the game's
    /// log; <paramref name="abGroup"/> is the A/B group the simulated analytics answers with. With <paramref name="template"/> (the name of a segment template of the level list) the level is only that template between the start and the end.
    /// </summary>
    public static RunRecord Play(int level, int run, int seed, float skill, ILogSink? log = null, string? template = null, string? abGroup = null)
    {
        GameBootstrap.ResetStatics();
        var watch = new RunWatch();
        var errors = new ErrorCount(() => watch.Started);
        var bootLog = new Logger(() => 0f);
        var store = PreferenceStore.InMemory(bootLog);
        store.SetInt(GamePrefsKeys.CurrentLevelKey, level);
        var engine = new GameEngine(seed, store);
        engine.Log.AddSink(errors);
        if (log is not null) engine.Log.AddSink(log);
        engine.Screen.Resize(540, 960);
        AdSimulation.Of(engine).Mode = AdsMode.Simulate;
        AnalyticsSimulation.Of(engine).EngagementGroup = abGroup;
        engine.Input.AddSource(new AutoplayBot(skill, seed));
        engine.Scenes.SceneLoaded += _ =>
        {
            // Before the game scene's first frame, so the first run is laid out from the one template.
            if (template is not null && RunManager.Instance?.GetComponent<LevelLayoutManager>() is { } layout)
            {
                var segment = Templates(engine).FirstOrDefault(t => t.Name == template)
                    ?? throw new ArgumentException($"the level list has no segment template '{template}'", nameof(template));
                layout.TestPackage = new LevelSegmentListData { Target = new SegmentListData { Name = template, Segments = [segment] } };
                layout.TestIndexes = [0];
            }
            watch.Attach();
        };
        try
        {
            GameInstaller.Install(engine);
            int maxFrames = (int)((CapSeconds + 60) / FrameSeconds);
            for (int frame = 0; frame < maxFrames && !watch.Over && !engine.QuitRequested; frame++)
            {
                engine.Tick(FrameSeconds);
                watch.Observe(engine);
                if (watch.Started && engine.Time.Time - watch.StartTime > CapSeconds) break;
            }
        }
        finally
        {
            engine.Shutdown();
        }
        return watch.Record(level, run, seed, errors.Count, engine.Time.Time);
    }

    /// <summary>The distinct segment templates of the engine's level list, in list order.</summary>
    public static List<SceneObject> Templates(GameEngine engine) =>
        engine.Resources.Load<LevelListData>(ContentPaths.LevelList)?.Levels.SelectMany(g => g.Packages).Select(p => p.Target)
            .OfType<SegmentListData>().SelectMany(l => l.Segments).DistinctBy(t => t.Name).ToList() ?? [];

    // Errors from the run's start on: start-up's own lines are the same for every run.
    private sealed class ErrorCount(Func<bool> counting) : ILogSink
    {
        public int Count;

        public void Write(in LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error && counting()) Count++;
        }
    }
}
