namespace Engine.Core;

/// <summary>Templates and data assets found by path, such as "Singletons/SoundManager".</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers a resource under a path, replacing any earlier one.</summary>
    public void Register(string path, object resource)
    {
        _factories.Remove(path);
        _items[path] = resource;
    }

    /// <summary>Registers a resource built on its first load, so start-up builds only what is used.</summary>
    public void RegisterLazy(string path, Func<object> factory)
    {
        _items.Remove(path);
        _factories[path] = factory;
    }

    /// <summary>Every registered path, built or not yet, in no particular order; a new list each call.</summary>
    public List<string> Paths() => [.. _items.Keys.Concat(_factories.Keys).Distinct()];

    /// <summary>True when something is registered under the path.</summary>
    public bool Contains(string path) => _items.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The resource under the path if it is a T, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_items.TryGetValue(path, out var item) && _factories.Remove(path, out var factory))
        {
            item = factory();
            _items[path] = item;
        }
        return item as T;
    }
}
