using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Shows the current level's number (index + 1) from each run start on.</summary>
public class LevelNameDisplay : Component, IInitializable
{
    private RunManager? _run;

    /// <summary>The text showing the number.</summary>
    public Text? Display;

    /// <summary>Starts listening to the run starts; the number shows from the next one.</summary>
    public void Initialize()
    {
        _run = RunManager.Instance;
        if (_run is not null) _run.RunStarting += HandleRunStarting;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is not null) _run.RunStarting -= HandleRunStarting;
    }

    private void HandleRunStarting(object? sender, EventArgs args)
    {
        int level = _run?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? 0;
        if (Display is not null) Display.Content = (level + 1).ToString();
    }
}
