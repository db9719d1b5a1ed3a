namespace Engine.UI;

/// <summary>Receives PointerEnter from the interface pointer router.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in the input stage when the pointer comes over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData pointer);
}
