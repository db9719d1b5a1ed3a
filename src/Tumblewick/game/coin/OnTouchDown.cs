using Engine.Core;
using Engine.UI;

/// <summary>Turns a pointer press on its interface element into <see cref="TouchDown"/>, raised in the input stage of the press's frame.</summary>
public class OnTouchDown : Component, IPointerDownHandler
{
    /// <summary>Listeners called on each press on the element; copies of a template start empty, so bind them on creation.</summary>
    public UIEvent TouchDown { get; } = new();

    /// <summary>Raises <see cref="TouchDown"/> at once.</summary>
    public void OnPointerDown(PointerEventData pointer) => TouchDown.Invoke();
}
