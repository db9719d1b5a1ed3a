/*
 * Covers the cooldown and payout of the free-coins video, and the rules by which the SDK's rating
 * service counts satisfaction points and refuses to show. The cooldown tests replace
 * RVConsumableService.Now with a fixed time, so remaining times come out exact. The button tests
 * begin with FreeCoinsOffered and use Settle to let the ad overlay close before they read the
 * balance. The rating tests build VantriRateUsService directly over the launched game's
 * preferences.
 */
using HyperCasual.Persistence;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Components;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Services;

public class RewardsAndRatingTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The cooldown is three hours, 10800 seconds. A watch 10799 seconds ago leaves 00:00:01. With
    /// the clock set back, the stored watch lies five hours ahead; plain subtraction would leave
    /// eight hours, but the expected text is capped at the full three.
    /// </summary>
    public static TheoryData<string, double?, bool, string> Cooldowns => new()
    {
        // case, seconds since the stored watch (none: fresh install), cooldown over, remaining text
        { "fresh install", null, true, "00:00:00" },
        { "just watched", 0, false, "02:59:59" },
        { "one second left", 3 * 3600 - 1, false, "00:00:01" },
        { "cooldown over", 3 * 3600, true, "00:00:00" },
        { "long after", 10 * 3600, true, "00:00:00" },
        { "clock set back", -5 * 3600, false, "03:00:00" },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void The_cooldown_never_runs_backwards_or_below_zero(string _, double? since, bool over, string remaining)
    {
        var game = new GameFixture(install: false);
        // The clock is replaced after the fixture is built, because building it clears the game's
        // statics.
        RVConsumableService.Now = () => Now;
        // A null leaves the timestamp unwritten, as on a fresh install; a negative value places
        // the watch in the future.
        if (since is { } s) HCPlayerPrefs.SetDateTime(RVConsumableService.RVWatchedTimestamp, Now.AddSeconds(-s));
        var service = RVConsumableService.Instance!;
        game.Host.Step();
        Assert.Equal(over, service.IsConditionMet());
        // "Just watched" reads 02:59:59 a second later, as the player sees it.
        if (since == 0) RVConsumableService.Now = () => Now.AddSeconds(1);
        Assert.Equal(remaining, service.GetRemainingTime());
    }

    [Fact]
    public void A_day_long_cooldown_drops_whole_days_from_the_remaining_time()
    {
        _ = new GameFixture(install: false);
        RVConsumableService.Now = () => Now;
        var service = RVConsumableService.Instance!;
        // 25 hours is one day and one hour; the text has no place for days, so 01:00:00 remains.
        service.rvConfig.rvReplenishTime = 25 * 3600;
        service.SetCurrentRVWatchedTime();
        Assert.Equal("01:00:00", service.GetRemainingTime());
    }

    [Fact]
    public void The_free_coins_button_pays_after_a_watched_video_then_waits_its_cooldown()
    {
        var (game, button) = FreeCoinsOffered();
        int before = GameCurrencyManager.Instance!.CurrentAmount;
        int attempts = 0;
        RVConsumableButton.RVConsumableAttempted += () => attempts++;

        button.GetCoinsClicked();
        // The second click comes before any frame has run and must be ignored: one attempt is
        // counted and 50 coins are paid, not 100.
        button.GetCoinsClicked();
        Assert.False(button.IsActiveState);
        Settle(game);
        Assert.Equal(before + 50, GameCurrencyManager.Instance.CurrentAmount);
        Assert.Equal(1, attempts);
        // Two seconds are far short of the cooldown, so the button has to stay inactive.
        game.Host.StepSeconds(2);
        Assert.False(button.IsActiveState);
        Assert.False(RVConsumableService.Instance!.IsCooldownFinished());
        Assert.True(game.IndexOf("EditorVantriAnalytics::LogEvent gameTransaction") >= 0);
    }

    [Fact]
    public void A_refused_video_pays_nothing_and_a_lost_connection_hides_the_button_at_once()
    {
        var (game, button) = FreeCoinsOffered();
        int before = GameCurrencyManager.Instance!.CurrentAmount;
        button.GetCoinsClicked();
        // The overlay needs these frames to open before Current can be answered.
        game.Host.Step(2);
        VantriRewardedAdsButtons.Current!.Answer(false);
        Settle(game);
        Assert.Equal(before, GameCurrencyManager.Instance.CurrentAmount);
        // A refused video starts no cooldown, so the button is offered again within the step
        // limit.
        Assert.True(game.Host.StepUntil(() => button.IsActiveState, 120));

        Vantri.networkCheck!.SetConnected(false);
        // No frame is stepped after the connection changes: the button must react within the call
        // itself, in both directions.
        Assert.False(button.IsActiveState);
        button.GetCoinsClicked();
        Assert.False(VantriRewardedAdsButtons.IsVisible);
        Vantri.networkCheck.SetConnected(true);
        Assert.True(button.IsActiveState);
    }

    /// <summary>
    /// Versions compare number by number, not as text: 1.2.10 is older than 1.3.0 but newer than
    /// 1.2.3 would be. A version that does not parse, such as 1.2.3-beta, resets nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.3.0", true)]
    [InlineData("1.9.9", "2.0", true)]
    [InlineData("1.2.3", "1.2.4", true)]
    [InlineData("1.3.0", "1.2.10", false)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.2.3", "1.2.3-beta", false)]
    public void A_newer_app_version_resets_the_satisfaction_points(string stored, string current, bool reset)
    {
        var game = Launch(AdsMode.None);
        var prefs = game.Engine.Preferences;
        prefs.SetString("lastUpdatedVersion", stored);
        prefs.SetInt("satisfactionPoints", 2);
        // The version is static and would carry over into other tests, so the finally block puts
        // it back even when an assertion fails.
        string before = VantriUtils.bundleVersion;
        try
        {
            VantriUtils.bundleVersion = current;
            var rate = new VantriRateUsService(VantriMgr.Instance);
            rate.SmallSatisfactionPointReached();
            // The small point just reached does not show in either number: a kept count stays at 2
            // and a reset one reads 0.
            Assert.Equal(reset ? 0 : 2, prefs.GetInt("satisfactionPoints"));
            Assert.Equal(!Version.TryParse(current, out _), game.IndexOf("Could not parse app version") >= 0);
        }
        finally
        {
            VantriUtils.bundleVersion = before;
        }
    }

    [Fact]
    public void Rate_us_respects_never_and_the_cool_down_and_passes_the_threshold_on_a_large_point()
    {
        var game = Launch(AdsMode.None);
        var mgr = VantriMgr.Instance;
        var rate = new VantriRateUsService(mgr);
        // One large point is enough to pass the threshold from a fresh start.
        Assert.True(rate.LargeSatisfactionPointReached());
        rate.Show(false);
        // Show began the cool-down, so the same call that returned true a moment ago now returns
        // false.
        Assert.False(rate.LargeSatisfactionPointReached());
        Assert.True(game.IndexOf("ShouldShow return false since CoolDown is not over") >= 0);
        rate.NeverShow();
        // A newly built service refuses too, and the stored preference is checked next.
        Assert.False(new VantriRateUsService(mgr).LargeSatisfactionPointReached());
        Assert.Equal(1, game.Engine.Preferences.GetInt("neverShow"));
    }
}
