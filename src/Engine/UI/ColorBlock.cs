using Engine.Core;

using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints a button or slider multiplies into its target graphic per state, and how fast it blends between them.</summary>
public sealed record ColorBlock
{
    /// <summary>The standard block: white, a slight highlight, a darker press and a faded disabled look.</summary>
    public static ColorBlock Default { get; } = new();

    /// <summary>Tint when idle.</summary>
    public Color Normal { get; init; } = Color.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color Highlighted { get; init; } = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>Tint while pressed.</summary>
    public Color Pressed { get; init; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint when not interactable.</summary>
    public Color Disabled { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (unscaled) to blend into a new state's tint; 0 switches at once.</summary>
    public float FadeDuration { get; init; } = 0.08f;

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
