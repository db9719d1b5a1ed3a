/*
 * Checks how a run ends and what the player can do afterwards: revive, retry, skip the level or
 * move on to the next. RunEnd starts a run and offers steps for dying, finishing and tapping
 * buttons, while its Events list keeps the order of the raised signals. Several tests send the
 * same signal or key twice, because an ending must be handled once however often it is reported.
 * The last tests cover the distance counter, whose total is static, stored in the preferences and
 * cleared when the day changes.
 */
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class RunOutcomeTests
{
    /// <summary>
    /// The limit lies between 30, which is refused, and 31, which is accepted. A run that is itself
    /// a revive is refused even at 100, which is what keeps the offer to one per run.
    /// </summary>
    public static TheoryData<RunStartType, bool, int, bool, bool> ReviveCases => new()
    {
        // start type, video ready, completed %, tutorial level, offered
        { RunStartType.New, true, 30, false, false },
        { RunStartType.New, true, 31, false, true },
        { RunStartType.Retry, true, 100, false, true },
        { RunStartType.New, false, 80, false, false },
        { RunStartType.New, true, 90, true, false },
        { RunStartType.Revive, true, 31, false, false },
        { RunStartType.Revive, true, 100, false, false },
    };

    [Theory]
    [MemberData(nameof(ReviveCases))]
    public void A_revive_is_offered_only_past_30_percent_with_a_video_off_the_tutorial_and_once_per_run(RunStartType start, bool video, int percent, bool tutorial, bool offered) =>
        Assert.Equal(offered, RunManager.ShouldOfferRevive(start, video, percent, tutorial));

    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 50)]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(3f, 100)]
    public void The_completed_percentage_is_truncated_and_clamped_to_the_level(float share, int percent)
    {
        var t = RunEnd.Start();
        // The coin is set at a share of the level's length: 0.999 is 99.9 percent and is cut to
        // 99, while -5 and 3 lie outside the level and give 0 and 100.
        t.Coin.ResetTransform(new System.Numerics.Vector3(0, 0.5f, share * t.Layout.LevelSize));
        Assert.Equal(percent, t.Run.CheckLevelCompletedPercentage());
    }

    [Fact]
    public void One_death_ends_the_run_once_with_one_failed_screen_and_one_channel_interstitial()
    {
        var t = RunEnd.Start();
        // The events of the start are dropped, so the list compared at the end begins with the
        // death.
        t.Events.Clear();
        // At 30.5 percent the result is cut to 30, which is still too little for a revive offer,
        // so the run goes on to fail without one.
        t.DieAt(t.Layout.LevelSize * 0.305f);
        // A second signal for the same run (a fall noticed after the hit) starts nothing more.
        t.Coin.SetFreeFalling();
        // Stops a tenth of a second before the delay is over, when the run must not have reported
        // its end yet; pausing is blocked during this wait.
        t.Game.Host.StepSeconds(RunManager.FailDelay - 0.1f);
        Assert.DoesNotContain(t.Events, e => e.StartsWith("Run"));
        Assert.True(t.Run.pauseBlocked);

        t.UntilFailed();
        // A further failure signal after the screen is up must not raise the events or ask for the
        // interstitial again.
        t.Run.SendRunFailed();
        t.Game.Host.StepSeconds(1);

        // Both death signals are passed on, but they lead to a single RunFailed and RunFinished.
        Assert.Equal(["Died", "Died", "RunFailed", "RunFinished"], t.Events);
        Assert.Equal(1, t.Game.Count("Handling Run Failed after revive counter expire"));
        Assert.Equal(1, t.Game.Count("RunManager::Asking Channel Interstitial"));
        Assert.Equal([t.Screens.LevelHud!, t.Screens.LevelFailedMenu!], t.Screens.activeScreens);
        Assert.False(t.Run.pauseBlocked);
        Assert.True(GamePrefs.HasLostOnce());
        Assert.True(t.Layout.EndSegment!.IsDestroyed);
    }

    private static void AssertAtStart(RunEnd t)
    {
        var start = t.Layout.CommonSegments!.CoinStartPosition;
        // Settled onto the floor since it was put there.
        Assert.True(System.Numerics.Vector3.Distance(start, t.Coin.Transform.Position) < 0.15f, $"coin at {t.Coin.Transform.Position}, start {start}");
    }

    [Fact]
    public void Retry_from_the_failed_screen_shows_the_start_menu_with_the_coin_back_at_the_start()
    {
        var t = RunEnd.Start();
        t.DieAt(40);
        t.UntilFailed();
        t.TapButton<RetryCurrentLevelOnClick>(t.Screens.LevelFailedMenu!);
        Assert.True(t.Game.Host.StepUntil(() => t.Screens.IsStartMenuShown, 30));
        Assert.Equal(RunStartType.Retry, t.Run.StartType);
        AssertAtStart(t);
        // Starting to play from the menu also shows that the failed screen does not come back over
        // the new run.
        t.TapToPlay();
        Assert.False(t.Screens.IsFailedMenuShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_back_key_hammered_through_a_retry_neither_pauses_nor_leaves_the_hud_over_the_start_menu(bool retryByBackKey)
    {
        var t = RunEnd.Start();
        t.DieAt(40);
        t.UntilFailed();
        // A retry can begin with the button or with the back key, and the keys pressed afterwards
        // must do no harm in either case.
        if (retryByBackKey) t.Game.Host.Back();
        else t.TapButton<RetryCurrentLevelOnClick>(t.Screens.LevelFailedMenu!);
        t.Game.Host.Step();
        // Every frame until the start menu is up: each press either closes the retry advertisement or hits the gap.
        Assert.True(t.Game.Host.StepUntil(() =>
        {
            // The menu is checked before the key is pressed, so no press is sent once the start
            // menu is up.
            if (t.Screens.IsStartMenuShown) return true;
            t.Game.Host.Back();
            return false;
        }, 60 * 10));
        // Two more frames give a late effect of the last press the chance to show.
        t.Game.Host.Step(2);

        Assert.False(t.Screens.IsPauseShown);
        Assert.False(t.Screens.LevelHud!.ActiveSelf, "the HUD shows over the start menu");
        Assert.Equal(1f, t.Game.Engine.Time.TimeScale);
        Assert.DoesNotContain(t.Game.Log.Messages, m => m.Contains("BackButtonPressed: IN GAME"));
    }

    [Fact]
    public void Restarting_from_pause_between_a_hit_and_death_cancels_the_fall()
    {
        var t = RunEnd.Start();
        t.Game.Host.StepSeconds(0.5f);
        var obstacle = new Engine.Core.SceneObject("Hammer");
        obstacle.Transform.Position = t.Coin.Transform.Position + new System.Numerics.Vector3(0, 0, 1);
        // The hit starts the fall, and the death follows after TimeUntilDeath; the restart comes
        // one frame later, well inside that time.
        t.Coin.HitObstacle(obstacle);
        t.Game.Host.Step();
        t.Run.RetryFromPause();
        // Waits past the point where both the death and the failure would have come, since a fall
        // that was still pending would raise them in the restarted run.
        t.Game.Host.StepSeconds(t.Coin.TimeUntilDeath + RunManager.FailDelay + 0.5f);

        Assert.DoesNotContain("Died", t.Events);
        Assert.DoesNotContain("RunFailed", t.Events);
        Assert.True(t.Screens.IsStartMenuShown);
        AssertAtStart(t);
    }

    [Fact]
    public void Skipping_after_complete_next_and_death_starts_the_following_level_fresh_without_counting_it_completed()
    {
        var t = RunEnd.Start();
        var currency = GameCurrencyManager.Instance!;
        // Adding the difference sets the balance to exactly 100, enough for the skip: a balance of
        // 20 would receive 80.
        currency.Add(100 - currency.CurrentAmount);
        t.PlaceBeforeFinish();
        t.UntilCompleted();
        t.TapButton<LoadNextLevelOnClick>(t.Screens.LevelCompletedMenu!);
        Assert.True(t.Game.Host.StepUntil(() => t.Run.ConsecutiveRuns == 1 && t.Coin.alive, 60 * 5));
        // Level, highest completed and balance are noted after the completed level has been
        // counted, so the differences below come from the skip alone.
        int highest = GamePrefs.GetHighestCompletedLevel();
        int stored = GamePrefs.GetCurrentLevel();
        int balance = currency.CurrentAmount;
        // The coin kept its place through the tunnel, so the point of death is taken from where it
        // is now and not from the level's start.
        t.DieAt(t.Coin.Transform.Position.Z + 20);
        t.UntilFailed();
        var skip = t.Screens.LevelFailedMenu!.GetComponentInChildren<SkipButton>()!;
        Assert.True(skip.skipButton!.ActiveSelf);

        t.Game.TapOn(skip.skipButton!);
        t.Game.Host.Step(2);

        Assert.Equal(stored + 1, GamePrefs.GetCurrentLevel());
        Assert.Equal(stored + 1, t.Run.GetComponent<LevelFunnelManager>()!.CurrentLevel);
        // The current level moves on by one but the highest completed does not, so a skipped level
        // is not credited as finished.
        Assert.Equal(highest, GamePrefs.GetHighestCompletedLevel());
        Assert.Equal(balance - Constants.SKIP_COST, currency.CurrentAmount);
        // Skipping begins a fresh run: the count of consecutive runs falls from 1 to 0, and the
        // layout opens with the start segment again.
        Assert.Equal(0, t.Run.ConsecutiveRuns);
        Assert.True(t.Screens.IsStartMenuShown);
        Assert.False(t.Screens.IsFailedMenuShown);
        AssertAtStart(t);
        Assert.Equal("NewStart", t.Layout.Layout[0].Name);
    }

    /// <summary>
    /// One coin decides: 44 is too little for the skip and 45 is enough.
    /// </summary>
    [Theory]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void The_skip_offer_shows_only_when_the_player_can_pay_and_moves_retry_aside(int coins, bool shown)
    {
        var t = RunEnd.Start();
        var currency = GameCurrencyManager.Instance!;
        currency.Add(coins - currency.CurrentAmount);
        t.DieAt(30);
        t.UntilFailed();
        var skip = t.Screens.LevelFailedMenu!.GetComponentInChildren<SkipButton>()!;
        Assert.Equal(shown, skip.skipButton!.ActiveSelf);
        // Retry has one place beside the skip button and another when it stands alone, so its
        // position must follow the offer.
        Assert.Equal(shown ? SkipButton.RetryBesideSkip : SkipButton.RetryAlone, skip.RetryButton!.AnchoredPosition);
    }

    [Fact]
    public void The_back_key_on_the_completed_screen_moves_on_exactly_like_the_next_button()
    {
        var t = RunEnd.Start();
        // The run finds this object by its name: it is hidden on the completed screen and shown
        // again when the player moves on.
        var water = new Engine.Core.SceneObject("WaterPlane (2)", t.Run.Transform);
        t.PlaceBeforeFinish();
        t.UntilCompleted();
        Assert.False(water.ActiveSelf);
        t.Game.Host.Back();
        t.Game.Host.Step();
        // The second press arrives while the next level is already under way and must not load
        // another, hence the single log line expected below.
        t.Game.Host.Back();
        t.Game.Host.Step();

        Assert.True(water.ActiveSelf);
        Assert.False(t.Screens.IsCompletedMenuShown);
        Assert.Equal(1, t.Game.Count("Loading Next Level"));
        Assert.Equal(LevelType.Next, t.Run.levelType);
        Assert.True(t.Game.Host.StepUntil(() => t.Events.Contains("RunStarting") && t.Run.ConsecutiveRuns == 1, 60 * 4));
    }

    [Fact]
    public void The_distance_counts_only_beyond_the_start_segment_end_marker()
    {
        var t = RunEnd.Start();
        var end = t.Layout.Layout[0].Find("end")!.Transform.Position.Z;
        // The total is static and may hold distance from earlier tests, so it is compared with its
        // value at this point and not with 0.
        float before = Distance.mAllDistance;
        // Two units before the marker the distance is 0, not -2, and the total stays as it was.
        t.Coin.ResetTransform(new System.Numerics.Vector3(0, 0.5f, end - 2));
        t.Run.Diatance();
        Assert.Equal(0, Distance.mDistance);
        Assert.Equal(before, Distance.mAllDistance);

        t.Coin.ResetTransform(new System.Numerics.Vector3(0, 0.5f, end + 350));
        t.Run.Diatance();
        Assert.Equal(350, Distance.mDistance, 3);
        // The stored total is a whole number, so a fraction in the sum is cut off before
        // comparing.
        Assert.Equal((int)(before + 350), t.Game.Engine.Preferences.GetInt(Distance.DistanceKey));
    }

    [Fact]
    public void A_new_day_clears_the_total_and_the_claims_and_the_same_day_keeps_them()
    {
        var game = new GameFixture();
        var store = game.Engine.Preferences;
        var day = new DateTime(2026, 3, 4);
        // Sets the day to compare with, so that the later calls are judged against it and not
        // against a date left in the store.
        Distance.StartDay(day);
        Distance.AddLevelDistance(120.7f);
        store.SetInt("Get1", 1);

        // Five hours later is still the same calendar day, so the total stays; 120.7 was added and
        // counts as 120.
        Distance.StartDay(day.AddHours(5));
        Assert.Equal(120, Distance.mAllDistance);
        Assert.Equal(1, store.GetInt("Get1"));

        // The next day clears the running total, its stored value and the claim together.
        Distance.StartDay(day.AddDays(1));
        Assert.Equal(0, Distance.mAllDistance);
        Assert.Equal((0, 0), (store.GetInt(Distance.DistanceKey), store.GetInt("Get1")));
    }
}
