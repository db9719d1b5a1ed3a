/*
 * Runs component routines as stacks of enumerators. Start runs a routine at once up to its first
 * wait; after that, Resume, called with a phase, advances those whose wait belongs to that phase
 * and is done. Advance steps the innermost enumerator until it yields a wait, and SetWait records
 * that wait and the earliest frame to resume in. Stopping only clears IsRunning; the entry leaves
 * the lists in a later Resume, so routines may start or stop others while the lists are walked.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Steps every running routine in the phase its current wait belongs to.</summary>
internal sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _added = new();

    public RoutineRunner(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Includes stopped routines that no Resume has removed yet.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    public Routine Start(Component owner, IEnumerator source)
    {
        var existing = Find(owner, source);
        if (existing is not null) return existing;
        var routine = new Routine(owner, source);
        // The routine returned here has IsRunning false and joins neither list, so it never runs.
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: the object is inactive.");
            return routine;
        }
        routine.IsRunning = true;
        owner.OwnedTimedWork = true;
        // Listed before its first step, so that code run by that step can already find or stop it.
        _added.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Matches the starting enumerator by reference: calling an iterator method twice gives two
    /// enumerators, hence two routines.
    /// </summary>
    private Routine? Find(Component owner, IEnumerator source)
    {
        foreach (var r in _running)
            if (r.IsRunning && r.Owner == owner && r.Source == source) return r;
        foreach (var r in _added)
            if (r.IsRunning && r.Owner == owner && r.Source == source) return r;
        return null;
    }

    public void Stop(Routine? routine)
    {
        if (routine is not null) routine.IsRunning = false;
    }

    public void Stop(Component owner, IEnumerator? source)
    {
        if (source is not null) Stop(Find(owner, source));
    }

    public void StopAll(Component owner)
    {
        // Start sets this flag, so owners that never ran a routine skip both scans.
        if (!owner.OwnedTimedWork) return;
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
        foreach (var r in _added)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Resumes routines whose wait of the given phase is over.</summary>
    public void Resume(WaitPhase phase)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        int frame = _engine.Time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            var wait = r.Waiting;
            if (wait is null || wait.Phase != phase) continue;
            // Fixed-step waits ignore ResumeFrame, so they can end in the frame they were yielded
            // in.
            if (phase != WaitPhase.FixedStep && frame < r.ResumeFrame) continue;
            bool done;
            try { done = wait.IsDone(_engine); }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"wait condition of routine on '{r.Owner.Name}'");
                r.IsRunning = false;
                continue;
            }
            if (done) Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // Only the innermost enumerator is stepped, so its exception ends the whole
                // routine and outer enumerators cannot catch it.
                _engine.Log.Exception(e, $"routine of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
                r.IsRunning = false;
                return;
            }
            // The step may have stopped its own routine; whatever it yielded is then dropped.
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                // The outer enumerator continues in this same call, with no frame lost.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    SetWait(r, new WaitRoutineInstruction(other));
                    return;
                case WaitInstruction wait:
                    SetWait(r, wait);
                    return;
                default:
                    // Null and any unrecognised value wait one frame.
                    SetWait(r, WaitFrameInstruction.Instance);
                    return;
            }
        }
    }

    private void SetWait(Routine r, WaitInstruction wait)
    {
        wait.Begin(_engine);
        r.Waiting = wait;
        // An end-of-frame wait yielded before that stage resumes this frame; every other wait, no earlier than the next.
        bool sameFrame = wait.Phase == WaitPhase.EndOfFrame && _engine.CurrentStage < FrameStage.EndOfFrame;
        // Yielded in frame 10, this gives 10 for the same-frame case and 11 otherwise.
        r.ResumeFrame = _engine.Time.FrameCount + (sameFrame ? 0 : 1);
    }
}
