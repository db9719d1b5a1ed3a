using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// Fades a part of the HUD out when the coin crosses the finish line, so the register drums at the top of the view
/// show clear while they count, and back in when the next run starts; while hidden it takes no press.
/// </summary>
public class HideDuringFinish : Component
{
    /// <summary>Seconds of each fade.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>The group faded.</summary>
    public CanvasGroup? group;

    private RunManager? _run;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The run manager may come up after the HUD: hook it once it is there.
        if (_run is not null || RunManager.Instance is not { } run) return;
        _run = run;
        _run.RunCompleted += HandleRunCompleted;
        _run.RunStarting += HandleRunStarting;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is null) return;
        _run.RunCompleted -= HandleRunCompleted;
        _run.RunStarting -= HandleRunStarting;
    }

    /// <summary>Handler of the run's completion: starts fading out now.</summary>
    public void HandleRunCompleted(object? sender, EventArgs args) => Fade(false);

    /// <summary>Handler of a run's start: starts fading back in now.</summary>
    public void HandleRunStarting(object? sender, EventArgs args) => Fade(true);

    private void Fade(bool shown)
    {
        if (group is null) return;
        Tweener.Of(Engine).KillTweensOf(group);
        group.Interactable = group.BlocksRaycasts = shown;
        group.TweenAlpha(shown ? 1 : 0, FadeSeconds).SetUnscaled();
    }
}
