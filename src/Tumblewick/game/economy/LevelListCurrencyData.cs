using Engine.Core;

namespace Tumblewick.Data;

/// <summary>Coin pickups per level, by intervals of level indexes; must hold at least one interval (checked at load).</summary>
public class LevelListCurrencyData : DataAsset
{
    /// <summary>The intervals in priority order: the first one containing a level wins, the last one serves levels beyond all.</summary>
    public List<CoinsPerLevelInterval> coinIntervals = new();

    /// <summary>The <see cref="CoinsPerLevelInterval.coinAmount"/> of the interval serving <paramref name="levelIndex"/>.</summary>
    public int GetCurrentLevelCoinAmount(int levelIndex) => IntervalOf(levelIndex).coinAmount;

    /// <summary>A uniform integer drawn now from -variance to +variance, both included, of the interval serving <paramref name="levelIndex"/>.</summary>
    public int GetCurrentLevelCoinVariance(int levelIndex)
    {
        int variance = IntervalOf(levelIndex).amountVariance;
        return GameEngine.Current.Random.Range(-variance, variance + 1);
    }

    private CoinsPerLevelInterval IntervalOf(int levelIndex)
    {
        foreach (var interval in coinIntervals)
            if (interval.startLevel <= levelIndex && levelIndex <= interval.endLevel) return interval;
        return coinIntervals[^1];
    }
}
