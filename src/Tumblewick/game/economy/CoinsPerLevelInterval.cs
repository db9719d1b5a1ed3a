namespace Tumblewick.Data;

/// <summary>How many coin pickups the levels of one run of level indexes offer.</summary>
[Serializable]
public class CoinsPerLevelInterval
{
    /// <summary>First level index of the interval, inclusive.</summary>
    public int startLevel;

    /// <summary>Last level index of the interval, inclusive.</summary>
    public int endLevel;

    /// <summary>Coin pickups placed in a level of this interval.</summary>
    public int coinAmount;

    /// <summary>The largest random deviation from <see cref="coinAmount"/>, either way.</summary>
    public int amountVariance;
}
