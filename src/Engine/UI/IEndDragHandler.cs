namespace Engine.UI;

/// <summary>Receives EndDrag from the interface pointer router.</summary>
public interface IEndDragHandler
{
    /// <summary>Called in the input stage when this handler's drag ends with the release.</summary>
    void OnEndDrag(PointerEventData pointer);
}
