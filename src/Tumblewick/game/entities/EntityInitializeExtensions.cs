using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Initialises freshly created objects.</summary>
public static class EntityInitializeExtensions
{
    /// <summary>Calls <see cref="IInitializable.Initialize"/> now on every active such component under the object, its own included.</summary>
    public static SceneObject InitializeAll(this SceneObject entity)
    {
        foreach (var component in entity.GetComponentsInChildren<IInitializable>()) component.Initialize();
        return entity;
    }
}
