using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Names the level being played in the window's title ("Tumblewick - Level 3", numbered as the HUD shows it), from each run's start.</summary>
public class WindowTitle : Component
{
    private RunManager? _run;

    /// <summary>The title for a level index (0 is the first level).</summary>
    public static string For(int level) => $"Tumblewick - Level {level + 1}";

    /// <inheritdoc />
    protected override void OnStart()
    {
        _run = RunManager.Instance;
        if (_run is not null) _run.RunStarting += HandleRunStarting;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is not null) _run.RunStarting -= HandleRunStarting;
    }

    private void HandleRunStarting(object? sender, EventArgs args) =>
        Engine.Screen.Title = For(_run?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? 0);
}
