using Engine.Core;

/// <summary>How far an obstacle lies ahead of the player's coin along the track.</summary>
internal static class ObstacleDepth
{
    /// <summary>The obstacle's world z minus the coin's follow target's; null while there is no coin.</summary>
    public static float? GapTo(this Transform obstacle)
    {
        if (Coin.Instance is not { } coin || !coin.IsAlive()) return null;
        var target = coin.FollowTarget ?? coin.Transform;
        return obstacle.Position.Z - target.Position.Z;
    }
}
