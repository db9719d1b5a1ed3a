using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Marks a segment's entry trigger; the coin raises its segment entry when passing it.</summary>
public class SegmentStart : Component;
