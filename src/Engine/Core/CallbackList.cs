namespace Engine.Core;

/// <summary>
/// Components that receive one per-step callback. Adds and removes made while the list is walked take effect at
/// the next walk, so a traversal never sees the list change under it.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private readonly ComponentSlots _slot;
    private bool _needsCompaction;

    private readonly Predicate<Component> _drop;

    public CallbackList(ComponentSlots slot)
    {
        _slot = slot;
        _drop = Drop;
    }

    public void Add(Component c)
    {
        if ((c.Slots & _slot) != 0) return;
        c.Slots |= _slot;
        _pending.Add(c);
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void Run(Action<Component> call, Logger log, string callbackName)
    {
        Flush();
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _items[i];
            // Per-step calls begin only after the component's first-frame call.
            if ((c.Slots & ComponentSlots.Registered) == 0 || !c.Started || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { log.Exception(e, $"{c.GetType().Name}.{callbackName} on '{c.Name}'"); }
        }
    }

    /// <summary>Unregistered components leave the list and lose its slot bit; cached so compaction allocates nothing.</summary>
    private bool Drop(Component c)
    {
        if ((c.Slots & ComponentSlots.Registered) != 0) return false;
        c.Slots &= ~_slot;
        return true;
    }

    private void Flush()
    {
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _items.RemoveAll(_drop);
        }
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            if ((c.Slots & ComponentSlots.Registered) != 0) _items.Add(c);
            else c.Slots &= ~_slot;
        }
        _pending.Clear();
    }
}
