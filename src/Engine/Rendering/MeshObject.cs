using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Builds scene objects that show one mesh: the usual pieces of a template's look.</summary>
public static class MeshObject
{
    /// <summary>
    /// A new object (under <paramref name="parent"/>, or in the active scene) with a mesh filter and renderer, placed at
    /// a local position with a local scale; it shows from the next draw.
    /// </summary>
    public static SceneObject Create(string name, Mesh mesh, Material material, Transform? parent = null,
        Vector3 position = default, Vector3? scale = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (scale is { } s) obj.Transform.LocalScale = s;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
