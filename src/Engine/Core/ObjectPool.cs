using System.Numerics;

namespace Engine.Core;

/// <summary>Reuses inactive instances per template instead of creating and destroying them.</summary>
public sealed class ObjectPool
{
    private readonly Dictionary<SceneObject, List<SceneObject>> _byTemplate = new();

    /// <summary>Activates an inactive instance of the template (or creates one) at a pose under an optional parent.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!_byTemplate.TryGetValue(template, out var list))
            _byTemplate[template] = list = new List<SceneObject>();
        list.RemoveAll(o => !o.IsAlive());
        foreach (var obj in list)
        {
            if (obj.ActiveSelf) continue;
            if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, keepWorldPose: false);
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }
        var created = SceneObject.Instantiate(template, position, rotation, parent);
        list.Add(created);
        return created;
    }

    /// <summary>Deactivates a pooled instance for reuse; destroys an object the pool did not make.</summary>
    public void Despawn(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        if (obj.SourceTemplate is { } t && _byTemplate.TryGetValue(t, out var list) && list.Contains(obj))
            obj.SetActive(false);
        else
            SceneObject.Destroy(obj);
    }

    /// <summary>Live instances made from a template, active or not.</summary>
    public int CountOf(SceneObject template) =>
        _byTemplate.TryGetValue(template, out var list) ? list.Count(o => o.IsAlive()) : 0;
}
