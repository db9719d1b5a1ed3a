namespace Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when a press that began on it is released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners called on each click, in the input stage.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Raises the click if the button is interactable.</summary>
    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
