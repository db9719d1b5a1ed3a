namespace Engine.Core;

// Scene search: components by type, objects by name, path or tag, across the loaded scenes.
public sealed partial class GameEngine
{
    /// <summary>Every live component of type T in the loaded scenes (kept objects included), in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots.ToArray())
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first live component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>An active object by name, or by a path such as "Canvas/Menu/Logo" whose first part is a root; null when absent.</summary>
    public SceneObject? FindObject(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (slash < 0)
                {
                    var hit = FindActiveByName(root, first);
                    if (hit is not null) return hit;
                }
                else if (root.Name == first)
                {
                    var hit = root.Find(nameOrPath[(slash + 1)..]);
                    if (hit is not null && hit.ActiveInHierarchy) return hit;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var hit = FindActiveByName(child.SceneObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var child in obj.Transform.ChildList) CollectTagged(child.SceneObject, tag, list);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.ActiveScene;
        yield return Scenes.KeptScene;
    }
}
