namespace Engine.UI;

/// <summary>Receives PointerDown from the interface pointer router.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the input stage when a press begins on the object or one of its children.</summary>
    void OnPointerDown(PointerEventData pointer);
}
