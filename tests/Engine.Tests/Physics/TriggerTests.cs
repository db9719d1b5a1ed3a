using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A ball gliding along +z at 5 m/s through a 2 m trigger cube centred at z = 5.</summary>
    private static (PhysicsScene Scene, SceneObject Ball, CallbackLog BallLog, SceneObject Zone, CallbackLog ZoneLog) Glide()
    {
        var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<CallbackLog>();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 5);
        return (s, ball, ball.AddComponent<CallbackLog>(), zone, zoneLog);
    }

    /// <summary>Appends each enter its zone receives to a list shared by several zones, in delivery order.</summary>
    private sealed class EnterOrder : Component, ITriggerHandler
    {
        public List<string> Into = new();

        public void OnTriggerEnter(Collider other) => Into.Add($"{SceneObject.Name}>{other.Name}");
    }

    /// <summary>
    /// Five zones of mixed lengths along x, registered out of their order along it (the long one spans three balls),
    /// and a still ball every 3 m from 0 to 12, after one step; every zone logs its enters into the one list.
    /// </summary>
    private static (PhysicsScene Scene, Dictionary<string, SceneObject> Zones, List<string> Order) ZoneRow()
    {
        var s = new PhysicsScene();
        var order = new List<string>();
        var zones = new Dictionary<string, SceneObject>();
        foreach (var (name, x, length) in new[] { ("Z12", 12f, 2f), ("Z0", 0f, 2f), ("Long", 6f, 9f), ("Z3", 3f, 1f), ("Z20", 20f, 2f) })
        {
            zones[name] = s.Box(name, new Vector3(x, 0, 0), new Vector3(length, 2, 2), trigger: true);
            zones[name].AddComponent<EnterOrder>().Into = order;
        }
        for (int i = 0; i < 5; i++) s.Sphere($"B{i * 3}", new Vector3(i * 3, 0, 0), 0.25f).GetComponent<Rigidbody>()!.UseGravity = false;
        s.Steps(1);
        return (s, zones, order);
    }

    [Fact]
    public void ManyZonesReportTheirBallsZoneByZoneInRegistrationOrderAndMovedZonesWhereTheyAre()
    {
        var (s, zones, order) = ZoneRow();
        Assert.Equal(["Z12>B12", "Z0>B0", "Long>B3", "Long>B6", "Long>B9", "Z3>B3"], order);

        // Moved zones are met where they are now: one past a neighbour, one past all the others.
        order.Clear();
        zones["Long"].Transform.Position = new Vector3(13.5f, 0, 0);
        zones["Z20"].Transform.Position = new Vector3(0.5f, 0, 0);
        s.Steps(1);
        Assert.Equal(["Long>B12", "Z20>B0"], order);
    }

    [Fact]
    public void ZonesTakenOutTogetherStopReportingWhileTheOthersAndOneAddedInTheSameFrameGoOn()
    {
        var (s, zones, order) = ZoneRow();

        // A level's teardown takes out many zones in one frame; a zone added in that frame must still be met, and one
        // added and taken out before any step never.
        order.Clear();
        SceneObject.Destroy(zones["Long"]);
        SceneObject.Destroy(zones["Z0"]);
        s.Box("New", new Vector3(6, 0, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<EnterOrder>().Into = order;
        var gone = s.Box("Gone", new Vector3(9, 0, 0), new Vector3(2, 2, 2), trigger: true);
        gone.AddComponent<EnterOrder>().Into = order;
        SceneObject.Destroy(gone);
        s.Steps(1);
        Assert.Equal(["New>B6"], order);

        // The zones left keep their places: one moved onto a ball is met there, the removed ones report nothing.
        order.Clear();
        zones["Z20"].Transform.Position = new Vector3(0, 0, 0);
        s.Steps(1);
        Assert.Equal(["Z20>B0"], order);
    }

    [Fact]
    public void BallRollingThroughGetsOneEnterAStayEachStepAndOneExit()
    {
        var (s, _, ballLog, _, zoneLog) = Glide();
        s.Steps(150);
        foreach (var (log, other) in new[] { (ballLog, "Zone"), (zoneLog, "Ball") })
        {
            Assert.Equal(1, log.Count("trigger-enter", other));
            Assert.Equal(1, log.Count("trigger-exit", other));
            long enter = log.Events.Single(e => e.Kind == "trigger-enter").Step;
            long exit = log.Events.Single(e => e.Kind == "trigger-exit").Step;
            var stays = log.Events.Where(e => e.Kind == "trigger-stay").Select(e => e.Step).ToList();
            Assert.Equal(Enumerable.Range((int)enter + 1, (int)(exit - enter - 1)).Select(i => (long)i), stays);
            // 2.5 m of overlap (cube plus ball diameter) at 0.1 m per step.
            Assert.InRange(exit - enter, 24, 26);
        }
    }

    [Theory]
    [InlineData("disable ball collider")]
    [InlineData("destroy ball")]
    [InlineData("deactivate ball")]
    [InlineData("disable zone collider")]
    public void GoingAwayInsideATriggerReportsOneExit(string how)
    {
        var (s, ball, ballLog, zone, zoneLog) = Glide();
        s.Steps(45);
        Assert.Equal(1, zoneLog.Count("trigger-enter"));
        switch (how)
        {
            case "disable ball collider": ball.GetComponent<Collider>()!.Enabled = false; break;
            case "destroy ball": SceneObject.Destroy(ball); break;
            case "deactivate ball": ball.SetActive(false); break;
            default: zone.GetComponent<Collider>()!.Enabled = false; break;
        }
        s.Steps(60);
        var remaining = how == "disable zone collider" ? ballLog : zoneLog;
        Assert.Equal(1, remaining.Count("trigger-exit"));
        Assert.Equal(1, remaining.Count("trigger-enter"));
        if (how.StartsWith("disable")) Assert.Equal(1, (how == "disable zone collider" ? zoneLog : ballLog).Count("trigger-exit"));
    }

    [Fact]
    public void DisablingTheTriggerInsideItsEnterCallbackIsDeferredSafely()
    {
        var (s, _, ballLog, zone, zoneLog) = Glide();
        zoneLog.TriggerEntered = _ => zone.GetComponent<Collider>()!.Enabled = false;
        s.Steps(150);
        Assert.Equal(["trigger-enter", "trigger-exit"], zoneLog.Events.Select(e => e.Kind));
        Assert.Equal(["trigger-enter", "trigger-exit"], ballLog.Events.Select(e => e.Kind));
        Assert.Single(zoneLog.Events.Select(e => e.Step).Distinct());
    }

    [Fact]
    public void TriggersSeeSleepingBodiesAndKinematicZonesSeeStaticScenery()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        var zone = s.Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var zoneLog = zone.AddComponent<CallbackLog>();

        var sweeper = s.Box("Sweeper", new Vector3(10, 0, 0), new Vector3(1, 1, 1), trigger: true);
        sweeper.AddComponent<Rigidbody>().IsKinematic = true;
        var sweeperLog = sweeper.AddComponent<CallbackLog>();

        s.Steps(200);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(1, zoneLog.Count("trigger-enter", "Box"));
        Assert.Equal(0, zoneLog.Count("trigger-exit"));
        Assert.Equal(199, zoneLog.Count("trigger-stay", "Box"));
        Assert.Equal(0, zoneLog.Count("trigger-enter", "Floor"));

        // The floor is static: a kinematic trigger sweeping over it reports it, a static one (Zone) does not.
        Assert.Equal(1, sweeperLog.Count("trigger-enter", "Floor"));
        sweeper.Transform.Position = new Vector3(30, 0, 0);
        s.Steps(2);
        Assert.Equal(1, sweeperLog.Count("trigger-exit", "Floor"));
    }

    [Fact]
    public void LayerMatrixKeepsIgnoredLayersOutOfTriggersAndContacts()
    {
        var s = new PhysicsScene();
        int markers = s.World.Layers.Register("SegmentMarkers");
        Assert.Equal(markers, s.World.Layers.Register("SegmentMarkers"));
        Assert.Equal(0, s.World.Layers.NameToLayer(PhysicsLayers.Default));
        s.World.Layers.IgnoreCollision(markers, 0);

        s.Floor().Layer = markers;
        s.Box("Marker", new Vector3(0, 1, 0), new Vector3(2, 4, 2), trigger: true).Layer = markers;
        var ball = s.Sphere("Ball", new Vector3(0, 2, 0));
        var log = ball.AddComponent<CallbackLog>();
        s.Steps(80);
        Assert.Empty(log.Events);
        Assert.True(ball.Transform.Position.Y < -1f, "the ball falls through a floor on an ignored layer");
    }

    /// <summary>A ball held still (no gravity) at the origin and a unit zone 3 m beside it, which the case brings over the ball.</summary>
    [Theory]
    [InlineData("position")]
    [InlineData("parent")]
    [InlineData("scale")]
    public void AZoneGameCodeMovesIsCastAndReportedWhereItIs(string how)
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var holder = new SceneObject("Holder");
        var zone = s.Box("Zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        zone.Transform.SetParent(holder.Transform);
        var log = zone.AddComponent<CallbackLog>();
        s.Steps(3);
        Assert.Equal(1, s.World.BodyCount);
        Assert.Empty(log.Events);
        Vector3 down = -Vector3.UnitY, above = new(0, 5, 0);

        Action<bool> over = how switch
        {
            "position" => on => zone.Transform.Position = on ? Vector3.Zero : new Vector3(3, 0, 0),
            "parent" => on => holder.Transform.Position = on ? new Vector3(-3, 0, 0) : Vector3.Zero,
            _ => on => zone.Transform.LocalScale = on ? new Vector3(8, 1, 1) : Vector3.One,
        };
        over(true);
        // Rays see the move at once, before any step.
        Assert.True(s.World.Raycast(above, down, out var hit));
        Assert.Equal("Zone", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(["Zone", "Ball"], s.World.RaycastAll(above, down).Select(h => h.SceneObject.Name));
        Assert.True(s.World.Raycast(above, down, out hit, hitTriggers: false));
        Assert.Equal("Ball", hit.SceneObject.Name);
        s.Steps(1);
        Assert.Equal([("trigger-enter", "Ball")], log.Events.Select(e => (e.Kind, e.Other)));

        over(false);
        Assert.True(s.World.Raycast(above, down, out hit));
        Assert.Equal("Ball", hit.SceneObject.Name);
        s.Steps(2);
        Assert.Equal(["trigger-enter", "trigger-exit"], log.Events.Select(e => e.Kind));
        Assert.Equal(log.Events[0].Step + 1, log.Events[1].Step);
    }

    /// <summary>A ball held still in a unit zone; the case moves the ball into a second zone 6 m away, or the zone onto a second ball there.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingOneOverlapForAnotherInOneStepEntersFirstThenExits(bool ballJumps)
    {
        var s = new PhysicsScene();
        var far = new Vector3(0, 0, 6);
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        var zone = s.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        if (ballJumps) s.Box("Zone2", far, Vector3.One, trigger: true);
        else s.Sphere("Ball2", far, 0.25f).GetComponent<Rigidbody>()!.UseGravity = false;
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        var log = (ballJumps ? ball : zone).AddComponent<CallbackLog>();
        s.Steps(2);
        (ballJumps ? ball : zone).Transform.Position = far;
        s.Steps(1);
        var last = log.Events.Where(e => e.Step == log.Events[^1].Step).Select(e => (e.Kind, e.Other));
        Assert.Equal(ballJumps ? [("trigger-enter", "Zone2"), ("trigger-exit", "Zone")] : [("trigger-enter", "Ball2"), ("trigger-exit", "Ball")], last);
    }

    [Theory]
    [InlineData("destroy zone")]
    [InlineData("deactivate zone")]
    [InlineData("disable and enable zone")]
    public void ChangingTheZoneInsideItsEnterCallbackTakesEffectAfterTheCallbacks(string how)
    {
        var (s, _, ballLog, zone, zoneLog) = Glide();
        var collider = zone.GetComponent<Collider>()!;
        bool once = false;
        zoneLog.TriggerEntered = _ =>
        {
            if (once) return;
            once = true;
            switch (how)
            {
                case "destroy zone": SceneObject.Destroy(zone); break;
                case "deactivate zone": zone.SetActive(false); break;
                default: collider.Enabled = false; collider.Enabled = true; break;
            }
        };
        s.Steps(150);
        var kinds = ballLog.Events.Select(e => e.Kind).Distinct().ToArray();
        if (how.StartsWith("disable"))
        {
            // Registered again after the callbacks: the ball is met afresh in the next step and rolls through as before.
            Assert.Equal(["trigger-enter", "trigger-exit", "trigger-stay"], kinds);
            Assert.Equal(ballLog.Events[0].Step, ballLog.Events[1].Step);
            Assert.Equal(ballLog.Events[1].Step + 1, ballLog.Events[2].Step);
            Assert.Equal(2, ballLog.Count("trigger-exit"));
        }
        else
        {
            Assert.Equal(["trigger-enter", "trigger-exit"], ballLog.Events.Select(e => e.Kind));
            // A destroyed object goes at the end of the frame: the exit comes with the next step, and no stay before it.
            Assert.Equal(how == "destroy zone" ? 1 : 0, ballLog.Events[1].Step - ballLog.Events[0].Step);
            Assert.False(s.World.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, out _));
        }
    }

    [Fact]
    public void AZoneUnderANewRigidbodyBecomesItsTriggerAndAStaticZoneAgainWhenItGoes()
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        var zone = s.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 2, 3), trigger: true);
        var log = zone.AddComponent<CallbackLog>();
        s.Steps(5);
        int bodies = s.World.BodyCount;
        var rb = zone.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        s.Steps(5);
        Assert.Equal(bodies + 1, s.World.BodyCount);
        // On a kinematic body it reports the static floor too.
        Assert.Equal(1, log.Count("trigger-enter", "Floor"));
        rb.Enabled = false;
        s.Steps(5);
        Assert.Equal(bodies, s.World.BodyCount);
        Assert.Equal(1, log.Count("trigger-exit", "Floor"));
        Assert.Equal("trigger-stay", log.Events.Last(e => e.Other == "Box").Kind);
    }
}
