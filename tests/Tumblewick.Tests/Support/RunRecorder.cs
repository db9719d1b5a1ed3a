using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.Tests.Support;

/// <summary>Records the run manager's events with the frame and time scale they were raised at.</summary>
public sealed class RunRecorder
{
    private readonly GameEngine _engine;

    public List<(string Event, int Frame, float TimeScale)> Events { get; } = new();

    public RunRecorder(GameEngine engine, RunManager run)
    {
        _engine = engine;
        run.GameInitializing += (_, _) => Add("GameInitializing");
        run.GameInitialized += (_, _) => Add("GameInitialized");
        run.RunInitializing += (_, _) => Add("RunInitializing");
        run.RunInitialized += (_, _) => Add("RunInitialized");
        run.RunStarting += (_, _) => Add("RunStarting");
        run.EnteringSegment += (_, _) => Add("EnteringSegment");
    }

    /// <summary>Attaches to the run manager of the game scene as soon as that scene has loaded (before its first frame).</summary>
    public static Func<RunRecorder?> WhenGameSceneLoads(GameEngine engine)
    {
        RunRecorder? recorder = null;
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == LoadGameScene.GameSceneName && RunManager.Instance is { } run) recorder = new RunRecorder(engine, run);
        };
        return () => recorder;
    }

    private void Add(string name) => Events.Add((name, _engine.Time.FrameCount, _engine.Time.TimeScale));

    public int FrameOf(string name, int occurrence = 1) => Events.Where(e => e.Event == name).Skip(occurrence - 1).First().Frame;

    public int CountOf(string name) => Events.Count(e => e.Event == name);
}
