using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Utilities.GameUtilities;

namespace Tumblewick.Components;

/// <summary>
/// Spawns the hit effect where the coin strikes an obstacle and the pickup effect where it takes a coin; each effect's
/// template governs its lifetime.
/// </summary>
public class CoinParticles : Component
{
    /// <summary>Template of the hit effect; hidden on creation, a fresh copy is shown per hit.</summary>
    public SceneObject? HitParticles;

    /// <summary>Template of the sparkle and pop shown where a pickup is taken; a fresh copy per pickup.</summary>
    public SceneObject? PickupParticles;

    private Coin? _coin;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        HitParticles?.SetActive(false);
        PickupParticles?.SetActive(false);
        _coin = GetComponent<Coin>();
        if (_coin is not null) _coin.CollidedWithObstacle += HandleObstacleHit;
        Coin.CoinCollected += HandleCoinCollected;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_coin is not null) _coin.CollidedWithObstacle -= HandleObstacleHit;
        Coin.CoinCollected = (Coin.CoinCollected - HandleCoinCollected)!;
    }

    private void HandleCoinCollected(CollectableCoin pickup)
    {
        if (PickupParticles is null) return;
        var at = pickup.collectableCoinBody?.Transform.Position ?? pickup.Transform.Position;
        // Pooled: a run of pickups reuses a few bursts and their buffers instead of making one per coin.
        Engine.Pool.Spawn(PickupParticles, at, System.Numerics.Quaternion.Identity).SetActive(true);
    }

    private void HandleObstacleHit(object? sender, ValueArgs<SceneObject> args)
    {
        if (HitParticles is null) return;
        var effect = InstantiateEntity.Perform(HitParticles);
        effect.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
        effect.SetActive(true);
    }
}
