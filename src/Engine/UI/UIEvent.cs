using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A list of listeners a widget calls, in the order they were added. Adds and removes made while it is being
/// raised take effect from the next raise. A listener that throws is logged and the others still run.
/// Instantiating a template gives the copy an empty list: bind listeners when the copy is created.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; the same listener added twice is called twice.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of a listener; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        return true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener now.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { GameEngine.CurrentOrNull?.Log.Exception(e, "interface event listener"); }
        }
    }
}
