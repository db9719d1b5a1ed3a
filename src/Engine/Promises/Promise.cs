using Engine.Core;

namespace Engine.Promises;

/// <summary>
/// A value that arrives later. It resolves at most once (later resolves are ignored); its callbacks run on the main
/// thread of the engine it was created under, at once when it is already resolved. A resolve from another thread is
/// posted to that engine's dispatcher and takes effect at the start of the next frame.
/// </summary>
public sealed class Promise<T>
{
    private readonly object _gate = new();
    private readonly GameEngine? _engine;
    private readonly int _mainThread;
    private List<Action<T>>? _callbacks = new();
    private T _value = default!;

    /// <summary>Creates a pending promise bound to the current engine's main thread (the calling thread).</summary>
    public Promise()
    {
        _engine = GameEngine.CurrentOrNull;
        _mainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>The current state.</summary>
    public PromiseState CurState { get; private set; } = PromiseState.Pending;

    /// <summary>Resolves with the value and runs the callbacks, at once on the main thread; ignored when already settled.</summary>
    public void Resolve(T value)
    {
        if (_engine is not null && Environment.CurrentManagedThreadId != _mainThread)
        {
            _engine.Dispatcher.Post(() => Resolve(value));
            return;
        }
        List<Action<T>> callbacks;
        lock (_gate)
        {
            if (CurState != PromiseState.Pending) return;
            _value = value;
            CurState = PromiseState.Resolved;
            callbacks = _callbacks!;
            _callbacks = null;
        }
        foreach (var callback in callbacks) Run(callback);
    }

    /// <summary>Runs the callback with the value when resolved (at once if it already is); returns this promise for chaining.</summary>
    public Promise<T> Then(Action<T> onResolved)
    {
        lock (_gate)
        {
            if (CurState == PromiseState.Pending)
            {
                _callbacks!.Add(onResolved);
                return this;
            }
        }
        if (CurState != PromiseState.Resolved) return this;
        if (_engine is not null && Environment.CurrentManagedThreadId != _mainThread)
            _engine.Dispatcher.Post(() => Run(onResolved));
        else
            Run(onResolved);
        return this;
    }

    /// <summary>Runs the callback with the value when resolved (at once if it already is); ends a chain.</summary>
    public void Done(Action<T> onResolved) => Then(onResolved);

    private void Run(Action<T> callback)
    {
        try { callback(_value); }
        catch (Exception e) when (_engine is not null)
        {
            _engine.Log.Exception(e, "promise callback");
        }
    }
}
