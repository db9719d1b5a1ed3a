using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Creates empty scene objects like <see cref="GenerateEntity"/> and returns their transforms.</summary>
public static class GenerateTransform
{
    /// <summary>Creates "Entity" at the root now.</summary>
    public static Transform Perform() => GenerateEntity.Perform().Transform;

    /// <summary>Creates "Entity" under the parent now.</summary>
    public static Transform Perform(Transform? parent) => GenerateEntity.Perform(parent).Transform;

    /// <summary>Creates a named object at the root now.</summary>
    public static Transform Perform(string name) => GenerateEntity.Perform(name).Transform;

    /// <summary>Creates a named object under the parent now.</summary>
    public static Transform Perform(string name, Transform? parent) => GenerateEntity.Perform(name, parent).Transform;
}
