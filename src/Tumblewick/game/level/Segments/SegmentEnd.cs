using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Marks a segment's exit trigger; the coin raises its segment exit when passing it.</summary>
public class SegmentEnd : Component;
