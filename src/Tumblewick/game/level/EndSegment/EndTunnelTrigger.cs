using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The end tunnel's mouth: announces whatever enters it.</summary>
public class EndTunnelTrigger : Component, ITriggerHandler
{
    /// <summary>Raised when a collider entered the tunnel's mouth.</summary>
    public event EventHandler? Entered;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        Log.Info($"EndTunnelTrigger::TriggerEnter::{other.Name}");
        this.Raise(Entered);
    }
}
