using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable setters on scene objects; each takes effect at once and returns the object.</summary>
public static class EntitySetExtensions
{
    /// <summary>Renames the object.</summary>
    public static SceneObject SetName(this SceneObject entity, string value)
    {
        entity.Name = value;
        return entity;
    }

    /// <summary>Puts the object on the named layer; an unknown name is logged and changes nothing.</summary>
    public static SceneObject SetLayer(this SceneObject entity, string layer_name)
    {
        int layer = LayerNames.NameToLayer(layer_name);
        if (layer < 0) entity.Engine.Log.Error($"{entity.Name}::Unknown layer::{layer_name}");
        else entity.Layer = layer;
        return entity;
    }

    /// <summary>Puts the object and all its descendants, inactive ones included, on the named layer.</summary>
    public static SceneObject SetLayerHierarchy(this SceneObject entity, string layer_name)
    {
        entity.SetLayer(layer_name);
        foreach (var child in entity.Transform.Children) child.SceneObject.SetLayerHierarchy(layer_name);
        return entity;
    }

    /// <summary>Activates or deactivates the object.</summary>
    public static SceneObject SetActiveSelf(this SceneObject entity, bool value)
    {
        entity.SetActive(value);
        return entity;
    }

    /// <summary>Logs "{name}::Set Active::{value}", then activates or deactivates the object.</summary>
    public static SceneObject SetActiveState(this SceneObject entity, bool value)
    {
        entity.Engine.Log.Info($"{entity.Name}::Set Active::{value}");
        entity.SetActive(value);
        return entity;
    }

    /// <summary>Re-parents the object's transform, keeping its world pose.</summary>
    public static SceneObject SetParent(this SceneObject entity, Transform? parent)
    {
        entity.Transform.SetParent(parent);
        return entity;
    }
}
