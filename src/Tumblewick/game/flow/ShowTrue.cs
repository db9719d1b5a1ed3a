using Engine.Core;

namespace Tumblewick.Components;

/// <summary>A background slot that shows or hides its own first child.</summary>
public class ShowTrue : Component
{
    /// <summary>Shows the first child at once.</summary>
    public void Open() => SetFirstChild(true);

    /// <summary>Hides the first child at once.</summary>
    public void Close() => SetFirstChild(false);

    private void SetFirstChild(bool visible)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(visible);
    }
}
