using Engine.Core;
using Engine.Storage;
using Tumblewick.App.Autoplay;
using Tumblewick.Boot;
using Tumblewick.Components;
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

    /// <summary>Plays the run to the finish line or to its final failure, now; <paramref name="log"/> also receives the game's log.</summary>
    public static RunRecord Play(int level, int run, int seed, float skill, ILogSink? log = null)
    {
        GameStatics.Reset();
        var errors = new ErrorCount();
        var bootLog = new Logger(() => 0f);
        var store = PreferenceStore.InMemory(bootLog);
        store.SetInt(GamePrefsKeys.CurrentLevelKey, level);
        var engine = new GameEngine(seed, store);
        engine.Log.AddSink(errors);
        if (log is not null) engine.Log.AddSink(log);
        engine.Screen.Resize(540, 960);
        AdSimulation.Of(engine).Mode = AdsMode.Simulate;
        engine.Input.AddSource(new AutoplayBot(skill, seed));
        var watch = new RunWatch();
        engine.Scenes.SceneLoaded += _ => watch.Attach();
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

    private sealed class ErrorCount : ILogSink
    {
        public int Count;

        public void Write(in LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error) Count++;
        }
    }
}
