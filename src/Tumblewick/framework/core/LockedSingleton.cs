using Engine.Core;

namespace HyperCasual.Core;

/// <summary>
/// State and rules shared by <see cref="Singleton{T}"/> and <see cref="VantriSingleton{T}"/>: one lock per type,
/// lookup-or-create under it, duplicates removed on creation, and a quitting flag set when the instance is destroyed.
/// A type derives from one of the two bases only, so the state is keyed by the type alone.
/// </summary>
internal static class LockedSingleton<T> where T : Component, new()
{
    internal const string DuplicateError =
        "[VantriSingleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.";

    private static readonly object _lock;
    private static T? _instance;

    static LockedSingleton() => _lock = new object();

    /// <summary>Set once the instance was destroyed; lookups then answer none.</summary>
    internal static bool applicationIsQuitting;

    internal static bool IsLoaded => _instance.IsAlive();

    internal static T? Get(Func<T?>? createFromResources)
    {
        if (applicationIsQuitting) return null;
        lock (_lock)
        {
            if (_instance.IsAlive()) return _instance;
            var engine = GameEngine.Current;
            var found = engine.FindObjectsOfType<T>();
            _instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                engine.Log.Error(DuplicateError);
                return _instance;
            }
            if (_instance is not null) return _instance;
            if (createFromResources is not null) return createFromResources();

            var obj = new SceneObject(SingletonNames.Short(typeof(T)));
            _instance = obj.AddComponent<T>();
            obj.KeepAcrossLoads();
            return _instance;
        }
    }

    internal static T? CreateFromResources(string path)
    {
        var engine = GameEngine.Current;
        var template = engine.Resources.Load<SceneObject>(path);
        if (template?.GetComponent<T>() is null)
        {
            engine.Log.Error($"{SingletonNames.Short(typeof(T))}: no template with the component at '{path}'.");
            return null;
        }
        var copy = SceneObject.Instantiate(template);
        copy.KeepAcrossLoads();
        _instance = copy.GetComponent<T>();
        return _instance;
    }

    /// <summary>Registers the component, or removes its object when another live instance is registered; true when it was a duplicate.</summary>
    internal static bool Register(Component self)
    {
        // The registered instance may be this very component when Instance found it before its own creation step.
        if (_instance.IsAlive() && !ReferenceEquals(_instance, self))
        {
            SceneObject.Destroy(self.SceneObject);
            return true;
        }
        self.SceneObject.KeepAcrossLoads();
        _instance = self.GetComponent<T>();
        return false;
    }

    internal static void Reset()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}
