using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Placeholder for the end segment's camera, speed and register trigger zones; the finish sequence gives it behaviour.</summary>
public class PlayerTrigger : Component;
