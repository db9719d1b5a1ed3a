using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>The failed screen's share of the level reached: a bar and "{0}%", the percentage truncated towards zero, set when a run fails.</summary>
public class PercentageCompletedDisplay : Component, IInitializable
{
    private RunManager? _run;

    /// <summary>The text showing the percentage.</summary>
    public Text? Display;

    /// <summary>The bar showing the share.</summary>
    public Slider? Sli;

    /// <summary>The last percentage shown.</summary>
    public int levelPercentage;

    /// <summary>Starts listening to the run failures; the share shows from the next one.</summary>
    public void Initialize()
    {
        _run = RunManager.Instance;
        if (_run is not null) _run.RunFailed += HandleRunFailed;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is not null) _run.RunFailed -= HandleRunFailed;
    }

    /// <summary>The last percentage shown.</summary>
    public int GetLevelPercentage() => levelPercentage;

    private void HandleRunFailed(object? sender, EventArgs args)
    {
        float progress = _run?.currentLevelProgress ?? 0f;
        levelPercentage = (int)MathF.Truncate(progress * 100f);
        Sli?.SetValueWithoutNotify(progress);
        if (Display is not null) Display.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", levelPercentage);
    }
}
