using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;

/// <summary>The start screen's coin display: its text <see cref="coin"/> shows the coin balance.</summary>
public class GetCoin : Component
{
    /// <summary>Text showing the coin currency.</summary>
    public Text? coin;

    /// <inheritdoc />
    protected override void OnStart() => ShowCurrency();

    /// <summary>Writes the currency manager's balance into <see cref="coin"/> at once; nothing without a manager.</summary>
    public void ShowCurrency()
    {
        if (coin is not null && GameCurrencyManager.Instance is { } currency)
            coin.Content = currency.CurrentAmount.ToString(CultureInfo.InvariantCulture);
    }
}
