using System.Globalization;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>A coin counter widget: shows the balance before its first frame and again after every change of it.</summary>
public class CoinsCounter : Component
{
    /// <summary>The text showing the balance.</summary>
    public Text? coinAmmount;

    private GameCurrencyManager? _currency;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _currency = GameCurrencyManager.Instance;
        if (_currency.IsAlive()) _currency.CurrencyAdded += HandleCurrencyAdded;
        UpdateCounter();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_currency is not null) _currency.CurrencyAdded -= HandleCurrencyAdded;
    }

    /// <summary>Writes the balance into <see cref="coinAmmount"/> at once as a decimal integer; nothing without a manager.</summary>
    public void UpdateCounter()
    {
        if (coinAmmount is not null && GameCurrencyManager.Instance.IsAlive())
            coinAmmount.Content = GameCurrencyManager.Instance.GetCurrencyAmmount().ToString(CultureInfo.InvariantCulture);
    }

    private void HandleCurrencyAdded(object? sender, IntArgs args) => UpdateCounter();
}
