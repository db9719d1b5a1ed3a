using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// A named node of a scene (or of a template) with a tag, a layer, an active flag, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>The object's name; child paths and messages find objects by it.</summary>
    public string Name { get; set; }

    /// <summary>A free tag such as "Player"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index (0..31) used by physics and rendering masks.</summary>
    public int Layer { get; set; }

    /// <summary>The transform, always present.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns this object; null for template objects.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True for objects of a template tree, which never receive callbacks.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>The template this object was instantiated from, if any (the pool keys on it).</summary>
    public SceneObject? SourceTemplate { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active in a live scene.</summary>
    public bool ActiveInHierarchy
    {
        // Asked for every component woken, started or ticked: a walk up the chain rather than a call per level,
        // optimized at once rather than when tiering gets to it (seconds late on one CPU).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            for (var o = this; ; o = o.Transform.Parent!.SceneObject)
            {
                if (!o._activeSelf || o.IsDestroyed) return false;
                if (o.Transform.Parent is null) return o.Scene is { IsLive: true };
            }
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components' own list, for engine walks that a boxed enumerator per node would make allocate.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Creates an object in the current engine's active scene.</summary>
    public SceneObject(string name) : this(name, null) { }

    /// <summary>Creates an object under a parent (in the parent's scene or template), or in the active scene.</summary>
    public SceneObject(string name, Transform? parent) : this(GameEngine.Current, name, parent, template: false) { }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private SceneObject(GameEngine engine, string name, Transform? parent, bool template) : base(engine)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else if (template)
        {
            IsTemplate = true;
        }
        else
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    /// <summary>Creates the root of a new template tree, kept outside every scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(GameEngine.Current, name, null, template: true);

    internal static SceneObject CreateDetached(GameEngine engine, string name) => new(engine, name, null, template: true);

    /// <summary>Activates or deactivates the object; callbacks of the subtree run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActivationChanged(was);
    }

    /// <summary>Marks the object to survive scene loads (roots only; a child is detached first).</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        if (Scene is null || Scene == Engine.Scenes.KeptScene) return;
        Scene.RemoveRoot(this);
        Scene = Engine.Scenes.KeptScene;
        Scene.AddRoot(this);
    }

    /// <summary>Adds a component of type T; on a live active object its creation and enable callbacks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type (which needs a parameterless constructor).</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    // Optimized at once, like the other per-object steps of a level switch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) Engine.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first live component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True and the component when one of type T is on this object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of type T on this object and below it to a list the caller keeps, depth first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy && !IsTemplate) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when the tag matches exactly.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>A descendant by child path such as "Menu/Logo", or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Copies a template or live object into the active scene (or under a parent), remapping inner references.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        original.Engine.Templates.Instantiate(original, parent, null, null);

    /// <summary>Copies an object and places it at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        original.Engine.Templates.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// Makes, at once, the copy code that copies of this template and of the templates it refers to will need, so
    /// the first copy (often in a frame that must be quick) does not pay for it. Nothing for a live object.
    /// </summary>
    public void PrepareCopies() => TemplateCloner.Prepare(this);

    /// <summary>Copies the object holding a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        return (T)copy.Components[original.SceneObject.Components.ToList().IndexOf(original)];
    }

    /// <summary>Destroys an object or a component: absent at once, callbacks and removal at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        obj.Engine.Lifecycle.MarkDestroyed(obj);
    }

    /// <summary>Destroys an object or component after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!obj.IsAlive()) return;
        if (delay <= 0) { Destroy(obj); return; }
        obj.Engine.Scheduler.Add(null, () => Destroy(obj), delay);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal int RootIndex() => Scene?.IndexOfRoot(this) ?? 0;

    internal void SetRootIndex(int index) => Scene?.MoveRoot(this, index);

    internal void DetachFromOwner()
    {
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
    }

    internal void AttachToOwner(SceneObject? parent)
    {
        if (parent is null)
        {
            if (IsTemplate) return;
            Scene ??= Engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            return;
        }
        SetOwnerRecursive(parent.Scene, parent.IsTemplate);
    }

    private void SetOwnerRecursive(Scene? scene, bool template)
    {
        Scene = scene;
        IsTemplate = template;
        foreach (var child in Transform.ChildList) child.SceneObject.SetOwnerRecursive(scene, template);
    }

    internal void MoveToScene(Scene scene)
    {
        SetOwnerRecursive(scene, false);
    }

    internal void OnHierarchyActivationChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Engine.Lifecycle.ActivateTree(this);
        else Engine.Lifecycle.DeactivateTree(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"SceneObject({Name})";
}
