using System.Buffers;

namespace Engine.Core;

/// <summary>Drives component callbacks: activation, enabling, the per-step lists, first-frame calls and deferred destruction.</summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly CallbackList _fixed = new(ComponentSlots.InFixed);
    private readonly CallbackList _update = new(ComponentSlots.InUpdate);
    private readonly CallbackList _late = new(ComponentSlots.InLate);
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();

    private static readonly Action<Component> FixedCall = c => c.OnFixedStep();
    private static readonly Action<Component> UpdateCall = c => c.OnUpdate();
    private static readonly Action<Component> LateCall = c => c.OnLateUpdate();

    public Lifecycle(GameEngine engine) => _engine = engine;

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

    public void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        c.Slots |= ComponentSlots.Registered;
        var traits = ComponentTraits.For(c.GetType());
        if (traits.FixedStep) _fixed.Add(c);
        if (traits.Update) _update.Add(c);
        if (traits.Late) _late.Add(c);
        if (!c.Started && (c.Slots & ComponentSlots.PendingStart) == 0)
        {
            c.Slots |= ComponentSlots.PendingStart;
            _pendingStart.Add(c);
        }
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    public void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Unregister(Component c)
    {
        c.Slots &= ~ComponentSlots.Registered;
        _fixed.MarkRemoved();
        _update.MarkRemoved();
        _late.MarkRemoved();
    }

    public void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
            if (!obj.ActiveInHierarchy) return;
        }
        // A snapshot: a child that re-parents itself (or adds children) in its callbacks must not shift its siblings.
        var children = obj.Transform.Children;
        int count = children.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++) snapshot[i] = children[i];
        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = snapshot[i];
                if (child.Parent == obj.Transform && child.SceneObject.ActiveSelf) ActivateTree(child.SceneObject);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    public void DeactivateTree(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            _engine.Routines.StopAll(c);
            Disable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            DeactivateTree(child.SceneObject);
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components enabled by another component's start are started in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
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

    private void MarkTreeDestroyed(SceneObject so)
    {
        so.IsDestroyed = true;
        foreach (var c in so.Components) MarkComponentDestroyed(c);
        foreach (var child in so.Transform.Children) MarkTreeDestroyed(child.SceneObject);
    }

    private void MarkComponentDestroyed(Component c)
    {
        c.IsDestroyed = true;
        _engine.Routines.StopAll(c);
        _engine.Scheduler.Cancel(c);
        Unregister(c);
    }

    public void FlushDestroyed()
    {
        // Callbacks may destroy more; keep flushing until nothing is left.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case SceneObject so:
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

    private void FinishTree(SceneObject so)
    {
        foreach (var c in so.Components.ToArray()) FinishComponent(c);
        foreach (var child in so.Transform.Children.ToArray()) FinishTree(child.SceneObject);
    }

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
        foreach (var c in _engine.FindObjectsOfType<Component>())
            Call(c, call, name);
    }

    private void Call(Component c, Action<Component> call, string name)
    {
        try { call(c); }
        catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.{name} on '{c.Name}'"); }
    }
}
