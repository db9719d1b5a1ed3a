namespace Engine.Core;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>False while the scene's builder runs (objects get no callbacks yet), true once it is live.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The engine that loaded the scene.</summary>
    public GameEngine Engine { get; }

    internal Scene(GameEngine engine, string name, bool live)
    {
        Engine = engine;
        Name = name;
        IsLive = live;
    }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name, null);
        if (obj.Scene != this)
        {
            obj.Scene?.RemoveRoot(obj);
            obj.MoveToScene(this);
            AddRoot(obj);
        }
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <inheritdoc />
    public override string ToString() => $"Scene({Name})";
}
