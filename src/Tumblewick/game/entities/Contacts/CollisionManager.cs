using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;
using Tumblewick.Analytics;
using Tumblewick.Components;

namespace Tumblewick;

/// <summary>Decides by the tags of the two objects what each reported contact means, and tells the coin, camera and obstacles.</summary>
public class CollisionManager : Component
{
    private const string Player = "Player";
    private const string Enemy = "Enemy";
    private const string Floor = "Floor";
    private const string Detector = "Detector";

    /// <summary>Makes an object an obstacle at once: tagged for the contact rules, on the layer only the player's hit shape meets.</summary>
    public static SceneObject MarkObstacle(SceneObject obj)
    {
        obj.Tag = Enemy;
        return obj.SetLayer(LayerNames.Obstacle);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        ColliderTriggerReporter3D.TriggerEnterEvent += HandleTriggerEnter;
        ColliderTriggerReporter3D.TriggerExitEvent += HandleTriggerExit;
        ColliderTriggerReporter3D.CollisionEnterEvent += HandleCollisionEnter;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The empty handler each event starts with stays, so they are never null.
        ColliderTriggerReporter3D.TriggerEnterEvent = (ColliderTriggerReporter3D.TriggerEnterEvent - HandleTriggerEnter)!;
        ColliderTriggerReporter3D.TriggerExitEvent = (ColliderTriggerReporter3D.TriggerExitEvent - HandleTriggerExit)!;
        ColliderTriggerReporter3D.CollisionEnterEvent = (ColliderTriggerReporter3D.CollisionEnterEvent - HandleCollisionEnter)!;
    }

    /// <summary>Contact rules: obstacles kill the coin, obstacles knock each other, detectors sound on floors, ramps land the coin.</summary>
    public void HandleCollisionEnter(SceneObject reporter, Collision collision)
    {
        var other = collision.SceneObject;
        if (reporter.CompareTag(Enemy))
        {
            if (other.CompareTag(Player))
            {
                KillCoin(reporter);
                return;
            }
            if (!other.CompareTag(Enemy)) return;
            reporter.GetComponentInParent<EnemyCoin>()?.HitObstacle(other);
            reporter.GetComponent<Follower>()?.HitObstacle(other);
        }
        if (reporter.CompareTag(Player) && other.CompareTag(Enemy)) KillCoin(other);
        if (reporter.CompareTag(Floor) && other.CompareTag(Detector)) Coin.Instance?.Fall2();
        if (reporter.CompareTag(Player) && other.CompareTag("Ramp")) Coin.Instance?.CheckIfCoinHasLanded(other.GetComponent<Accelerator>());
    }

    /// <summary>Zone entry rules: speed zones and detectors.</summary>
    public void HandleTriggerEnter(SceneObject reporter, Collider other)
    {
        if (reporter.CompareTag(Player) && other.SceneObject.CompareTag("Accelerator"))
            Coin.Instance?.SetAccelerator(other.SceneObject.GetComponent<Accelerator>());
        if (reporter.CompareTag(Floor) && other.SceneObject.CompareTag(Detector)) Coin.Instance?.Fall2();
    }

    /// <summary>Zone exit rules: leaving speed zones, ramp jumps and camera zones.</summary>
    public void HandleTriggerExit(SceneObject reporter, Collider other)
    {
        if (!reporter.CompareTag(Player)) return;
        var zone = other.SceneObject;
        if (zone.CompareTag("Accelerator")) Coin.Instance?.SetAccelerator(null);
        if (zone.CompareTag("RampAccelerator")) Coin.Instance?.Jump();
        if (zone.CompareTag("StartPlayerCam")) LevelCamaraManager.Instance?.StartFollowingPlayer();
        if (zone.CompareTag("StopPlayerCam")) LevelCamaraManager.Instance?.StopFollowingPlayer();
    }

    private static void KillCoin(SceneObject obstacle)
    {
        // An obstacle that touches a coin already knocked out (two hits in one step, or one while it falls) did not
        // end the run: the failure keeps naming the one that did.
        if (Coin.Instance is not { alive: true } coin) return;
        coin.HitObstacle(obstacle);
        SendInsightEvent.LogObstacleInfo(obstacle.Name);
    }
}
