using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>A counter with a bar: writes "current/total" (through <see cref="format"/>) and fills the bar to current ÷ total.</summary>
public class ProgressUIDisplay : Component
{
    /// <summary>The numbers.</summary>
    public Text? uiText;

    /// <summary>The bar, filled horizontally.</summary>
    public Image? fillImage;

    /// <summary>Format of the numbers: {0} the current value, {1} the total.</summary>
    public string format = "{0}/{1}";

    /// <summary>The value shown.</summary>
    public int current = 3;

    /// <summary>The total shown.</summary>
    public int total = 10;

    /// <inheritdoc />
    protected override void OnEnable() => Write();

    /// <summary>Shows the two numbers and the share at once; a total of 0 or less shows an empty bar.</summary>
    public void Set(int currentValue, int totalValue)
    {
        current = currentValue;
        total = totalValue;
        Write();
    }

    private void Write()
    {
        if (uiText is not null) uiText.Content = string.Format(CultureInfo.InvariantCulture, format, current, total);
        if (fillImage is not null) fillImage.FillAmount = total > 0 ? Math.Clamp(current / (float)total, 0f, 1f) : 0f;
    }
}
