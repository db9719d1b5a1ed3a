/*
 * Lets the autoplay bot play one named segment with several seeds and fails if the coin dies
 * within 400 frames. A trace of every fourth frame goes to the test output to show where a run
 * went wrong.
 */
using Tumblewick.App.Autoplay;
using Tumblewick.Components;
using Tumblewick.Tests.Support;
using Xunit.Abstractions;

namespace Tumblewick.Tests.LevelEnd;

public class BotProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData("H_RoadDown", 1)]
    [InlineData("H_RoadDown", 2)]
    [InlineData("H_RoadDown", 3)]
    public void Probe(string name, int seed)
    {
        var run = SegmentRun.Start(name, seed);
        var bot = new AutoplayBot(1, seed);
        run.Game.Engine.Input.AddSource(bot);
        bool died = false;
        // The handler just sets a flag, so the fatal frame can still be traced before the loop
        // ends.
        run.Coin.Died += (_, _) => died = true;
        for (int i = 0; i < 400 && !died; i++)
        {
            run.Game.Host.Step();
            var p = run.Coin.Transform.Position;
            if (i % 4 == 0) output.WriteLine($"{i} along {run.Along:F1} x {p.X:F2} y {p.Y:F2} r {run.Coin.currentRatio:F2}");
        }
        Assert.False(died);
    }
}
