/*
 * Checks that a round body crosses the seams between floor boxes laid end to end as if the floor
 * were one piece, and that a real wall still stops it. The crossing tests let the body settle for
 * five steps, then step one at a time, tracking its lowest and highest centre until z = 36, beyond
 * the last seam at z = 34. ForwardDriver rewrites the speed each step for bodies that must not
 * slow down by themselves. The wall test guards the other side: smoothing that ignored too many
 * contacts would let the ball through.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SeamTests
{
    /// <summary>
    /// A round body crosses ten floor boxes laid end to end along +z at 12 m/s. It must neither hop at the seams nor
    /// lose speed to them.
    /// </summary>
    [Theory]
    [InlineData("sphere rolling")]
    [InlineData("sphere driven")]
    [InlineData("capsule driven")]
    [InlineData("disc driven")]
    public void RoundBodyCrossesAdjacentFloorBoxesWithoutBumps(string body)
    {
        var s = new PhysicsScene();
        // Box i spans z from 4i - 2 to 4i + 2 with its top at y = 0, so the floor runs from -2 to
        // 38 with seams at 2, 6 and so on up to 34.
        for (int i = 0; i < 10; i++) s.Box($"Floor{i}", new Vector3(0, -0.5f, i * 4f), new Vector3(6, 1, 4));
        var coin = new SceneObject("Coin") { Transform = { Position = new Vector3(0, 0.5f, -1.5f) } };
        switch (body)
        {
            case "capsule driven":
                var capsule = coin.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 1.2f;
                // The axis lies across the direction of travel, so the capsule, like the disc
                // below, meets the floor with its round side.
                capsule.Direction = ColliderAxis.X;
                break;
            case "disc driven":
                var disc = coin.AddComponent<CylinderCollider>();
                disc.Radius = 0.5f;
                disc.Height = 0.2f;
                disc.Direction = ColliderAxis.X;
                break;
            default:
                coin.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
        }
        var rb = coin.AddComponent<Rigidbody>();
        rb.ContinuousCollisionDetection = true;
        rb.Velocity = new Vector3(0, 0, 12);
        if (body.EndsWith("driven"))
        {
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
            coin.AddComponent<ForwardDriver>();
        }
        else
        {
            rb.AngularDrag = 0f;
            // Rolling without slip needs speed / radius = 24 rad/s. About +x this moves the lowest
            // point at -12 m/s along z, cancelling the forward speed, so friction has nothing to
            // brake.
            rb.AngularVelocity = new Vector3(12 / 0.5f, 0, 0);
        }

        // Five steps cover about 1.2 m, so the settling ends near z = -0.3, before the first seam.
        s.Steps(5);
        float low = float.MaxValue, high = float.MinValue, slowest = float.MaxValue;
        while (coin.Transform.Position.Z < 36f)
        {
            s.Steps(1);
            low = MathF.Min(low, coin.Transform.Position.Y);
            high = MathF.Max(high, coin.Transform.Position.Y);
            slowest = MathF.Min(slowest, rb.Velocity.Z);
            // The crossing takes about 160 steps at 0.24 m each; the limit turns a stuck body into
            // a failure instead of an endless loop.
            Assert.True(s.Engine.FixedStepCount < 400, "the body stalled");
        }
        Assert.True(high - low < 0.03f, $"{body}: height varied between {low} and {high}");
        Assert.True(slowest > 11.5f, $"{body}: slowed to {slowest}");
        Assert.True(MathF.Abs(coin.Transform.Position.X) < 0.05f, "no sideways kick");
    }

    /// <summary>Writes the forward speed each step and keeps the vertical speed, as the player's coin does.</summary>
    private sealed class ForwardDriver : Component
    {
        protected internal override void OnFixedStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Vertical speed stays in play within 5 m/s either way, so a bump at a seam still
            // shows in the height.
            rb.Velocity = new Vector3(0, Math.Clamp(rb.Velocity.Y, -5f, 5f), 12f);
        }
    }

    /// <summary>
    /// Smoothing remembers each box's neighbours: floor laid ahead while the body rolls (made far off and moved into
    /// place, as level pieces are) must still join the boxes already crossed without a bump.
    /// </summary>
    [Fact]
    public void FloorLaidAheadWhileRollingJoinsWithoutBumps()
    {
        var s = new PhysicsScene();
        for (int i = 0; i < 5; i++) s.Box($"Floor{i}", new Vector3(0, -0.5f, i * 4f), new Vector3(6, 1, 4));
        var coin = s.Sphere("Coin", new Vector3(0, 0.5f, -1.5f));
        var rb = coin.GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(0, 0, 12);
        coin.AddComponent<ForwardDriver>();
        s.Steps(5);
        bool laid = false;
        float low = float.MaxValue, high = float.MinValue;
        while (coin.Transform.Position.Z < 36f)
        {
            s.Steps(1);
            // Past the seam into the last box, whose neighbours are remembered by now.
            if (!laid && coin.Transform.Position.Z > 15f)
            {
                laid = true;
                // Boxes 5 to 9 carry the floor on from z = 18 to 38. They are placed before the
                // next step, with the coin still about 3 m short of the new seam.
                for (int i = 5; i < 10; i++) s.Box($"Floor{i}", new Vector3(0, -50f, 0), new Vector3(6, 1, 4)).Transform.Position = new Vector3(0, -0.5f, i * 4f);
            }
            low = MathF.Min(low, coin.Transform.Position.Y);
            high = MathF.Max(high, coin.Transform.Position.Y);
            Assert.True(s.Engine.FixedStepCount < 400, "the body stalled");
        }
        Assert.True(high - low < 0.03f, $"height varied between {low} and {high}");
        Assert.True(rb.Velocity.Z > 11.5f, $"slowed to {rb.Velocity.Z}");
    }

    [Fact]
    public void ARealStepStillBlocks()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 8));
        // The wall spans y from 0 to 1 and its face stands at z = 4, right where the floor ends,
        // so it is also a neighbour of the floor box.
        s.Box("Wall", new Vector3(0, 0.5f, 6), new Vector3(6, 1, 4));
        var ball = s.Sphere("Ball", new Vector3(0, 0.5f, 0));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(0, 0, 6);
        s.Steps(60);
        // A ball of radius 0.5 touches the face at z = 3.5; 0.05 is tolerance. Unblocked, it would
        // travel 7.2 m in the 60 steps.
        Assert.True(ball.Transform.Position.Z < 3.55f, $"the ball passed the wall face at z = 4: {ball.Transform.Position}");
    }
}
