using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>On the failed screen: shows how far into the level the coin got, each time the screen opens.</summary>
public class FailedProgressText : Component
{
    /// <summary>The text written.</summary>
    public Text? text;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (text is null || RunManager.Instance is not { } run) return;
        text.Content = run.CheckLevelCompletedPercentage().ToString(CultureInfo.InvariantCulture) + "% of the way";
    }
}
