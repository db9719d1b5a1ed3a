using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Sets the target frame rate on creation.</summary>
public class FramerateManager : Component
{
    /// <summary>Frames per second to aim for.</summary>
    public int TargetFramerate = 60;

    /// <inheritdoc />
    protected override void OnCreate() => Time.TargetFrameRate = TargetFramerate;
}
