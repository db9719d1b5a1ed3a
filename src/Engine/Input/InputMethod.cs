namespace Engine.Input;

/// <summary>How the player last worked the game: a pointer (mouse or touch) or buttons (keys or a gamepad).</summary>
public enum InputMethod
{
    /// <summary>A press of the mouse or a finger.</summary>
    Pointer,

    /// <summary>A key or gamepad press: submit, focus or steering.</summary>
    Buttons,
}
