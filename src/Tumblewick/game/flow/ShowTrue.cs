using Engine.Core;
using Engine.Physics;

namespace Tumblewick.Components;

/// <summary>A visibility zone: its first child is shown while the player is inside its trigger, or on command.</summary>
public class ShowTrue : Component, ITriggerHandler
{
    /// <summary>Shows the first child at once.</summary>
    public void Open() => SetFirstChild(true);

    /// <summary>Hides the first child at once.</summary>
    public void Close() => SetFirstChild(false);

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) Open();
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) Close();
    }

    private void SetFirstChild(bool visible)
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(visible);
    }
}
