/*
 * Checks when collision callbacks arrive and what they carry, by running small PhysicsScene worlds
 * and reading the CallbackLog attached to the objects. A touch is expected to give one enter per
 * collider pair and one exit when it ends, seen by both sides with opposite normals. The cases
 * cover falling, pushed, removed and compound bodies, and the order of contacts that begin
 * together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void FallingBallReportsContactSeenFromEachSide()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        floor.Tag = "Floor";
        var floorLog = floor.AddComponent<CallbackLog>();
        // With radius 0.5 the ball falls 1.5 units before it touches the floor, enough to build up
        // a clear impact speed.
        var ball = s.Sphere("Ball", new Vector3(0, 2, 0));
        var ballLog = ball.AddComponent<CallbackLog>();
        s.Steps(100);

        var seenByBall = Assert.Single(ballLog.Collisions);
        Assert.True(seenByBall.CompareTag("Floor"));
        // The floor has only a collider, so there is no body to report; the floor's own log does
        // get the ball's Rigidbody.
        Assert.Null(seenByBall.Rigidbody);
        Assert.NotEmpty(seenByBall.Contacts);
        Assert.True(seenByBall.Normal.Y > 0.99f, $"normal toward the ball, got {seenByBall.Normal}");
        Assert.InRange(seenByBall.Contacts[0].Point.Y, -0.05f, 0.05f);
        // Velocity is the other side's minus the receiver's: a still floor minus a falling ball
        // points up.
        Assert.True(seenByBall.RelativeVelocity.Y > 4f, $"floor minus ball velocity, got {seenByBall.RelativeVelocity}");

        var seenByFloor = Assert.Single(floorLog.Collisions);
        Assert.Same(ball.GetComponent<Rigidbody>(), seenByFloor.Rigidbody);
        Assert.True(seenByFloor.Normal.Y < -0.99f);
        Assert.Equal(0, ballLog.Count("collision-exit"));
    }

    /// <summary>
    /// Balls set down into the floor together begin their contacts in one step: they are reported in the order the balls
    /// were added, whatever bodies earlier worlds of the process made (Jitter finds pairs in an order that follows its
    /// process-wide ids and a hash seeded per process), so a run plays the same after other runs or alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    public void ContactsBegunInOneStepArriveInTheOrderTheBodiesWereAdded(int bodiesMadeBefore)
    {
        var earlier = new PhysicsScene();
        for (int i = 0; i < bodiesMadeBefore; i++) earlier.Sphere($"Earlier{i}", new Vector3(i * 2, 5, 0));
        earlier.Steps(1);

        var s = new PhysicsScene();
        var floorLog = s.Floor().AddComponent<CallbackLog>();
        var balls = Enumerable.Range(0, 8).Select(i => $"Ball{i}").ToArray();
        // Height 0.45 sinks each ball 0.05 into the floor, so every contact begins in the first
        // step. The grid spacing of 3 keeps the balls from touching one another, which would add
        // events.
        for (int i = 0; i < balls.Length; i++) s.Sphere(balls[i], new Vector3(i % 4 * 3 - 4.5f, 0.45f, i / 4 * 3));
        s.Steps(2);

        // Comparing the whole list checks order, count and step at once: eight enters, all logged
        // while the step count still read 0.
        Assert.Equal(balls.Select(b => ("collision-enter", b, 0L)), floorLog.Events);
    }

    /// <summary>A mover (kinematic body or plain static collider) slides into a resting box, pushes it, then backs away.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoverPushesDynamicBodyWithOneEnterAndOneExit(bool kinematicBody)
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        var boxLog = box.AddComponent<CallbackLog>();
        // Its underside is at 0.1, clear of the floor, so the mover's log holds only touches with
        // the box. The facing sides start 2 units apart.
        var mover = s.Box("Mover", new Vector3(-3, 0.6f, 0), new Vector3(1, 1, 2));
        if (kinematicBody) mover.AddComponent<Rigidbody>().IsKinematic = true;
        var moverLog = mover.AddComponent<CallbackLog>();
        var path = mover.AddComponent<PathMover>();
        path.Speed = 3f;
        // Sixty steps of 0.02 s at speed 3 carry the mover 3.6 units, well past the gap of 2.
        s.Steps(60);
        float pushedTo = box.Transform.Position.X;
        Assert.True(pushedTo > 0.5f, $"box should be pushed, at {pushedTo}");
        // The mover's right face may overlap the box's left face by at most 0.05.
        Assert.True(mover.Transform.Position.X + 0.5f <= pushedTo - 0.5f + 0.05f, "the box is pushed ahead, not passed through");
        Assert.Equal(1, boxLog.Count("collision-enter", "Mover"));
        Assert.Equal(1, moverLog.Count("collision-enter", "Box"));

        // Backing off for 40 steps covers 2.4 units, enough to end the contact.
        path.Speed = -3f;
        s.Steps(40);
        Assert.Equal(1, boxLog.Count("collision-exit", "Mover"));
        Assert.Equal(1, moverLog.Count("collision-exit", "Box"));
        // Collisions holds enters and exits together, including those with the floor; the first
        // entry for the mover is its enter.
        var enter = boxLog.Collisions.First(c => c.Collider.Name == "Mover");
        Assert.True(enter.Normal.X > 0.9f, $"normal from the mover toward the box, got {enter.Normal}");
        Assert.Equal(kinematicBody, enter.Rigidbody is not null);
    }

    private sealed class PathMover : Component
    {
        public float Speed;
        /// <summary>
        /// Writes the transform directly and sets no velocity, so the physics has to work out the
        /// push from the change of position.
        /// </summary>
        protected internal override void OnFixedStep() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("ghost")]
    [InlineData("disable body")]
    public void ContactsEndWhenABodyGoesAwayOrTurnsGhost(string how)
    {
        var s = new PhysicsScene();
        var floorLog = s.Floor().AddComponent<CallbackLog>();
        var ball = s.Sphere("Ball", new Vector3(0, 0.5f, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        s.Steps(10);
        Assert.Equal(1, floorLog.Count("collision-enter", "Ball"));
        switch (how)
        {
            case "destroy": SceneObject.Destroy(ball); break;
            // Gravity goes off too, otherwise the ball would drop through the floor and the exit
            // could come from the fall instead of the ghosting.
            case "ghost": rb.DetectCollisions = false; rb.UseGravity = false; break;
            default: rb.Enabled = false; break;
        }
        s.Steps(10);
        Assert.Equal(1, floorLog.Count("collision-exit", "Ball"));
        if (how == "disable body")
        {
            // Without its body the collider is static scenery: no new contact with the static floor.
            Assert.Null(ball.GetComponent<Collider>()!.AttachedRigidbody);
            Assert.Equal(1, floorLog.Count("collision-enter", "Ball"));
        }
    }

    [Fact]
    public void CompoundBodyReportsToTheBodyObjectAndUsesAllItsColliders()
    {
        var s = new PhysicsScene();
        var floorLog = s.Floor().AddComponent<CallbackLog>();
        var root = new SceneObject("Dumbbell") { Transform = { Position = new Vector3(0, 2, 0) } };
        var log = root.AddComponent<CallbackLog>();
        // The root has no collider of its own; the body added below must gather the two spheres
        // from the children.
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new SceneObject("End", root.Transform) { Transform = { LocalPosition = new Vector3(x, 0, 0) } };
            end.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        var rb = root.AddComponent<Rigidbody>();
        s.Steps(150);
        Assert.Equal(2, rb.SceneObject.GetComponentsInChildren<Collider>().Count(c => c.AttachedRigidbody == rb));
        // Resting on spheres of radius 0.3 puts the root at about that height.
        Assert.InRange(root.Transform.Position.Y, 0.27f, 0.32f);
        // Each child collider makes its own contact, so the root hears two enters. The floor sees
        // the colliders' name, "End", not the body's.
        Assert.Equal(2, log.Count("collision-enter", "Floor"));
        Assert.Equal(2, floorLog.Count("collision-enter", "End"));
    }
}
