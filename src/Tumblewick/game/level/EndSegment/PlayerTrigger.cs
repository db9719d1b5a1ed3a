using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>A zone of the end segment (camera hand-over, speed restore, register) that announces whatever enters it.</summary>
public class PlayerTrigger : Component, ITriggerHandler
{
    /// <summary>Raised when a collider entered the zone.</summary>
    public event EventHandler? Entered;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        Log.Info($"PlayerTrigger::TriggerEnter::{other.Name}");
        this.Raise(Entered);
    }
}
