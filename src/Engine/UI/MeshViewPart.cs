using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One mesh of a <see cref="MeshView"/>: drawn with its material's colour, placed by <see cref="Local"/> in the model's space; changes show at the next draw.</summary>
public sealed class MeshViewPart
{
    /// <summary>The mesh drawn; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Colour and lighting of the mesh; white and lit without one.</summary>
    public Material? Material { get; set; }

    /// <summary>The part's pose in the model's space.</summary>
    public Matrix4x4 Local { get; set; } = Matrix4x4.Identity;

    /// <summary>When off, the part is skipped.</summary>
    public bool Visible { get; set; } = true;
}
