using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The end segment's finish line; the layout measures the level's length to it.</summary>
public class FinishLine : Component
{
    /// <summary>Objects shown when the line is crossed.</summary>
    public List<SceneObject> ActivateOnTouch = new();
}
