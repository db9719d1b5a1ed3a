using Engine.Core;

namespace Engine.UI;

/// <summary>A list of listeners taking one argument; the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; the same listener added twice is called twice.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of a listener; false when it was not there.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        return true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener now with the argument.</summary>
    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { GameEngine.CurrentOrNull?.Log.Exception(e, "interface event listener"); }
        }
    }
}
