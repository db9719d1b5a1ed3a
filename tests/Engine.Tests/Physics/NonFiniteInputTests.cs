/*
 * Feeds NaN or a zero rotation into a body or the floor of a settled scene, through the setter,
 * force call or transform that the case names. It then checks that the balls have not moved and
 * that the log holds a single error naming the target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class NonFiniteInputTests
{
    /// <summary>
    /// Game code hands the physics a value that is not a number. It is refused, reported once naming the object, and
    /// neither that body nor what it touches turns into NaN: the ball stays at rest on the floor.
    /// </summary>
    [Theory]
    [InlineData("Ball", "velocity")]
    [InlineData("Ball", "angular velocity")]
    [InlineData("Ball", "force")]
    [InlineData("Ball", "impulse")]
    [InlineData("Ball", "position")]
    [InlineData("Ball", "zero rotation")]
    [InlineData("Floor", "position")]
    public void A_value_that_is_not_a_number_is_refused_and_reported_once(string target, string what)
    {
        var s = new PhysicsScene();
        var log = new MemoryLogSink();
        s.Engine.Log.AddSink(log);
        var floor = s.Floor();
        var ball = s.Sphere("Ball", new Vector3(0, 0.5f, 0));
        var other = s.Sphere("Other", new Vector3(2, 0.5f, 0));
        // Lets the balls settle first, so any later movement comes from the bad value.
        s.Steps(30);
        var nan = new Vector3(float.NaN, 0, 0);
        var rb = ball.GetComponent<Rigidbody>()!;
        // The bad value is given three times with steps between, so the single report expected
        // below shows that repeats stay quiet.
        for (int i = 0; i < 3; i++)
        {
            switch (target, what)
            {
                case ("Ball", "velocity"): rb.Velocity = nan; break;
                case ("Ball", "angular velocity"): rb.AngularVelocity = nan; break;
                case ("Ball", "force"): rb.AddForce(nan); break;
                case ("Ball", "impulse"): rb.AddForce(nan, ForceMode.Impulse); break;
                case ("Ball", "position"): ball.Transform.Position = nan; break;
                // A default quaternion is all zeros: every component is finite, but it has no
                // length and cannot be normalised into a rotation.
                case ("Ball", "zero rotation"): ball.Transform.Rotation = default; break;
                case ("Floor", "position"): floor.Transform.Position = nan; break;
            }
            s.Steps(10);
        }
        // The second ball shares only the floor with the first, so it shows whether the damage
        // spreads through contacts. A NaN position fails too, since no comparison with NaN is
        // true.
        foreach (var body in new[] { ball, other })
            Assert.True(Vector3.Distance(body.Transform.Position, body == ball ? new Vector3(0, 0.5f, 0) : new Vector3(2, 0.5f, 0)) < 0.05f, $"{body.Name} at {body.Transform.Position}");
        var reports = log.Entries.Where(e => e.Level >= LogLevel.Error).ToList();
        Assert.Equal(LogLevel.Error, Assert.Single(reports).Level);
        Assert.Contains($"'{target}'", reports[0].Message);
        Assert.Contains("not a number", reports[0].Message);
    }
}
