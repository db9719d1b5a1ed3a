using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable setters on components.</summary>
public static class ComponentSetExtensions
{
    /// <summary>Renames the component's object at once; returns the component.</summary>
    public static T SetName<T>(this T component, string value) where T : Component
    {
        component.SceneObject.Name = value;
        return component;
    }
}
