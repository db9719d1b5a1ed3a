using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The end segment's final ramp.</summary>
public class FinalJump : Component
{
    /// <summary>Set once the coin has left the ramp.</summary>
    public bool PlayerLeftJump;
}
