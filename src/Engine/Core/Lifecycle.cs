/*
 * Carries components from creation to destruction, using flags on each component to keep callbacks
 * from running twice. Activate runs OnCreate and then Enable, which registers the component for
 * its per-step lists and queues its first-frame call; the frame loop then drives RunStarts and the
 * list runs. Destruction has two phases: MarkDestroyed flags objects and stops their work at once,
 * while FlushDestroyed later runs the closing callbacks and unlinks them. Callbacks go through
 * Call or the callback lists, and tree walks that run them guard against the hierarchy changing
 * underneath.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Drives component callbacks: activation, enabling, the per-step lists, first-frame calls and deferred destruction.</summary>
internal sealed class Lifecycle
{
    // The methods marked for optimization at once run per object of every level switch: at the first tier they cost
    // two to three times as much, and on one CPU the runtime puts off recompiling them for seconds after start-up.

    private readonly GameEngine _engine;
    private readonly CallbackList _fixed = new(ComponentSlots.InFixed);
    private readonly CallbackList _update = new(ComponentSlots.InUpdate);
    private readonly CallbackList _late = new(ComponentSlots.InLate);
    /// <summary>
    /// The PendingStart bit mirrors membership here, so a component is not queued twice.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// Holds just the objects passed to MarkDestroyed; descendants are reached through their root
    /// at flush time.
    /// </summary>
    private readonly List<EngineObject> _destroyQueue = new();

    private static readonly Action<Component> FixedCall = c => c.OnFixedStep();
    private static readonly Action<Component> UpdateCall = c => c.OnUpdate();
    private static readonly Action<Component> LateCall = c => c.OnLateUpdate();

    public Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>
    /// OnCreate runs even for a disabled component, and Created is set beforehand so a nested
    /// activation cannot repeat it. The enable conditions are read afterwards, so an OnCreate that
    /// switches the component off also prevents OnEnable.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
        }
        if (c.Enabled && c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        // Set before any callback, so a nested Enable from OnEnable returns at once.
        c.EnabledCalled = true;
        c.Slots |= ComponentSlots.Registered;
        var traits = ComponentTraits.For(c.GetType());
        if (traits.FixedStep) _fixed.Add(c);
        if (traits.Update) _update.Add(c);
        if (traits.Late) _late.Add(c);
        // A component disabled and enabled again before its start still has the bit set, and so
        // keeps its single queue entry.
        if (!c.Started && (c.Slots & ComponentSlots.PendingStart) == 0)
        {
            c.Slots |= ComponentSlots.PendingStart;
            _pendingStart.Add(c);
        }
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    /// <summary>
    /// Does nothing unless an enable came first, so OnEnable and OnDisable stay paired. A pending
    /// start stays queued; RunStarts checks whether it still applies.
    /// </summary>
    public void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>
    /// The lists are not told which component left: the cleared Registered bit identifies it, and
    /// all three are notified whether or not they held it.
    /// </summary>
    private void Unregister(Component c)
    {
        c.Slots &= ~ComponentSlots.Registered;
        _fixed.MarkRemoved();
        _update.MarkRemoved();
        _late.MarkRemoved();
    }

    /// <summary>
    /// An object's own components come before its children. The index loop rereads Count, so
    /// components added by a callback are activated too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
            // A callback may have deactivated this object; the remaining components and children
            // must then stay untouched.
            if (!obj.ActiveInHierarchy) return;
        }
        // A snapshot: a child that re-parents itself (or adds children) in its callbacks must not shift its siblings.
        var children = obj.Transform.ChildList;
        if (children.Count == 0) return;
        using var snapshot = Snapshot.Of(children);
        // Skips a child that an earlier sibling's callback moved elsewhere or switched off.
        foreach (var child in snapshot.Items)
            if (child.Parent == obj.Transform && child.SceneObject.ActiveSelf) ActivateTree(child.SceneObject);
    }

    /// <summary>
    /// Visits inactive descendants as well, which is harmless because Disable ignores components
    /// that are not enabled. Routines are stopped before OnDisable runs.
    /// </summary>
    public void DeactivateTree(SceneObject obj)
    {
        using (var components = Snapshot.Of(obj.ComponentList))
            foreach (var c in components.Items)
            {
                _engine.Routines.StopAll(c);
                Disable(c);
            }
        using var children = Snapshot.Of(obj.Transform.ChildList);
        foreach (var child in children.Items) DeactivateTree(child.SceneObject);
    }

    /// <summary>A list's items copied into a pooled array, for walks whose callbacks may change the list.</summary>
    private readonly struct Snapshot<T>(T[] array, int count) : IDisposable where T : class
    {
        /// <summary>
        /// A rented array can be longer than requested, for example 16 slots for 5 items, so the
        /// span is cut to the copied count.
        /// </summary>
        public ReadOnlySpan<T> Items => array.AsSpan(0, count);

        public void Dispose()
        {
            // An empty snapshot rented nothing, so there is nothing to return.
            if (count == 0) return;
            // Without this, the shared pool would keep references to destroyed objects alive.
            Array.Clear(array, 0, count);
            ArrayPool<T>.Shared.Return(array);
        }
    }

    private static class Snapshot
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static Snapshot<T> Of<T>(List<T> list) where T : class
        {
            if (list.Count == 0) return new Snapshot<T>([], 0);
            var array = ArrayPool<T>.Shared.Rent(list.Count);
            list.CopyTo(array);
            return new Snapshot<T>(array, list.Count);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components enabled by another component's start are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            // Cleared before the checks: a component skipped as inactive leaves the queue, and its
            // next Enable can queue it again.
            c.Slots &= ~ComponentSlots.PendingStart;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.OnStart(), "OnStart");
        }
        _pendingStart.Clear();
    }

    public void RunFixedStep() => _fixed.Run(FixedCall, _engine.Log, "OnFixedStep");

    public void RunUpdate() => _update.Run(UpdateCall, _engine.Log, "OnUpdate");

    public void RunLate() => _late.Run(LateCall, _engine.Log, "OnLateUpdate");

    /// <summary>Counts destroy calls, so a system can tell cheaply whether anything was destroyed since it last looked.</summary>
    public int DestroyMarks { get; private set; }

    /// <summary>
    /// Makes the object count as destroyed at once but leaves OnDisable and OnDestroy to
    /// FlushDestroyed. DestroyMarks rises by one per call, however large the tree.
    /// </summary>
    public void MarkDestroyed(EngineObject obj)
    {
        DestroyMarks++;
        switch (obj)
        {
            case SceneObject so:
                MarkTreeDestroyed(so);
                break;
            case Component c:
                MarkComponentDestroyed(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
        _destroyQueue.Add(obj);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkTreeDestroyed(SceneObject so)
    {
        so.IsDestroyed = true;
        foreach (var c in so.ComponentList) MarkComponentDestroyed(c);
        foreach (var child in so.Transform.ChildList) MarkTreeDestroyed(child.SceneObject);
    }

    /// <summary>
    /// EnabledCalled is left as it is, because FinishComponent reads it later to decide whether
    /// OnDisable is still owed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkComponentDestroyed(Component c)
    {
        c.IsDestroyed = true;
        _engine.Routines.StopAll(c);
        _engine.Scheduler.Cancel(c);
        Unregister(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FlushDestroyed()
    {
        // Callbacks may destroy more; keep flushing until nothing is left.
        while (_destroyQueue.Count > 0)
        {
            // The queue is copied and emptied first, so anything destroyed by a callback lands in
            // a new batch that the loop handles in this same flush.
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case SceneObject so:
                        // Callbacks run while the tree is still attached, so they can reach their
                        // parent and scene; unlinking comes after.
                        FinishTree(so);
                        Detach(so);
                        break;
                    case Component c:
                        FinishComponent(c);
                        c.SceneObject.RemoveComponentInternal(c);
                        break;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FinishTree(SceneObject so)
    {
        using (var components = Snapshot.Of(so.ComponentList))
            foreach (var c in components.Items) FinishComponent(c);
        using var children = Snapshot.Of(so.Transform.ChildList);
        foreach (var child in children.Items) FinishTree(child.SceneObject);
    }

    /// <summary>
    /// A component that was never activated gets neither callback. Clearing each flag before its
    /// call keeps callbacks single even when a component and its owner were both queued.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FinishComponent(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        if (c.Created)
        {
            c.Created = false;
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    /// <summary>
    /// Unlinks only the top of the destroyed tree; descendants stay linked to it.
    /// </summary>
    private static void Detach(SceneObject so)
    {
        var parent = so.Transform.Parent;
        if (parent is null) so.Scene?.RemoveRoot(so);
        else
        {
            parent.RemoveChildInternal(so.Transform);
            so.Transform.ClearParentInternal();
        }
    }

    public void Broadcast(Action<Component> call, string name)
    {
        // The search returns a finished list, so callbacks may change the hierarchy during the
        // loop. Components on inactive objects are not asked for.
        foreach (var c in _engine.FindObjectsOfType<Component>())
            Call(c, call, name);
    }

    /// <summary>
    /// Logs an exception instead of passing it on, so one faulty callback cannot stop a walk or
    /// flush. Callers set their flags beforehand, so a callback that threw counts as done and is
    /// not retried.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Call(Component c, Action<Component> call, string name)
    {
        try { call(c); }
        catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.{name} on '{c.Name}'"); }
    }
}
