/*
 * Runs each queued action once, when engine time reaches its due time. Add puts entries in _added,
 * and Run moves them into _entries before walking that list, so work scheduled by an action waits
 * for the next Run, even with zero delay. Cancelling only flags an entry; Run removes it at its
 * end.
 */
namespace Engine.Core;

/// <summary>Calls run after a delay in scaled time, owned by a component (or by the engine when the owner is null).</summary>
internal sealed class Scheduler
{
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();

    private sealed class Entry(Component? owner, Action action, float due)
    {
        public readonly Component? Owner = owner;
        public readonly Action Action = action;
        public readonly float Due = due;
        public bool Cancelled;
    }

    public Scheduler(GameEngine engine) => _engine = engine;

    public void Add(Component? owner, Action action, float delay)
    {
        owner?.OwnedTimedWork = true;
        _added.Add(new Entry(owner, action, _engine.Time.Time + Math.Max(0, delay)));
    }

    public void Cancel(Component owner)
    {
        if (!owner.OwnedTimedWork) return;
        // Flagged rather than removed, since an action may cancel while Run is enumerating this
        // list.
        foreach (var e in _entries) if (e.Owner == owner) e.Cancelled = true;
        foreach (var e in _added) if (e.Owner == owner) e.Cancelled = true;
    }

    public bool HasPending(Component owner) => owner.OwnedTimedWork &&
        (_entries.Any(e => e.Owner == owner && !e.Cancelled) || _added.Any(e => e.Owner == owner && !e.Cancelled));

    public void Run()
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }
        if (_entries.Count == 0) return;
        float now = _engine.Time.Time;
        foreach (var e in _entries)
        {
            if (e.Cancelled || now < e.Due - 1e-6f) continue;
            // Set before the call, so the entry is dropped even if the action throws or its owner
            // is dead, and HasPending no longer counts it inside the action.
            e.Cancelled = true;
            if (e.Owner is not null && !e.Owner.IsAlive()) continue;
            try { e.Action(); }
            catch (Exception ex) { _engine.Log.Exception(ex, $"scheduled call of {e.Owner?.GetType().Name ?? "engine"}"); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
