using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below the object to its rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Component
{
    /// <summary>The clipping rectangle on screen in pixels.</summary>
    public Rect ScreenRect => (GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>()).ScreenRect;
}
