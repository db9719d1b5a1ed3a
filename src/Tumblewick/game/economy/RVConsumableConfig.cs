using Engine.Core;

namespace Tumblewick.Data;

/// <summary>The free-coins video: how long between two videos, and what one pays in coins.</summary>
public class RVConsumableConfig : DataAsset
{
    /// <summary>Minimum seconds between two videos of this kind.</summary>
    public float rvReplenishTime = 3 * 3600;

    /// <summary>Coins paid per completed video.</summary>
    public int currencyReward = 50;
}
