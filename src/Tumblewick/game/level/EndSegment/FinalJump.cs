using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The end segment's final ramp, on the ramp's slope collider: notices the coin leaving it.</summary>
public class FinalJump : Component, ICollisionHandler
{
    /// <summary>Set once the coin has left the ramp.</summary>
    public bool PlayerLeftJump;

    /// <summary>Raised once the coin has left the ramp.</summary>
    public event EventHandler? PlayerJumped;

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision) { }

    /// <inheritdoc />
    public void OnCollisionExit(Collision collision)
    {
        Log.Info($"FinalJump::CollisionExit::{collision.Rigidbody?.Name}");
        if (collision.Rigidbody is not { } body || body != Coin.Instance?.Body) return;
        PlayerLeftJump = true;
        this.Raise(PlayerJumped);
    }
}
