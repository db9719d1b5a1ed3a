using Engine.Core;

namespace Tumblewick.Components;

/// <summary>A free-coins video button; an open revive offer restarts its countdown when one of them is tried.</summary>
public class RVConsumableButton : Component
{
    /// <summary>Raised at once when a player tries a free-coins video; starts with an empty handler.</summary>
    public static Action RVConsumableAttempted = delegate { };
}
