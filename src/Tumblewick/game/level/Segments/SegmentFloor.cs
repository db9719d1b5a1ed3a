using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Marks a floor piece in a segment template.</summary>
public class SegmentFloor : Component;
