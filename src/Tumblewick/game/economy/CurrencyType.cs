namespace Tumblewick.Enums;

/// <summary>The game's currencies; coins are the only one.</summary>
public enum CurrencyType
{
    /// <summary>The coin balance of <see cref="Tumblewick.Components.GameCurrencyManager"/>.</summary>
    Coins = 0,
}
