using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Creates empty scene objects with a reset local pose.</summary>
public static class GenerateEntity
{
    /// <summary>Creates "Entity" at the root of the active scene now.</summary>
    public static SceneObject Perform() => Perform("Entity", null);

    /// <summary>Creates "Entity" under the parent now.</summary>
    public static SceneObject Perform(Transform? parent) => Perform("Entity", parent);

    /// <summary>Creates a named object at the root of the active scene now.</summary>
    public static SceneObject Perform(string name) => Perform(name, null);

    /// <summary>Creates a named object under the parent now, at local origin, identity rotation and unit scale.</summary>
    public static SceneObject Perform(string name, Transform? parent)
    {
        var entity = new SceneObject(name, parent);
        entity.Transform.ResetLocal();
        return entity;
    }
}
