using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

public class JumpTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(14f)]
    [InlineData(7f)]
    public void The_ramp_jump_clears_its_gap_and_lands_rolling(float speed)
    {
        var run = SegmentRun.Start("E_Ramp", 1);
        run.Coin.CoinForwardSpeed = run.Coin.currentForwardSpeed = speed;
        float highest = 0, lowestOverGap = float.MaxValue;
        bool left = false;
        run.Coin.LeavingSegment += (_, e) => left |= e.Target == run.Segment;
        // The gap lies between the ramp's top at 12 and the far floor at 15 along the segment.
        Assert.True(run.Game.Host.StepUntil(() =>
        {
            run.Steer(0);
            float y = run.Coin.Transform.Position.Y;
            highest = MathF.Max(highest, y);
            if (run.Along is > 12 and < 15) lowestOverGap = MathF.Min(lowestOverGap, y);
            return left || !run.Coin.alive;
        }, 600));

        Assert.True(run.Coin.alive, $"died at {run.Along:F1}");
        Assert.True(highest > 1.8f, $"highest {highest}");
        // Still above the far floor's top (coin centre 0.5 over it) while over the gap: it never dipped into it.
        Assert.True(lowestOverGap > 0.45f, $"lowest over the gap {lowestOverGap}");
        Assert.InRange(run.Coin.Transform.Position.Y, 0.45f, 0.55f);
        // The jump zone at the ramp's top fired, and the coin is back on the ground.
        Assert.False(run.Coin.coinIsLanded);
        Assert.Equal(0f, run.Coin.GetComponent<Tumblewick.Components.FallDetector>()!.TimeWithNoGround);
    }
}
