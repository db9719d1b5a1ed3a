/*
 * Runs one engine frame and measures its parts. Tick advances the clocks, then works through the
 * stages in a fixed order, calling Stage at each boundary and RunSystems where attached subsystems
 * belong. Attach and Detach maintain the per-stage lists that RunSystems reads, and StageOf
 * decides which list a slot falls in. The order matters: pending starts run before updates, and
 * destroyed objects are finished at the very end.
 */
using System.Diagnostics;

namespace Engine.Core;

// The frame loop: stage systems and the ordered stages of one frame.
public sealed partial class GameEngine
{
    /// <summary>
    /// Each list stays sorted by slot value with at most one system per slot; Attach upholds both
    /// rules.
    /// </summary>
    private readonly Dictionary<FrameStage, List<(StageSlot Slot, IStageSystem System)>> _systems = new();
    private long _stageAllocated;

    /// <summary>
    /// Puts a subsystem in its slot; it runs from the next occurrence of the slot's stage, in the slot's place among
    /// that stage's systems. Attaching it again does nothing; a slot taken by another system is refused.
    /// </summary>
    public void Attach(StageSlot slot, IStageSystem system)
    {
        var stage = StageOf(slot);
        if (!_systems.TryGetValue(stage, out var list)) _systems[stage] = list = new();
        int at = 0;
        // Walks past lower and equal slots, so the index ends at the sorted insertion point and a
        // same-slot entry is met on the way.
        for (; at < list.Count && list[at].Slot <= slot; at++)
        {
            if (list[at].Slot != slot) continue;
            if (ReferenceEquals(list[at].System, system)) return;
            throw new InvalidOperationException($"Stage slot {slot} already holds {list[at].System.GetType().Name}; detach it before attaching {system.GetType().Name}.");
        }
        list.Insert(at, (slot, system));
    }

    /// <summary>Empties a slot if it holds this system; takes effect at the next occurrence of its stage.</summary>
    public void Detach(StageSlot slot, IStageSystem system)
    {
        if (_systems.TryGetValue(StageOf(slot), out var list)) list.Remove((slot, system));
    }

    /// <summary>
    /// A new slot needs a case here, or attaching to it throws.
    /// </summary>
    private static FrameStage StageOf(StageSlot slot) => slot switch
    {
        StageSlot.InterfacePointer => FrameStage.Input,
        StageSlot.Physics => FrameStage.FixedSteps,
        StageSlot.Tweens => FrameStage.Tweens,
        StageSlot.AudioMixer or StageSlot.AudioBackend => FrameStage.Audio,
        StageSlot.Renderer => FrameStage.Render,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "a slot without a stage"),
    };

    /// <summary>Runs one frame of <paramref name="realDelta"/> host seconds through every stage in order.</summary>
    public void Tick(float realDelta)
    {
        // Objects created during the frame without an explicit engine bind to the current one, so
        // this must come first.
        _current = this;
        Time.BeginFrame(realDelta);

        long t = Stopwatch.GetTimestamp();
        t = Stage(FrameStage.Dispatch, t);
        Dispatcher.Drain(Log);

        t = Stage(FrameStage.Input, t);
        Input.BeginFrame(this);
        RunSystems(FrameStage.Input, Time.DeltaTime);

        t = Stage(FrameStage.FixedSteps, t);
        // Steps consume accumulated scaled time: with 0.05 s stored and 0.02 s steps, two run and
        // about 0.01 s carries over. A short frame may run none.
        while (Time.TryBeginFixedStep())
        {
            // Lets a component enabled since the last pass start before its first fixed callback;
            // the Update stage repeats this for frames without steps.
            Lifecycle.RunStarts();
            Lifecycle.RunFixedStep();
            RunSystems(FrameStage.FixedSteps, Time.FixedDeltaTime);
            FixedStepCount++;
            Routines.Resume(WaitPhase.FixedStep);
        }
        // The last step left its own values in DeltaTime and Time; this restores the frame's.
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

        t = Stage(FrameStage.Audio, t);
        RunSystems(FrameStage.Audio, Time.DeltaTime);

        t = Stage(FrameStage.Render, t);
        RunSystems(FrameStage.Render, Time.DeltaTime);

        t = Stage(FrameStage.EndOfFrame, t);
        Routines.Resume(WaitPhase.EndOfFrame);

        t = Stage(FrameStage.DestroyFlush, t);
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        // Finishes whatever the scene load queued for destruction, instead of leaving it until the
        // next frame.
        Lifecycle.FlushDestroyed();
        // No later Stage call closes this stage, so it is recorded here.
        Timings.Add(FrameStage.DestroyFlush, Stopwatch.GetTimestamp() - t, GC.GetAllocatedBytesForCurrentThread() - _stageAllocated);
        Timings.EndFrame();
    }

    /// <summary>
    /// Closes the running stage with the time and bytes since its start, then opens the next.
    /// Dispatch records nothing, because Tick has already closed the previous frame's last stage.
    /// </summary>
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
            var system = list[i].System;
            // A throwing system is logged, and the rest of the stage still runs.
            try { system.Run(this, dt); }
            catch (Exception e) { Log.Exception(e, $"{system.GetType().Name} in {stage}"); }
        }
    }
}
