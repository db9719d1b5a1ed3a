using Engine.Core;
using Engine.Physics;

namespace Tumblewick.Components;

/// <summary>
/// The end segment's finish line; the layout measures the level's length to it. When the player's coin crosses it:
/// confetti sound and objects, the water planes hide 1.5 s later, and the level's distance is recorded. Other
/// colliders (enemy coins, rolling balls) are ignored.
/// </summary>
public class FinishLine : Component, ITriggerHandler
{
    /// <summary>Names of the water planes under "Run-Root" hidden after the line is crossed and shown again for the next level.</summary>
    public static readonly string[] WaterPlanes = ["WaterPlane (2)", "WaterPlane (1)"];

    private bool _crossed;

    /// <summary>Objects shown when the line is crossed.</summary>
    public List<SceneObject> ActivateOnTouch = new();

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (_crossed || Coin.Instance is not { } coin || other.AttachedRigidbody != coin.Body) return;
        _crossed = true;
        SoundManager.Instance?.PlayOverlappingSound("Confetti");
        Schedule(() => SetWaterPlanes(false), 1.5f);
        foreach (var item in ActivateOnTouch) item.SetActive(true);
        RunManager.Instance?.Diatance();
    }

    /// <summary>Shows or hides the water planes among the children of the run manager's object at once; absent planes are skipped.</summary>
    public static void SetWaterPlanes(bool visible)
    {
        if (RunManager.Instance is not { } run) return;
        foreach (var name in WaterPlanes) run.SceneObject.Find(name)?.SetActive(visible);
    }
}
