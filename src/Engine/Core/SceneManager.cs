namespace Engine.Core;

/// <summary>Registered scene builders, the active scene, and the scene of objects kept across loads.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private string? _pending;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(engine, "Untitled", live: true);
        KeptScene = new Scene(engine, "KeptAcrossLoads", live: true);
    }

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads live here.</summary>
    public Scene KeptScene { get; }

    internal Scene SceneForNewObjects => ActiveScene;

    /// <summary>Raised right after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene name.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Loads a scene by name at the end of this frame, replacing the active scene (kept objects survive).</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pending = name;
    }

    /// <summary>Reloads the active scene at the end of this frame.</summary>
    public void Reload() => Load(ActiveScene.Name);

    /// <summary>Loads a scene at once (for booting a host): the old scene is destroyed, the new one built and activated.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _engine.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pending = null;
        foreach (var root in ActiveScene.Roots.ToArray())
            SceneObject.Destroy(root);
        _engine.Lifecycle.FlushDestroyed();

        var scene = new Scene(_engine, name, live: false);
        ActiveScene = scene;
        try { builder(scene); }
        catch (Exception e) { _engine.Log.Exception(e, $"building scene '{name}'"); }
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveSelf && root.IsAlive()) _engine.Lifecycle.ActivateTree(root);
        SceneLoaded?.Invoke(scene);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is { } name) LoadNow(name);
    }
}
