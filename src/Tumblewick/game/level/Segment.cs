using Engine.Core;

namespace Tumblewick.Components;

/// <summary>The root of a segment: where it joins its predecessor and where its successor joins it.</summary>
public class Segment : Component
{
    /// <summary>Joint with the previous segment (a child of the root).</summary>
    public Transform? StartPos;

    /// <summary>Joint with the next segment (a child of the root).</summary>
    public Transform? EndPos;
}
