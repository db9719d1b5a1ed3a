using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh being drawn, from the filter on the same object, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds =>
        Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    internal override void Collect(RenderList list)
    {
        if (Mesh is not { } mesh || mesh.IndexCount == 0) return;
        var world = Transform.LocalToWorld;
        var material = SharedMaterial;
        list.Add(mesh, world, material?.Color ?? Color.White, material?.IsUnlit ?? false, mesh.Bounds.Transformed(world), material?.IsTransparent ?? false);
    }
}
