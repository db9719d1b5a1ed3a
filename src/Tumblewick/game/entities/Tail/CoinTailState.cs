using System.Numerics;

/// <summary>One recorded step of what a tail coin follows: where its leader was and how the player's disc was turned.</summary>
/// <param name="position">The followed transform's world position.</param>
/// <param name="rotation">The followed transform's world rotation.</param>
/// <param name="rollRotation">The world rotation of the player coin's rolling disc.</param>
public readonly record struct CoinTailState(Vector3 position, Quaternion rotation, Quaternion rollRotation)
{
    /// <summary>The same state moved by a world offset.</summary>
    public CoinTailState Shifted(Vector3 displacement) => this with { position = position + displacement };
}
