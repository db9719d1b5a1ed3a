/*
 * Checks that a coin knocked dead by an obstacle can slide through a finish line or segment marker
 * without raising its event. Each marker is tried with and without a hit, and the rows without one
 * prove that the marker works at all. Event handlers write into one list, and the test ends once
 * the coin is past the zone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

public class DeadCoinTests
{
    [Theory]
    [InlineData("finish line", true)]
    [InlineData("segment start", true)]
    [InlineData("segment end", true)]
    [InlineData("finish line", false)]
    [InlineData("segment start", false)]
    [InlineData("segment end", false)]
    public void A_coin_sliding_on_after_an_obstacle_hit_crosses_markers_without_raising_them(string marker, bool hit)
    {
        var t = new CoinTrack();
        var segment = Segments.Create("Ahead", -2).AddMarkers();
        // The marker 2.5 ahead of the coin, reached within the half second between the hit and death.
        var zone = marker switch
        {
            "finish line" => FinishZone(new Vector3(0, 1, 2.5f)),
            "segment start" => Place(segment.StartPos!, 2.5f),
            _ => Place(segment.EndPos!, 2.5f),
        };
        var raised = new List<string>();
        t.Coin.ReachedFinishLine += (_, _) => raised.Add("finish");
        t.Coin.EnteringSegment += (_, _) => raised.Add("enter");
        t.Coin.LeavingSegment += (_, _) => raised.Add("leave");
        t.Coin.Died += (_, _) => raised.Add("died");
        // The obstacle sits behind the coin, so the blow does not throw it back from the marker
        // ahead.
        if (hit) t.Coin.HitObstacle(new SceneObject("Obstacle") { Transform = { Position = new Vector3(0, 0.5f, -1) } });

        Assert.True(t.Host.StepUntil(() => t.Coin.Transform.Position.Z > zone.Z + 1, 120));

        // The death event may fall within the wait, so it is left out of the count.
        Assert.Equal(hit ? 0 : 1, raised.Count(e => e != "died"));
    }

    /// <summary>
    /// Returns the position it was given, so the caller can wait for the coin to pass it.
    /// </summary>
    private static Vector3 FinishZone(Vector3 at)
    {
        var zone = new SceneObject("FinishLine") { Transform = { Position = at } };
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(12, 4, 0.5f);
        box.IsTrigger = true;
        zone.AddComponent<FinishLine>();
        return at;
    }

    private static Vector3 Place(Transform marker, float z)
    {
        marker.Position = new Vector3(0, 0, z);
        return marker.Position;
    }
}
