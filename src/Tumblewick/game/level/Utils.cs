using System.Numerics;
using Engine.Core;

/// <summary>Spawning through the object pool and random modifiers shared by the level content.</summary>
public static class Utils
{
    /// <summary>An instance of the template named like it, under the parent at local position zero; from the pool when asked.</summary>
    public static SceneObject SpawnObject(SceneObject template, Transform? parent, bool pool) =>
        SpawnObject(template, parent, pool, parent?.Position ?? Vector3.Zero);

    /// <summary>An instance of the template named like it, under the parent at a world position; from the pool when asked.</summary>
    public static SceneObject SpawnObject(SceneObject template, Transform? parent, bool pool, Vector3 position)
    {
        var engine = GameEngine.Current;
        // Created straight under the parent and at its place, so the instance wakes up where it will live.
        var instance = pool
            ? engine.Pool.Spawn(template, position, Quaternion.Identity, parent)
            : SceneObject.Instantiate(template, position, Quaternion.Identity, parent);
        instance.Name = template.Name;
        instance.Transform.Position = position;
        return instance;
    }

    /// <summary>Hands every element's object to the pool now and clears the list; an absent list is logged.</summary>
    public static void DespawnList<T>(List<T>? ListToClear) where T : Component
    {
        var engine = GameEngine.Current;
        if (ListToClear is null)
        {
            engine.Log.Error("ListData is Null");
            return;
        }
        foreach (var item in ListToClear)
            if (item.IsAlive()) engine.Pool.Despawn(item.SceneObject);
        ListToClear.Clear();
    }

    /// <summary>A uniform random float from -mod to mod, both included.</summary>
    public static float RandomMod(float mod) => GameEngine.Current.Random.Range(-mod, mod);

    /// <summary>A vector of <see cref="RandomMod"/> per component.</summary>
    public static Vector3 RandomModVector(Vector3 vector) => new(RandomMod(vector.X), RandomMod(vector.Y), RandomMod(vector.Z));
}
