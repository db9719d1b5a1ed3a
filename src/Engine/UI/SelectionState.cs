namespace Engine.UI;

/// <summary>The visual state of a button or slider.</summary>
public enum SelectionState
{
    /// <summary>Idle.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A press that began on it is held over it.</summary>
    Pressed,
    /// <summary>Not interactable, itself or through a canvas group.</summary>
    Disabled,
}
