namespace Engine.UI;

/// <summary>Receives Drag from the interface pointer router.</summary>
public interface IDragHandler
{
    /// <summary>Called in the input stage when the pointer moves during this handler's drag.</summary>
    void OnDrag(PointerEventData pointer);
}
