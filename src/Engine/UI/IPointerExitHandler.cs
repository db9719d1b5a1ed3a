namespace Engine.UI;

/// <summary>Receives PointerExit from the interface pointer router.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in the input stage when the pointer leaves the object and its children.</summary>
    void OnPointerExit(PointerEventData pointer);
}
