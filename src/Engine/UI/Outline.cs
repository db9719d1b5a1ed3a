using Engine.Core;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>An outline around the graphic on the same object (the glyphs of a text, the shape of an image); read at every drawn frame.</summary>
public sealed class Outline : Component
{
    /// <summary>Outline colour; its alpha is multiplied by the graphic's.</summary>
    public Color Color { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Thickness in canvas units.</summary>
    public float Width { get; set; } = 4f;
}
