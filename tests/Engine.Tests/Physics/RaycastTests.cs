/*
 * Checks what the physics world's ray queries return: the closest hit under mask, trigger and
 * length limits, the order of all hits, and the pose at which moved colliders are met. The tests
 * cast straight down at the column built by Stack, mostly from y = 10, so an expected distance is
 * 10 minus the height of a box's top face. Two of them move boxes after a step and cast before the
 * next, where a pose kept from the last step would give wrong hits.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Three unit boxes stacked at y = 0, 2 and 4, the top one on its own layer, plus a trigger above them.</summary>
    private static PhysicsScene Stack(out int topLayer)
    {
        var s = new PhysicsScene();
        topLayer = s.World.Layers.Register("Top");
        s.Box("Bottom", new Vector3(0, 0, 0), Vector3.One);
        s.Box("Middle", new Vector3(0, 2, 0), Vector3.One);
        s.Box("Top", new Vector3(0, 4, 0), Vector3.One).Layer = topLayer;
        s.Box("Zone", new Vector3(0, 7, 0), Vector3.One, trigger: true);
        return s;
    }

    /// <summary>
    /// Top faces lie at y = 7.5 (Zone), 4.5 (Top) and 2.5 (Middle), hence 2.5, 5.5 and 7.5 from y =
    /// 10. The mask ~(1 &lt;&lt; 1) drops layer 1, so the ray passes Top; a length of 7.4 then ends
    /// 0.1 short of Middle.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, PhysicsLayers.AllLayers, true, "Zone", 2.5f)]
    [InlineData(float.PositiveInfinity, PhysicsLayers.AllLayers, false, "Top", 5.5f)]
    [InlineData(float.PositiveInfinity, ~(1 << 1), false, "Middle", 7.5f)]
    [InlineData(7.4f, ~(1 << 1), false, null, 0f)]
    [InlineData(5.6f, PhysicsLayers.AllLayers, false, "Top", 5.5f)]
    public void ClosestHitHonoursMaskTriggersAndLength(float maxDistance, int mask, bool triggers, string? expected, float distance)
    {
        var s = Stack(out int top);
        // The masks in the cases hard-code bit 1, so they fit only if the first registered layer
        // gets index 1.
        Assert.Equal(1, top);
        bool hit = s.World.Raycast(new Vector3(0.1f, 10, 0.2f), -Vector3.UnitY, out var h, maxDistance, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.SceneObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(10 - distance, h.Point.Y, 3);
        Assert.True(h.Normal.Y > 0.999f);
    }

    [Fact]
    public void AllHitsComeNearestFirstAndARayStartingInsideSkipsThatCollider()
    {
        var s = Stack(out _);
        var all = s.World.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, hitTriggers: false);
        Assert.Equal(["Top", "Middle", "Bottom"], all.Select(h => h.SceneObject.Name));
        Assert.Equal([5.5f, 7.5f, 9.5f], all.Select(h => MathF.Round(h.Distance, 3)));

        // The origin is the centre of Middle, so the first collider the ray enters from outside is
        // Bottom.
        Assert.True(s.World.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, out var fromInside));
        Assert.Equal("Bottom", fromInside.SceneObject.Name);
    }

    [Fact]
    public void RaysSeeCollidersMovedEarlierInTheFrame()
    {
        var s = Stack(out _);
        // One step first, so the move below changes a box that has already been through a step.
        s.Steps(1);
        var middle = s.Engine.FindObject("Middle")!;
        middle.Transform.Position = new Vector3(20, 0, 0);
        Assert.True(s.World.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Middle", hit.SceneObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        // Only Middle has left the old column: Zone, Top and Bottom remain, triggers being hit by
        // default.
        Assert.Equal(3, s.World.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY).Length);
        s.Steps(1);
        Assert.True(s.World.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Middle", hit.SceneObject.Name);
    }

    [Fact]
    public void EveryRaySeesTheLatestPoseOfCollidersMovedBetweenSteps()
    {
        var s = Stack(out _);
        var holder = new Engine.Core.SceneObject("Holder");
        var middle = s.Engine.FindObject("Middle")!;
        // Holder sits at the origin, so Middle keeps the local position (0, 2, 0), and moving
        // Holder shifts it by the same amount.
        middle.Transform.SetParent(holder.Transform, keepWorldPose: true);
        s.Steps(1);
        string[] Column(float x) => s.World.RaycastAll(new Vector3(x, 10, 0), -Vector3.UnitY, hitTriggers: false).Select(h => h.SceneObject.Name).ToArray();
        // Each move is followed by rays in the same frame, some after a step: through the parent, back again, directly.
        var moves = new (Action Move, bool Step, string[] AtZero, float? MiddleAtTwenty)[]
        {
            (() => holder.Transform.Position = new Vector3(20, 0, 0), false, ["Top", "Bottom"], 7.5f),
            (() => holder.Transform.Position = Vector3.Zero, false, ["Top", "Middle", "Bottom"], null),
            (() => middle.Transform.Position = new Vector3(20, 2, 0), false, ["Top", "Bottom"], 7.5f),
            (() => { }, true, ["Top", "Bottom"], 7.5f),
            (() => holder.Transform.Position = new Vector3(0, 3, 0), false, ["Top", "Bottom"], 4.5f),
            (() => { }, true, ["Top", "Bottom"], 4.5f),
        };
        // The cases build on each other, so their order matters. In the fifth, Middle still has
        // the local position (20, 2, 0) from the third; Holder at (0, 3, 0) lifts it to y = 5, its
        // top to 5.5, and the distance becomes 4.5.
        foreach (var (move, step, atZero, middleAtTwenty) in moves)
        {
            move();
            if (step) s.Steps(1);
            Assert.Equal(atZero, Column(0));
            Assert.Equal(middleAtTwenty is not null, s.World.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
            if (middleAtTwenty is { } d) Assert.Equal(d, hit.Distance, 3);
        }
    }
}
