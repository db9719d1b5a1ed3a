namespace Engine.UI;

/// <summary>Receives BeginDrag from the interface pointer router.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called in the input stage when a press that began on this handler moves past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData pointer);
}
