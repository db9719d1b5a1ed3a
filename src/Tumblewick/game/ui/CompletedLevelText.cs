using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>On the completed screen: names the level just completed, each time the screen opens.</summary>
public class CompletedLevelText : Component
{
    /// <summary>The text written.</summary>
    public Text? text;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The level index has already advanced past the completed level, whose 1-based number it now equals.
        if (text is null || RunManager.Instance?.GetComponent<LevelFunnelManager>() is not { } funnel) return;
        text.Content = "Level " + funnel.CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
