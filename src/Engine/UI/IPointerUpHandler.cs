namespace Engine.UI;

/// <summary>Receives PointerUp from the interface pointer router.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the input stage when the press that began on this handler ends, or turns into someone else's drag.</summary>
    void OnPointerUp(PointerEventData pointer);
}
