using Tumblewick.App.Autoplay;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

public class AutoplayTests
{
    // Sinking tiles leave one zig-zag lane: the bot has to read the tiles' known motion and switch lanes at the right moment.
    [Theory]
    [InlineData("H_RoadDown", 1)]
    [InlineData("H_RoadDown", 2)]
    [InlineData("M_Sweeper", 1)]
    [InlineData("M_Rollers", 1)]
    public void The_bot_steers_through_moving_and_sinking_obstacles_by_the_stick_alone(string name, int seed)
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
