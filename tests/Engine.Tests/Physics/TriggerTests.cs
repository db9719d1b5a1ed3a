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
}
