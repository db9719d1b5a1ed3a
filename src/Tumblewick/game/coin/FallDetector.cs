using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Tumblewick.Components;

/// <summary>
/// Decides, every frame while the coin is alive, that it has left the track for good: too long without ground below,
/// or too long moving down without ground. A short hop resets both clocks as soon as ground is below again.
/// </summary>
public class FallDetector : Component
{
    private const float SilentAfter = 0.3f;

    /// <summary>Seconds without ground below after which the coin counts as fallen, whatever its vertical speed.</summary>
    public float TimeWithNoGroundMax = 1.2f;

    /// <summary>Seconds of downward movement without ground after which the coin counts as fallen.</summary>
    public float FallTimeMax = 0.5f;

    /// <summary>
    /// World height of the coin's centre below which, for <see cref="FallTimeMax"/>, it has sunk into the track for good,
    /// whatever lies under it (every track surface is at 0 or above, where the coin rests at 0.5). A coin wedged on a
    /// piece sunk 0.3 below the track rests at 0.2, against the next piece's side, so the line sits above that.
    /// </summary>
    public float MinHeight = 0.3f;

    /// <summary>Speed along the ground (units per second) under which the driven coin counts as held fast.</summary>
    public float StallSpeed = 1;

    /// <summary>Seconds the coin may be held fast (its rim caught on a tile's edge, pressed against a wall) before it counts as fallen.</summary>
    public float StallTimeMax = 1.2f;

    /// <summary>Seconds the coin has been held fast so far.</summary>
    public float TimeStalled { get; private set; }

    /// <summary>Seconds the coin's centre has been below <see cref="MinHeight"/> so far.</summary>
    public float TimeSunk { get; private set; }

    /// <summary>Seconds of downward movement without ground so far.</summary>
    public float TimeFalling;

    /// <summary>Seconds without ground below so far.</summary>
    public float TimeWithNoGround { get; private set; }

    /// <summary>The coin on the same object, taken on creation.</summary>
    public Coin? Coin { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate() => Coin = GetComponent<Coin>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Coin is not { alive: true } coin) return;
        // A coin wedged below the track (on a sunk tile, between pieces) has ground under it but no way back.
        TimeSunk = Transform.Position.Y < MinHeight ? TimeSunk + Time.DeltaTime : 0;
        if (TimeSunk >= FallTimeMax)
        {
            coin.SetFreeFalling();
            return;
        }
        // An alive coin is always driven forward: one that stays put is wedged, and would otherwise hold the run for ever.
        var velocity = coin.GetCurrentVelocity();
        TimeStalled = new Vector2(velocity.X, velocity.Z).Length() < StallSpeed ? TimeStalled + Time.DeltaTime : 0;
        if (TimeStalled >= StallTimeMax)
        {
            coin.SetFreeFalling();
            return;
        }
        // Trigger volumes (segment markers, zones) are not ground.
        if (Physics.World.Raycast(Transform.Position, -Vector3.UnitY, out _, hitTriggers: false))
        {
            TimeFalling = 0;
            TimeWithNoGround = 0;
            return;
        }
        float dt = Time.DeltaTime;
        TimeWithNoGround += dt;
        if (TimeWithNoGround > TimeWithNoGroundMax)
        {
            coin.SetFreeFalling();
            return;
        }
        if (TimeWithNoGround > SilentAfter) coin.StopCoinSound();
        if (velocity.Y >= 0)
        {
            TimeFalling = 0;
            return;
        }
        TimeFalling += dt;
        if (TimeFalling >= FallTimeMax) coin.SetFreeFalling();
    }
}
