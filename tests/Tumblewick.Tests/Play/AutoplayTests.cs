using Tumblewick.App.Autoplay;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

public class AutoplayTests
{
    // Each needs the look-ahead: a gap beside a post, a bar sweeping about its pivot, drums rolling down the track,
    // enemy coins weaving toward the player.
    [Theory]
    [InlineData("E_Lanes", 1)]
    [InlineData("M_Sweeper", 1)]
    [InlineData("M_Rollers", 1)]
    [InlineData("H_Slalom", 1)]
    public void The_bot_steers_through_moving_obstacles_and_past_gaps_by_the_stick_alone(string name, int seed)
    {
        var run = SegmentRun.Start(name, seed);
        run.Game.Engine.Input.AddSource(new AutoplayBot(1, seed));
        bool died = false, left = false;
        run.Coin.Died += (_, _) => died = true;
        run.Coin.LeavingSegment += (_, e) => left |= e.Target == run.Segment;
        Assert.True(run.Game.Host.StepUntil(() => died || left, 600));
        Assert.False(died, $"{name}: the coin died {run.Along:F1} units in");
    }
}
