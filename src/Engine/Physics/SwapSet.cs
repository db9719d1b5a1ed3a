namespace Engine.Physics;

/// <summary>
/// A list with constant-time membership and removal: a removed item's place takes the last item, so the order is
/// that of adds and removals (the same for the same run) but not insertion order.
/// </summary>
internal sealed class SwapSet<T> where T : class
{
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public readonly List<T> Items = new();

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public bool Contains(T item) => _index.ContainsKey(item);

    public void Add(T item)
    {
        if (!_index.TryAdd(item, Items.Count)) return;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return;
        int last = Items.Count - 1;
        if (at != last)
        {
            var moved = Items[last];
            Items[at] = moved;
            _index[moved] = at;
        }
        Items.RemoveAt(last);
    }

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();
}
