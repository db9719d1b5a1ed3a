/*
 * Keeps a hash set and a list in step: the set answers membership and rejects duplicates, the list
 * gives order and indexing, so Items must change only through these methods.
 */
namespace Engine.Physics;

/// <summary>Collider pairs in the order they were added, with constant-time membership.</summary>
internal sealed class PairSet
{
    private readonly HashSet<ColliderPair> _set = new();

    public readonly List<ColliderPair> Items = new();

    public int Count => Items.Count;

    public bool Contains(in ColliderPair pair) => _set.Contains(pair);

    public void Add(in ColliderPair pair)
    {
        if (_set.Add(pair)) Items.Add(pair);
    }

    public void RemoveAt(int index)
    {
        // The set goes first, while the list can still supply the pair at this index.
        _set.Remove(Items[index]);
        Items.RemoveAt(index);
    }

    public void Clear()
    {
        _set.Clear();
        Items.Clear();
    }
}
