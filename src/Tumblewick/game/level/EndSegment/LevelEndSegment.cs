using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The end segment's record of its markers and triggers, read by the layout, the finish sequence and the cameras.</summary>
public class LevelEndSegment : Component
{
    /// <summary>The segment's end point; its local position re-centres the segment for the next level.</summary>
    public Transform? End;

    /// <summary>Where the coin lands after the final jump.</summary>
    public Transform? LandingTarget;

    /// <summary>Start position of the tunnel-entry camera.</summary>
    public Transform? EndTunnelEntryCamStart;

    /// <summary>Closes the tunnel; hidden once the segment has become the start of the next level.</summary>
    public SceneObject? Wall;

    /// <summary>The final ramp.</summary>
    public FinalJump? FinalJump;

    /// <summary>Camera hand-over point at the segment's entry.</summary>
    public PlayerTrigger? CameraEnterTrigger;

    /// <summary>Camera hand-over point at the tunnel.</summary>
    public PlayerTrigger? CameraTunnelTrigger;

    /// <summary>Inside the tunnel: normal physics and speed return here.</summary>
    public PlayerTrigger? SpeedRestoreTrigger;

    /// <summary>At the register.</summary>
    public PlayerTrigger? RegisterTrigger;

    /// <summary>The tunnel's mouth.</summary>
    public EndTunnelTrigger? EndTunnel;
}
