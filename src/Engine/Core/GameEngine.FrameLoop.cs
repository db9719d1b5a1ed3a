using System.Diagnostics;

namespace Engine.Core;

// The frame loop: stage systems and the ordered stages of one frame.
public sealed partial class GameEngine
{
    private readonly Dictionary<FrameStage, List<IStageSystem>> _systems = new();
    private long _stageAllocated;

    /// <summary>Attaches a subsystem to a stage; it runs from the next occurrence of that stage, after those attached before it.</summary>
    public void Attach(FrameStage stage, IStageSystem system)
    {
        if (!_systems.TryGetValue(stage, out var list)) _systems[stage] = list = new List<IStageSystem>();
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>Detaches a subsystem from a stage; takes effect at the next occurrence of that stage.</summary>
    public void Detach(FrameStage stage, IStageSystem system)
    {
        if (_systems.TryGetValue(stage, out var list)) list.Remove(system);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> host seconds through every stage in order.</summary>
    public void Tick(float realDelta)
    {
        _current = this;
        Time.BeginFrame(realDelta);

        long t = Stopwatch.GetTimestamp();
        t = Stage(FrameStage.Dispatch, t);
        Dispatcher.Drain(Log);

        t = Stage(FrameStage.Input, t);
        Input.BeginFrame(this);
        RunSystems(FrameStage.Input, Time.DeltaTime);

        t = Stage(FrameStage.FixedSteps, t);
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunStarts();
            Lifecycle.RunFixedStep();
            RunSystems(FrameStage.FixedSteps, Time.FixedDeltaTime);
            FixedStepCount++;
            Routines.Resume(WaitPhase.FixedStep);
        }
        Time.EndFixedSteps();

        t = Stage(FrameStage.Update, t);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();

        t = Stage(FrameStage.Routines, t);
        Routines.Resume(WaitPhase.Frame);

        t = Stage(FrameStage.Scheduled, t);
        Scheduler.Run();

        t = Stage(FrameStage.Tweens, t);
        RunSystems(FrameStage.Tweens, Time.DeltaTime);

        t = Stage(FrameStage.Late, t);
        Lifecycle.RunLate();
        RunSystems(FrameStage.Late, Time.DeltaTime);

        t = Stage(FrameStage.Audio, t);
        RunSystems(FrameStage.Audio, Time.DeltaTime);

        t = Stage(FrameStage.Render, t);
        RunSystems(FrameStage.Render, Time.DeltaTime);

        t = Stage(FrameStage.EndOfFrame, t);
        Routines.Resume(WaitPhase.EndOfFrame);

        t = Stage(FrameStage.DestroyFlush, t);
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Lifecycle.FlushDestroyed();
        Timings.Add(FrameStage.DestroyFlush, Stopwatch.GetTimestamp() - t, GC.GetAllocatedBytesForCurrentThread() - _stageAllocated);
        Timings.EndFrame();
    }

    private long Stage(FrameStage next, long since)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (next != FrameStage.Dispatch) Timings.Add(CurrentStage, now - since, allocated - _stageAllocated);
        _stageAllocated = allocated;
        CurrentStage = next;
        return now;
    }

    private void RunSystems(FrameStage stage, float dt)
    {
        if (!_systems.TryGetValue(stage, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this, dt); }
            catch (Exception e) { Log.Exception(e, $"{list[i].GetType().Name} in {stage}"); }
        }
    }
}
