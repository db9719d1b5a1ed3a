namespace Tumblewick;

/// <summary>Prices the game charges in coins.</summary>
public static class Constants
{
    /// <summary>Coins a revive costs when it is not paid with a video.</summary>
    public const int REVIVE_COST = 5;

    /// <summary>Coins skipping a level costs.</summary>
    public const int SKIP_COST = 45;
}
