using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LockedBodyTests
{
    /// <summary>
    /// A drum pinned in place and free only to spin, resting on the floor and driven by a torque every step (a
    /// spinning obstacle): thousands of steps later it still spins and is still a number, and nothing was refused.
    /// Its floor contact can push it nowhere; solved, its friction rows once turned the drum into NaN.
    /// </summary>
    [Fact]
    public void A_drum_spinning_on_the_floor_stays_a_number()
    {
        const float height = 0.8f;
        var s = new PhysicsScene(frameSeconds: 1f / 60f);
        var log = new MemoryLogSink();
        s.Engine.Log.AddSink(log);
        // A floor piece of a segment, the drum near its far end: where it rests decides when the rounding bites.
        s.Box("Floor", new Vector3(0, -0.5f, 17), new Vector3(10, 1, 34));
        var drum = new SceneObject("SpinDrum") { Transform = { Position = new Vector3(0, height, 27), LocalScale = new Vector3(1.8f, 1.6f, 1.8f) } };
        var cylinder = drum.AddComponent<CylinderCollider>();
        cylinder.Height = 1;
        new SceneObject("Paddle", drum.Transform).AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.3f, 0.15f);
        var rb = drum.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.AngularDrag = 2;
        for (int i = 0; i < 8000; i++)
        {
            rb.AddTorque(new Vector3(0, 60, 0));
            s.Steps(1);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.InRange(rb.AngularVelocity.Y, 30f, 100f);
        Assert.Equal(new Vector3(0, height, 27), drum.Transform.Position);
    }

    /// <summary>
    /// A ball pinned in every axis on the floor still stops a ball rolled into it, and both still hear of the
    /// touch.
    /// </summary>
    [Fact]
    public void A_pinned_body_still_blocks_and_reports_its_touches()
    {
        var s = new PhysicsScene();
        s.Floor();
        var pinned = s.Sphere("Pinned", new Vector3(0, 0.5f, 0));
        pinned.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        var heard = pinned.AddComponent<CallbackLog>();
        var ball = s.Sphere("Ball", new Vector3(0, 0.5f, -3));
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 4);
        s.Steps(100);
        Assert.Equal(new Vector3(0, 0.5f, 0), pinned.Transform.Position);
        Assert.True(ball.Transform.Position.Z < -0.9f, $"ball at {ball.Transform.Position}");
        Assert.Equal(1, heard.Count("collision-enter", "Ball"));
    }
}
