using Engine.Core;

namespace Tumblewick.Utilities.GameUtilities;

/// <summary>Creates named instances of templates, logging each one.</summary>
public static class InstantiateEntity
{
    /// <summary>An instance of <paramref name="target"/> made now (under <paramref name="parent"/> when given), named exactly like it; logs "Instantiating::{name}".</summary>
    public static SceneObject Perform(SceneObject target, Transform? parent = null)
    {
        GameEngine.Current.Log.Info($"Instantiating::{target.Name}");
        var instance = SceneObject.Instantiate(target, parent);
        instance.Name = target.Name;
        return instance;
    }

    /// <summary>The component of type <typeparamref name="T"/> on an instance of <paramref name="target"/> made now by <see cref="Perform(SceneObject, Transform?)"/>.</summary>
    public static T? AndGet<T>(SceneObject target, Transform? parent = null) where T : class => Perform(target, parent).GetComponent<T>();

    /// <summary>The matching component of an instance of <paramref name="target"/>'s object made now, that object named like the template's.</summary>
    public static T Perform<T>(T target, Transform? parent = null) where T : Component
    {
        GameEngine.Current.Log.Info($"Instantiating::{target.Name}");
        var instance = SceneObject.Instantiate(target, parent);
        instance.SceneObject.Name = target.Name;
        return instance;
    }
}
