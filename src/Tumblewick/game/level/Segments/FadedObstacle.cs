using Engine.Core;

namespace Tumblewick.Components.SegmentComponents;

/// <summary>Marks an obstacle the coin has already made translucent.</summary>
public class FadedObstacle : Component;
