using System.Numerics;
using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>Adds the entry and exit triggers that tell the coin which segment it is in.</summary>
public static class SegmentMarkerExtensions
{
    /// <summary>Marker volume: wide and tall enough that a coin on the track always crosses it.</summary>
    public static readonly Vector3 MarkerSize = new(10, 100, 1);

    /// <summary>Puts a trigger marker on the start and end joints now; returns the segment.</summary>
    public static Segment AddMarkers(this Segment segment)
    {
        AddMarker<SegmentStart>(segment.StartPos!.SceneObject);
        AddMarker<SegmentEnd>(segment.EndPos!.SceneObject);
        return segment;
    }

    private static void AddMarker<T>(SceneObject marker) where T : Component, new()
    {
        // A marked template's copies, and pooled segments, come with their markers.
        if (marker.GetComponent<T>() is not null) return;
        var box = marker.AddComponent<BoxCollider>();
        box.Size = MarkerSize;
        box.IsTrigger = true;
        marker.SetLayer("SegmentMarkers");
        marker.AddComponent<T>();
    }
}
