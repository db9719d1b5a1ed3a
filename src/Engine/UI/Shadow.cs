using System.Numerics;
using Engine.Core;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>A soft drop shadow drawn behind the graphic on the same object; read at every drawn frame.</summary>
public sealed class Shadow : Component
{
    /// <summary>Shadow colour; its alpha is multiplied by the graphic's.</summary>
    public Color Color { get; set; } = new(0, 0, 0, 0.3f);

    /// <summary>Offset in canvas units (y up, so a negative y casts downwards).</summary>
    public Vector2 Offset { get; set; } = new(0, -10);

    /// <summary>Blur radius in canvas units; 0 is a hard shadow.</summary>
    public float Softness { get; set; } = 16f;
}
