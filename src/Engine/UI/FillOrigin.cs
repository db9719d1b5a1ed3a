namespace Engine.UI;

/// <summary>Where a fill starts: the edge a band grows from, or the edge midpoint a radial sweep starts at.</summary>
public enum FillOrigin
{
    /// <summary>The bottom edge (radial: straight down).</summary>
    Bottom,
    /// <summary>The right edge (radial: to the right).</summary>
    Right,
    /// <summary>The top edge (radial: straight up, like a clock).</summary>
    Top,
    /// <summary>The left edge (radial: to the left).</summary>
    Left,
}
