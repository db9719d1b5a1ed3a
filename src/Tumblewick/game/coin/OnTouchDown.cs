using Engine.Core;
using Engine.UI;

/// <summary>Turns a pointer press on its interface element into the bound <see cref="TouchDown"/> event.</summary>
public class OnTouchDown : Component, IPointerDownHandler
{
    /// <summary>Invoked on each pointer press on the element.</summary>
    public UIEvent TouchDown { get; } = new();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData pointer) => TouchDown.Invoke();
}
