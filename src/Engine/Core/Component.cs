using System.Collections;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle callbacks, in their one order:
/// <see cref="OnCreate"/> (once, when the object is first active in a live scene) ->
/// <see cref="OnEnable"/> (each time it becomes active and enabled) ->
/// <see cref="OnStart"/> (once, before its first fixed step or frame) ->
/// <see cref="OnFixedStep"/> (each physics step) -> <see cref="OnUpdate"/> (each frame) ->
/// <see cref="OnLateUpdate"/> (each frame, after tweens) ->
/// <see cref="OnDisable"/> (when disabled, deactivated or destroyed) -> <see cref="OnDestroy"/> (once, at the end of the frame it was destroyed in).
/// Template objects receive none of them.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    /// <summary>Set once a routine or a delayed call was started for this component, so stopping them all on destroy can skip the walk otherwise.</summary>
    internal bool OwnedTimedWork;
    internal ComponentSlots Slots;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The scene object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The engine's clocks.</summary>
    public GameTime Time => Engine.Time;

    /// <summary>The engine's logger.</summary>
    public Logger Log => Engine.Log;

    /// <summary>Enables or disables the component; enable and disable callbacks run at once on a live active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (!SceneObject.ActiveInHierarchy || !Created) return;
            if (value) Engine.Lifecycle.Enable(this);
            else Engine.Lifecycle.Disable(this);
        }
    }

    /// <summary>True when enabled, alive and on an object active in a live scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Called once when the object is first active in a live scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first fixed step or frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called each fixed physics step while active and enabled, before the simulation.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Called each frame while active and enabled.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Called each frame after per-frame callbacks, routines and tweens.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component's destruction takes effect at the end of the frame.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on every live component when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on every live component when the application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The first live component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type T on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on the object and below it.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or a parent.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine at once (it runs to its first wait now); starting one that has finished, or is running, does nothing.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component; it never resumes.</summary>
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Stops the running routine driving this enumerator, if any.</summary>
    public void StopRoutine(IEnumerator? routine) => Engine.Routines.Stop(this, routine);

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs an action after a delay in scaled seconds, unless cancelled or this component is destroyed first.</summary>
    public void Schedule(Action action, float delay) => Engine.Scheduler.Add(this, action, delay);

    /// <summary>Cancels every call this component scheduled; takes effect at once.</summary>
    public void CancelScheduled() => Engine.Scheduler.Cancel(this);

    /// <summary>True while a scheduled call of this component is pending.</summary>
    public bool HasScheduled() => Engine.Scheduler.HasPending(this);

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({SceneObject?.Name})";
}
