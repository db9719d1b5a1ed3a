using Engine.Core;

namespace HyperCasual.RateUs;

/// <summary>The levels after which the rate-us prompt may be offered: every fifth level up to 100 by default.</summary>
public class RateUsData : DataAsset
{
    /// <summary>Level numbers that are satisfaction points.</summary>
    public List<int> satisfactionLevels = Enumerable.Range(1, 20).Select(i => i * 5).ToList();

    /// <summary>True when the level is a satisfaction point.</summary>
    public bool IsSatisfactionPoint(int level) => satisfactionLevels.Contains(level);
}
