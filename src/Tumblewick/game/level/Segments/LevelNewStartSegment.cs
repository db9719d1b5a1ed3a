using Engine.Core;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>A start segment whose animation waits, disabled, until the run starts.</summary>
public class LevelNewStartSegment : Component
{
    /// <summary>The animation enabled when the run starts; may be absent.</summary>
    public Component? HandleAnimator;

    /// <summary>Waits for the run manager's next run start; returns itself.</summary>
    public LevelNewStartSegment InitializeForRun()
    {
        this.LogMessage("Initializing For Run");
        if (RunManager.Instance is { } run) run.RunStarting += HandleRunStarting;
        return this;
    }

    /// <summary>On the run start: stops listening and enables the animation.</summary>
    public void HandleRunStarting(object? sender, EventArgs args)
    {
        this.LogMessage("Handling Run Started");
        if (RunManager.Instance is { } run) run.RunStarting -= HandleRunStarting;
        if (HandleAnimator.IsAlive()) HandleAnimator.Enabled = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (RunManager.Instance is { } run) run.RunStarting -= HandleRunStarting;
    }
}
