using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Utilities.GameUtilities;

namespace Tumblewick.Components;

/// <summary>Spawns the hit effect where the coin strikes an obstacle; the effect's template governs its lifetime.</summary>
public class CoinParticles : Component
{
    /// <summary>Template of the hit effect; hidden on creation, a fresh copy is shown per hit.</summary>
    public SceneObject? HitParticles;

    private Coin? _coin;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        HitParticles?.SetActive(false);
        _coin = GetComponent<Coin>();
        if (_coin is not null) _coin.CollidedWithObstacle += HandleObstacleHit;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_coin is not null) _coin.CollidedWithObstacle -= HandleObstacleHit;
    }

    private void HandleObstacleHit(object? sender, ValueArgs<SceneObject> args)
    {
        if (HitParticles is null) return;
        var effect = InstantiateEntity.Perform(HitParticles);
        effect.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
        effect.SetActive(true);
    }
}
