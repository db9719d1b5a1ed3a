namespace Engine.Rendering;

/// <summary>The frame in which a virtual camera's follow offset is kept.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the camera keeps its offset however the target turns.</summary>
    World,
    /// <summary>The target's heading (yaw only): the camera swings round behind a turning target.</summary>
    TargetHeading,
}
