using Tumblewick.App.Autoplay;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

public class AutoplayTests
{
    // Each needs the look-ahead: a gap beside a post, a bar sweeping about its pivot, hammers swinging along the
    // track, drums rolling down it, enemy coins weaving toward the player, pins a coin's width apart popping up, and
    // the sinking road's hop across two columns timed to its tile rows (alone and with more track after it).
    [Theory]
    [InlineData("E_Lanes", 1)]
    [InlineData("M_Sweeper", 1)]
    [InlineData("M_Hammer", 3)]
    [InlineData("M_Rollers", 1)]
    [InlineData("H_Slalom", 1)]
    [InlineData("H_Gauntlet", 1)]
    [InlineData("H_RoadDown", 1)]
    [InlineData("H_RoadDown", 2, "H_Slalom")]
    [InlineData("H_RoadDown", 5, "E_Ramp")]
    public void The_bot_steers_through_moving_obstacles_and_past_gaps_by_the_stick_alone(string name, int seed, params string[] after)
    {
        var run = SegmentRun.Start(name, seed, after);
        run.Game.Engine.Input.AddSource(new AutoplayBot(1, seed));
        bool died = false, left = false;
        run.Coin.Died += (_, _) => died = true;
        run.Coin.LeavingSegment += (_, e) => left |= e.Target == run.Segment;
        Assert.True(run.Game.Host.StepUntil(() => died || left, 600));
        Assert.False(died, $"{name}: the coin died {run.Along:F1} units in");
    }

    [Fact]
    public void The_bot_counts_each_level_it_played_once_and_nothing_while_the_game_builds_its_screens()
    {
        var game = new GameFixture();
        var bot = new AutoplayBot(1, 1);
        game.Engine.Input.AddSource(bot);
        game.Launch();
        game.Host.StepSeconds(1);
        Assert.Equal((0, 0), (bot.Completed, bot.Failed));

        Assert.True(game.Host.StepUntil(() => bot.Completed + bot.Failed > 0, 60 * 60));
        game.Host.StepSeconds(1);
        Assert.Equal((game.Count("RunManager::Handling Run Completed"), game.Count("RunManager::Handling Run Failed")), (bot.Completed, bot.Failed));
    }
}
