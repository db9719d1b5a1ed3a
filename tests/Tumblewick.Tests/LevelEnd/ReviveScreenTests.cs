/*
 * Checks the revive offer shown after a failure: a six-second countdown that ends in a failed run
 * unless the player revives with coins or a video. ReviveGame starts a run in a chosen ad mode and
 * FailHalfway drives it to the offer, noting the time it opened. Tests then press controls or call
 * the click handlers directly. Failures counts a log line, and many tests step on for 8 seconds,
 * longer than the countdown, to prove that an already settled offer does not fail the run again.
 */
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Simulation;

namespace Tumblewick.Tests.LevelEnd;

public class ReviveScreenTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.0166f)]
    public void Left_alone_the_offer_fails_the_run_once_six_seconds_after_it_opened(float delta)
    {
        var g = new ReviveGame(AdsMode.Simulate, delta).Start().FailHalfway();
        Assert.True(ReviveScreen.IsActivePopup);
        Assert.True(g.Host.StepUntil(() => g.Failures > 0, 2000));
        // The opening time is read after the frame that showed the offer, so the bounds scale with
        // the frame length: 5.9 to 6.2 seconds at 0.1.
        Assert.InRange(g.Now - g.OfferOpenedAt, 6f - delta, 6f + 2 * delta);
        g.Host.StepSeconds(10);
        Assert.Equal(1, g.Failures);
        Assert.Same(g.Screens.LevelFailedMenu, g.Screens.currentScreen);
        Assert.False(ReviveScreen.IsActivePopup);
    }

    [Fact]
    public void Decline_button_is_hidden_and_ignored_until_four_seconds_are_left()
    {
        var g = new ReviveGame(AdsMode.Simulate).Start().FailHalfway();
        var offer = g.Offer;
        g.Host.StepSeconds(1.5f);
        Assert.False(offer.retryButton!.ActiveSelf);
        // Called directly because a hidden button cannot be pressed; with about 4.5 seconds left
        // the handler itself has to refuse.
        offer.ClickedRetry();
        g.Host.Step();
        Assert.Equal(0, g.Failures);
        Assert.True(offer.t > 4f);

        g.Host.StepSeconds(0.6f);
        Assert.True(offer.retryButton.ActiveSelf);
        // The fill is the share of time left: about 3.9 of 6 seconds, or 0.65.
        Assert.InRange(offer.fill!.FillAmount, 0.55f, 0.67f);
        g.Press(offer.retryButton);
        Assert.Equal(1, g.Failures);
        g.Host.StepSeconds(8);
        Assert.Equal(1, g.Failures);
    }

    [Theory]
    // Too poor: nothing happens and the countdown goes on to fail the run.
    [InlineData(4, 4, false)]
    // Enough: 5 coins go once, however often the button is pressed before the revive run takes over.
    [InlineData(5, 0, true)]
    [InlineData(12, 7, true)]
    public void Coin_revive_spends_five_coins_once(int coins, int left, bool revives)
    {
        var g = new ReviveGame(AdsMode.Simulate, coins: coins).Start().FailHalfway();
        g.Press(g.Offer.coinButton);
        // With 12 coins the pointer press leaves 7, and these two repeats must not take it to 2 or
        // below.
        g.Offer.ClickedReviveWithCurrency();
        g.Offer.ClickedReviveWithCurrency();
        Assert.Equal(left, g.Coins);
        g.Host.StepSeconds(8);
        Assert.Equal(left, g.Coins);
        Assert.Equal(revives ? 0 : 1, g.Failures);
        Assert.Equal(revives ? RunStartType.Revive : RunStartType.New, g.Run.StartType);
    }

    [Fact]
    public void Watching_the_video_holds_the_countdown_and_revives_in_place_with_the_tail()
    {
        var g = new ReviveGame(AdsMode.Simulate).Start();
        var tail = g.Engine.FindObjectOfType<PlayerTailManager>()!;
        var pickup = new Engine.Core.SceneObject("Pickup").AddComponent<CollectableCoin>();
        for (int i = 0; i < 3; i++) tail.SpawnCoinInTail(pickup);
        Assert.Equal(3, tail.GetCurrentTailCount());
        g.FailHalfway();

        Assert.Equal(3, tail.GetCurrentTailCount());
        g.Press(g.Offer.reviveButton);
        Assert.True(OverlayLayer.Of(g.Engine).IsOpen);
        // The remaining time must be exactly equal after 2.5 seconds, so the countdown stands
        // still while the overlay is open.
        float held = g.Offer.t;
        g.Host.StepSeconds(2.5f);
        Assert.Equal(held, g.Offer.t);
        Assert.Equal(0, g.Failures);

        g.Host.StepSeconds(1f);
        Assert.False(OverlayLayer.Of(g.Engine).IsOpen);
        Assert.Equal(RunStartType.Revive, g.Run.StartType);
        // The reward state is cleared once used, so a later failure cannot be revived by this
        // video.
        Assert.False(g.Rewards.hasVideo);
        Assert.Equal(0, g.Rewards.WatchVideo);
        g.Host.Step(3);
        var layout = g.Run.GetComponent<LevelLayoutManager>()!.Layout;
        Assert.Equal("Revive", layout[0].Name);
        // The rebuilt level goes on from the last segment the coin entered.
        Assert.NotEqual("StartSegment", g.Run.lastActiveSegment);
        Assert.Equal(g.Run.lastActiveSegment, layout[1].Name);
        Assert.Equal(3, tail.GetCurrentTailCount());
        Assert.True(g.Screens.IsStartMenuShown);
        g.Host.StepSeconds(8);
        Assert.Equal(0, g.Failures);
    }

    [Theory]
    // Playback fails: the channel's failure ends the run, once.
    [InlineData(AdsMode.Fail)]
    public void A_failed_video_fails_the_run_once(AdsMode mode)
    {
        var g = new ReviveGame(mode).Start().FailHalfway();
        g.Press(g.Offer.reviveButton);
        // At 1.5 seconds the countdown could not have expired yet, so this failure comes from the
        // ad channel.
        g.Host.StepSeconds(1.5f);
        Assert.Equal(1, g.Failures);
        g.Host.StepSeconds(8);
        Assert.Equal(1, g.Failures);
        Assert.Same(g.Screens.LevelFailedMenu, g.Screens.currentScreen);
    }

    [Fact]
    public void A_video_click_with_no_video_ready_lets_the_countdown_go_on()
    {
        var g = new ReviveGame(AdsMode.Simulate).Start().FailHalfway();
        // Switched off after the offer is open, because without a video the offer would not have
        // appeared at all.
        AdSimulation.Of(g.Engine).Mode = AdsMode.None;
        g.Press(g.Offer.reviveButton);
        Assert.False(OverlayLayer.Of(g.Engine).IsOpen);
        Assert.False(g.Offer.reviveClicked);
        Assert.True(g.Host.StepUntil(() => g.Failures > 0, 600));
        // Expiry at the usual six seconds shows that the click neither paused nor restarted the
        // countdown.
        Assert.InRange(g.Now - g.OfferOpenedAt, 5.9f, 6.1f);
    }

    [Fact]
    public void Without_a_video_no_offer_is_made()
    {
        var g = new ReviveGame(AdsMode.None).Start().FailHalfway(expectOffer: false);
        Assert.Equal(1, g.Failures);
    }

    [Fact]
    public void Back_key_on_the_offer_leaves_the_failed_screen_on_top_and_fails_once()
    {
        var g = new ReviveGame(AdsMode.Simulate).Start().FailHalfway();
        g.Host.Back();
        g.Host.Step(2);
        // Only a few frames have passed, so the back key itself caused the failure, not the
        // countdown.
        Assert.Equal(1, g.Failures);
        Assert.Same(g.Screens.LevelFailedMenu, g.Screens.currentScreen);
        Assert.True(g.Screens.LevelFailedMenu!.ActiveSelf);
        g.Host.StepSeconds(8);
        Assert.Equal(1, g.Failures);
    }

    [Fact]
    public void An_offer_uncovered_again_keeps_its_state_and_a_held_one_resumes()
    {
        var g = new ReviveGame(AdsMode.Simulate).Start().FailHalfway();
        var offer = g.Offer;
        g.Host.StepSeconds(1f);
        offer.Pause();
        float left = offer.t;
        g.Host.StepSeconds(2f);
        Assert.Equal(left, offer.t);
        offer.Continue();
        g.Host.StepSeconds(1f);
        // Time held by Pause is not made up later: one second after Continue, just one second is
        // gone.
        Assert.InRange(offer.t, left - 1.05f, left - 0.95f);

        // Trying a free-coins video restarts an open offer's full countdown.
        RVConsumableButton.RVConsumableAttempted();
        Assert.Equal(ReviveScreen.OfferSeconds, offer.t);

        // Declined, then the failed screen is popped: the uncovered offer stays declined and fails nothing more.
        offer.BackClicked();
        Assert.Equal(1, g.Failures);
        g.Screens.PopScreen();
        Assert.True(offer.SceneObject.ActiveSelf);
        // Neither resuming nor a free-coins attempt may restart a declined offer, or it would
        // expire and fail the run a second time.
        offer.Continue();
        RVConsumableButton.RVConsumableAttempted();
        g.Host.StepSeconds(8);
        Assert.Equal(1, g.Failures);
    }
}
