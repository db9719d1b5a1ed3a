using Tumblewick.App.Autoplay;
using Tumblewick.Components;
using Tumblewick.Simulation;
using Tumblewick.Tests.LevelEnd;

namespace Tumblewick.Tests.Play;

/// <summary>A bot that takes offers does what a stuck player may: revives by video or coins, and pays to skip a level it keeps failing.</summary>
public class AutoplayOfferTests
{
    [Theory]
    // Too poor for the coins: the video, which plays...
    [InlineData(AdsMode.Simulate, 0, 1, 0)]
    // ...or fails and ends the run, as it would for a player.
    [InlineData(AdsMode.Fail, 4, 0, 4)]
    // Rich enough: the coins, whatever the videos do.
    [InlineData(AdsMode.Fail, 12, 1, 7)]
    public void The_bot_takes_a_revive_by_coins_or_else_by_the_video(AdsMode mode, int coins, int revives, int coinsLeft)
    {
        var g = new ReviveGame(mode, coins: coins);
        var bot = new AutoplayBot(1, 1) { TakesOffers = true };
        g.Engine.Input.AddSource(bot);
        g.Start().FailHalfway();
        Assert.True(g.Host.StepUntil(() => !g.OfferShown, 60 * 30));
        g.Host.StepSeconds(1);
        Assert.Equal((revives, revives == 0 ? 1 : 0, coinsLeft), (bot.Revives, g.Failures, g.Coins));
        Assert.Equal(revives == 1, Coin.Instance is { alive: true });
    }

    [Theory]
    [InlineData(50, 1)]
    // Too poor to pay: it keeps retrying.
    [InlineData(40, 0)]
    public void The_bot_pays_to_skip_a_level_after_failing_it_three_times_in_a_row(int coins, int skips)
    {
        var g = new ReviveGame(AdsMode.None, coins: coins);
        var bot = new AutoplayBot(1, 1) { TakesOffers = true };
        g.Engine.Input.AddSource(bot);
        g.Start();
        for (int fail = 1; fail <= AutoplayBot.SkipAfterFails; fail++)
        {
            // Rolling, and seen rolling by the bot, before the crash.
            Assert.True(g.Host.StepUntil(() => Coin.Instance is { alive: true } && !g.Screens.IsFailedMenuShown, 60 * 30));
            g.Host.StepSeconds(0.5f);
            g.FailHalfway(expectOffer: false);
            Assert.True(g.Host.StepUntil(() => bot.Failed == fail, 60 * 10));
        }
        // Retried, or skipped after the last: a coin rolls again.
        Assert.True(g.Host.StepUntil(() => Coin.Instance is { alive: true } && !g.Screens.IsFailedMenuShown, 60 * 30));
        var funnel = g.Run.GetComponent<LevelFunnelManager>()!;
        Assert.Equal((skips, 1 + skips, coins - skips * Constants.SKIP_COST), (bot.Skipped, funnel.CurrentLevel, g.Coins));
    }
}
