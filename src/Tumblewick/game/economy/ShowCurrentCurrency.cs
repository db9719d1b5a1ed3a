using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Prints the coin balance into <see cref="Display"/> through <see cref="Format"/> each time it is enabled.</summary>
public class ShowCurrentCurrency : Component
{
    [Serialized] private string _format = "{0}";

    /// <summary>The text widget showing the balance.</summary>
    public Text? Display;

    /// <summary>
    /// Composite format with the balance as <c>{0}</c>; checked when set, so a stray placeholder fails where the content is
    /// built instead of throwing while a screen opens.
    /// </summary>
    public string Format
    {
        get => _format;
        set
        {
            try
            {
                _ = string.Format(CultureInfo.InvariantCulture, value, 0);
            }
            catch (FormatException e)
            {
                throw new ArgumentException($"ShowCurrentCurrency: Format \"{value}\" is not a format with one placeholder {{0}}: {e.Message}", nameof(Format), e);
            }
            _format = value;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <summary>Writes the balance through <see cref="Format"/> into <see cref="Display"/> at once; nothing without a display or a manager.</summary>
    public void Refresh()
    {
        if (Display is not null && GameCurrencyManager.Instance is { } currency)
            Display.Content = string.Format(CultureInfo.InvariantCulture, _format, currency.CurrentAmount);
    }
}
