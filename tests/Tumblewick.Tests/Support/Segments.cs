/*
 * Hand-assembles a segment at a chosen depth for tests, without loading a scene or template, by
 * parenting two marker objects to its root.
 */
using System.Numerics;
using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.Tests.Support;

/// <summary>Builds a live segment with its start and end markers.</summary>
public static class Segments
{
    public static Segment Create(string name, float z)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(0, 0, z);
        var segment = root.AddComponent<Segment>();
        // Marker offsets are local to the root, so z = 10 puts the start at 11 and the end at 30,
        // 19 units apart.
        segment.StartPos = new SceneObject("StartPos", root.Transform).Transform;
        segment.StartPos.LocalPosition = new Vector3(0, 0, 1);
        segment.EndPos = new SceneObject("EndPos", root.Transform).Transform;
        segment.EndPos.LocalPosition = new Vector3(0, 0, 20);
        return segment;
    }
}
