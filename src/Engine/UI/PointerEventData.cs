using System.Numerics;

namespace Engine.UI;

/// <summary>The primary pointer as an interface handler sees it; positions are screen pixels from the bottom-left corner.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the pointer now, or null.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The graphic the current press began on, or null.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>True once the current press moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }
}
