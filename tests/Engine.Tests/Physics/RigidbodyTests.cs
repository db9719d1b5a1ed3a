/*
 * Runs small scenes for a fixed number of steps and compares rigidbody motion with values worked
 * out by hand: resting, drag, forces, frozen rotation, gravity, sleep and repeatability. Expected
 * values take a step as 0.02 s, so a change of step length breaks them. Bodies that should show a
 * single effect have gravity, and often angular drag, switched off before the first step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void BoxFallsAndRestsOnFloor()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector3(0, 3, 0), Vector3.One, dynamic: true);
        s.Steps(200);
        // The range surrounds 0.5, half the box's height, leaving room for slight sinking or a
        // contact gap after 4 s.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void DragReducesSpeedByTheFormula()
    {
        var s = new PhysicsScene();
        var ball = s.Sphere("Ball", Vector3.Zero);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = 2f;
        rb.AngularDrag = 0f;
        rb.Velocity = new Vector3(10, 0, 0);
        s.Steps(25);
        // Each step divides the speed by 1 + drag * dt = 1.04, so 25 steps leave 10 / 1.04^25,
        // about 3.75 m/s. An exponential decay would give about 3.68 and fail.
        float expected = 10f * MathF.Pow(1f / (1f + 2f * 0.02f), 25);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    /// <summary>
    /// A force acts over one step: 10 * 0.02 / 2 = 0.1 m/s. An impulse ignores the step length: 10
    /// / 2 = 5 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * 0.02f / 2f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    public void ForcesActWithinTheStepTheyAreAddedIn(ForceMode mode, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var rb = s.Sphere("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0;
        rb.Mass = 2f;
        s.Steps(1);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // Position must advance with the speed already changed in this step; moving with the old
        // speed would leave the ball at 0.
        Assert.Equal(expectedSpeed * 0.02f, rb.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrozenRotationHoldsUnderAnOffCentreHit(bool frozen)
    {
        var s = new PhysicsScene();
        var target = s.Box("Target", new Vector3(0, 0, 0), new Vector3(1, 1, 1), dynamic: true);
        var rb = target.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        if (frozen) rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // The bullet meets the face 0.4 above the target's centre, which gives the hit a lever
        // arm. It has 2.4 m to cover at 0.4 m per step, so 30 steps leave ample time after the
        // hit.
        var bullet = s.Sphere("Bullet", new Vector3(-3, 0.4f, 0), 0.1f);
        var b = bullet.GetComponent<Rigidbody>()!;
        b.UseGravity = false;
        b.Mass = 2f;
        b.Velocity = new Vector3(20, 0, 0);
        s.Steps(30);
        // Without this check the frozen case would also pass if the bullet missed.
        Assert.True(rb.Velocity.X > 0.5f, "the hit must push the target");
        // The dot product with identity is the cosine of half the turn angle. Its absolute value
        // is used below because q and -q are the same rotation; 0.999 stands for a turn of about 5
        // degrees.
        float turned = Quaternion.Dot(target.Transform.Rotation, Quaternion.Identity);
        if (frozen)
        {
            Assert.True(MathF.Abs(turned) > 0.99999f, $"rotation drifted: {target.Transform.Rotation}");
            Assert.True(rb.AngularVelocity.Length() < 1e-4f);
        }
        else Assert.True(MathF.Abs(turned) < 0.999f, "an off-centre hit should turn a free body");
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(true, 1f)]
    [InlineData(false, 4f)]
    public void GravityIsPerBodyAndScalesForTheWorld(bool useGravity, float scale)
    {
        var s = new PhysicsScene();
        var rb = s.Sphere("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.UseGravity = useGravity;
        rb.AngularDrag = 0;
        var normal = s.World.Gravity;
        s.World.Gravity = normal * scale;
        s.Steps(10);
        // Ten steps last 0.2 s, so a scale of 4 gives -9.81 * 4 * 0.2 = -7.848 m/s.
        float expected = useGravity ? -9.81f * scale * 0.2f : 0f;
        Assert.Equal(expected, rb.Velocity.Y, 3);
        s.World.Gravity = normal;
        Assert.Equal(new Vector3(0, -9.81f, 0), s.World.Gravity);
    }

    [Fact]
    public void ABodyDrivenByGameCodeNeverSleeps()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        s.Steps(150);
        Assert.True(rb.IsSleeping, "a resting body left alone goes to sleep");

        var driver = box.AddComponent<SlowDriver>();
        s.Steps(150);
        Assert.False(rb.IsSleeping);
        // Full speed would cover 150 * 0.02 * 0.05 = 0.15 m; at least 90 % of it shows that the
        // body really moved and did not merely stay awake.
        Assert.True(box.Transform.Position.X > 150 * 0.02f * 0.05f * 0.9f);
        // Disabling the driver ends its velocity writes, so the body may fall asleep again.
        driver.Enabled = false;
        s.Steps(150);
        Assert.True(rb.IsSleeping);
    }

    private sealed class SlowDriver : Component
    {
        protected internal override void OnFixedStep() => GetComponent<Rigidbody>()!.Velocity = new Vector3(0.05f, 0, 0);
    }

    [Fact]
    public void SameSeedReplaysBitIdentically()
    {
        static float[] Run()
        {
            var s = new PhysicsScene(seed: 42);
            s.Floor();
            var bodies = new List<SceneObject>();
            for (int i = 0; i < 20; i++)
            {
                // Positions and angles come from the scene's own seeded generator, so the number
                // and order of these draws must be the same in both runs.
                var r = s.Engine.Random;
                var pos = new Vector3(r.Range(-3f, 3f), r.Range(1f, 8f), r.Range(-3f, 3f));
                var obj = i % 2 == 0 ? s.Box($"b{i}", pos, Vector3.One * 0.8f, dynamic: true) : s.Sphere($"s{i}", pos, 0.4f);
                obj.Transform.Rotation = Transform.FromEuler(new Vector3(r.Range(0f, 90f), r.Range(0f, 90f), 0));
                bodies.Add(obj);
            }
            s.Steps(150);
            return bodies.SelectMany(b => new[]
            {
                b.Transform.Position.X, b.Transform.Position.Y, b.Transform.Position.Z,
                b.Transform.Rotation.X, b.Transform.Rotation.Y, b.Transform.Rotation.Z, b.Transform.Rotation.W,
            }).ToArray();
        }

        var first = Run();
        var second = Run();
        // Comparing bits instead of floats lets no tolerance in and even tells 0 from -0.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
    }
}
