using Engine.Core;

namespace Engine.Rendering;

/// <summary>Holds the mesh that the mesh renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh; a change shows from the next draw.</summary>
    public Mesh? Mesh { get; set; }
}
