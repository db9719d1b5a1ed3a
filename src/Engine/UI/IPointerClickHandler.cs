namespace Engine.UI;

/// <summary>Receives PointerClick from the interface pointer router.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called in the input stage when a press that began on this handler is released over it without turning into a drag.</summary>
    void OnPointerClick(PointerEventData pointer);
}
