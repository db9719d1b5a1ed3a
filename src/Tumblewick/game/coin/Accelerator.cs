using Engine.Core;

namespace Tumblewick.Components;

/// <summary>A speed zone: while the coin is inside it, the coin drives at the zone's speed.</summary>
public class Accelerator : Component
{
    /// <summary>Forward speed of the coin while inside the zone; read every physics step.</summary>
    public float ForwardSpeed = 10;
}
