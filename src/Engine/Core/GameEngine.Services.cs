namespace Engine.Core;

// The service locator: one engine-wide instance per type, created on first use.
public sealed partial class GameEngine
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The engine-wide service of type T, created by the factory on first use (physics world, tween runner, ...).</summary>
    public T GetService<T>(Func<GameEngine, T> factory) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = factory(this);
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The engine-wide service of type T if one was created, else null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
