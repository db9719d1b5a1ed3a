namespace Tumblewick.Components;

/// <summary>A component that needs set-up when the object it belongs to is created from a template.</summary>
public interface IInitializable
{
    /// <summary>Sets the component up; called once by its creator.</summary>
    void Initialize();
}
