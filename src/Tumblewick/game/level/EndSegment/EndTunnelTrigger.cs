using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Placeholder for the end segment's tunnel mouth trigger; the finish sequence gives it behaviour.</summary>
public class EndTunnelTrigger : Component;
