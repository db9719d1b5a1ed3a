/*
 * Checks the native SDK's promises against the desktop simulation. The tests start with Launch in
 * one ads mode (the time-out check also builds a silent game by hand), call the services through
 * VantriMgr.Instance, then compare return values, hub events and log text. Hub events and log
 * lines appear as the host advances, so a test subscribes first, acts, steps the host and only
 * then asserts. IndexOf gives a position in the log, which serves both as proof that a line exists
 * (zero or more) and as a way to compare the order of two lines.
 */
using Engine.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Persistence;
using Tumblewick.Simulation;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Services;

/// <summary>The native SDK contract, one test per promise, held by the desktop simulation through the real hub and facade.</summary>
public class NativeContractTests
{
    /// <summary>
    /// Simulate mode is used so that the ad services have something behind them. The type check
    /// pins the desktop implementation, and the log line shows that a cold start reports
    /// ALCRS_RESTART_APP as its resume state.
    /// </summary>
    [Fact]
    public void Start_answers_the_service_manager_and_each_service()
    {
        var game = Launch(AdsMode.Simulate);
        var mgr = VantriMgr.Instance;
        Assert.True(mgr.NativeVantriStarted);
        Assert.IsType<EditorVantriServiceMgr>(mgr.GetImplementation());
        Assert.NotNull(mgr.GetAppLifecycleManager());
        Assert.NotNull(mgr.GetLocationManagerService());
        Assert.NotNull(mgr.GetRewardedAdsService());
        Assert.NotNull(mgr.GetBannersService());
        Assert.NotNull(mgr.GetAnalyticsService());
        Assert.Equal("google", mgr.GetStore());
        Assert.True(game.IndexOf("VantriMgr::Start resume state: ALCRS_RESTART_APP") >= 0);
    }

    [Fact]
    public void Ready_arrives_after_app_is_ready_and_at_the_latest_at_the_time_out_from_native_start()
    {
        var game = Launch(AdsMode.None);
        Assert.True(game.IndexOf("Vantri Wrapper::Reporting App Is Ready") < game.IndexOf("VantriWrapper OnVantriReady"));

        // A game that never reports ready is rescued by the time-out, armed at the native start.
        var silent = new Support.GameFixture();
        silent.Engine.Preferences.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        var boot = new SceneObject("Boot");
        // Calling InitializeVantriCore directly, without Launch, starts the native side while
        // nothing reports the app as ready, so only the time-out can raise the ready state.
        boot.AddComponent<VantriWrapper>().InitializeVantriCore();
        // The two steps bracket the limit: not ready after 9.5 seconds, ready after 10.5. Moving
        // the time-out outside that window breaks one of the two assertions.
        silent.Host.StepSeconds(9.5f);
        Assert.False(VantriWrapper.IsVantriReady);
        silent.Host.StepSeconds(1f);
        Assert.True(VantriWrapper.IsVantriReady);
        // One log entry shows that the rescue fired a single time.
        Assert.Equal(1, silent.Count("ready time-out reached"));
    }

    /// <summary>
    /// The rows pin the edge between resuming and a new session: 299 seconds away still resumes,
    /// while exactly 300 already counts as a new session. The edge for a restart is only bounded,
    /// lying above 400 and at or below 3600.
    /// </summary>
    [Theory]
    [InlineData(10, AppLifeCycleResumeState.ALCRS_RESUME)]
    [InlineData(299, AppLifeCycleResumeState.ALCRS_RESUME)]
    [InlineData(300, AppLifeCycleResumeState.ALCRS_NEW_SESSION)]
    [InlineData(400, AppLifeCycleResumeState.ALCRS_NEW_SESSION)]
    [InlineData(3600, AppLifeCycleResumeState.ALCRS_RESTART_APP)]
    public void Resume_counts_the_background_time_given_to_set_config_params(double away, AppLifeCycleResumeState expected)
    {
        Launch(AdsMode.None);
        // The manager handed out is a wrapper, so the test unwraps it to reach the desktop
        // implementation, whose Clock can be replaced.
        var lifeCycle = (EditorVantriAppLifeCycleManager)((VantriAppLifeCycleManager)VantriMgr.Instance.GetAppLifecycleManager()!).GetImplementation();
        double now = 1000;
        // The lambda captures the variable, not its value, so adding to now later moves the clock
        // without waiting. With 299 away, the pause is stamped at 1000 and the resume reads 1299.
        lifeCycle.Clock = () => now;
        lifeCycle.OnPaused();
        now += away;
        Assert.Equal(expected, VantriMgr.Instance.GetAppLifecycleManager()!.OnResume());
    }

    [Fact]
    public void A_shown_location_sends_shown_then_exactly_one_of_closed_or_failed()
    {
        var game = Launch(AdsMode.Simulate);
        // Settling before subscribing keeps events raised during start-up out of the list, which
        // is compared exactly below.
        Settle(game);
        var seen = new List<string>();
        Hub.onShownEvent += (l, _) => seen.Add("shown " + l);
        Hub.onClosedEvent += (l, _) => seen.Add("closed " + l);
        Hub.onShownFailedEvent += (l, _) => seen.Add("failed " + l);
        Hub.onLocationLoadedEvent += (l, _) => seen.Add("loaded " + l);
        var loc = VantriMgr.Instance.GetLocationManagerService()!;
        // Zero would mean nothing is available, so both the status and the answer of Show must
        // carry at least one bit.
        Assert.NotEqual(0, loc.LocationStatus("postLevel"));
        Assert.NotEqual(0, loc.Show("postLevel"));
        Settle(game);
        game.Host.Step(2);
        // The exact list also fixes the order: the location is loaded again only after it has
        // closed, and no failure is mixed in.
        Assert.Equal(["shown postLevel", "closed postLevel", "loaded postLevel"], seen);

        // The second half starts from an empty list, so the first location's events cannot satisfy
        // or spoil its check.
        seen.Clear();
        loc.Show("retry");
        game.Host.Step(2);
        // Through the pointer, as an input script taps it.
        var fail = VantriLocationDebugButtons.Current!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.Name == "Fail");
        game.TapOn(fail.SceneObject);
        game.Host.Step(2);
        // The exact match shows that a failed location sends neither a close nor, within these
        // steps, a new load.
        Assert.Equal(["shown retry", "failed retry"], seen);
    }

    [Fact]
    public void A_started_video_sends_will_show_then_its_close_and_one_verdict()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        var results = new List<bool>();
        Hub.onRewardedAdDidClosedWithResultEvent += results.Add;
        // A true answer says only that the video started. The verdict comes later through the hub,
        // after the buttons are answered.
        Assert.True(VantriMgr.Instance.GetRewardedAdsService()!.ShowAd());
        game.Host.Step(2);
        Assert.True(game.IndexOf("VantriEventSystem::OnRewardedAdWillShow.") >= 0);
        // Answering false ends the video without a reward, so the single verdict expected is
        // false.
        VantriRewardedAdsButtons.Current!.Answer(false);
        game.Host.Step(3);
        Assert.Equal([false], results);
        Assert.True(game.IndexOf("VantriEventSystem::OnRewardedAdDidClose.") > game.IndexOf("VantriEventSystem::OnRewardedAdWillShow."));
    }

    /// <summary>
    /// With ads simulated, Show and IsActive are both true; with no ads both are false. Hide is
    /// called in both cases and must leave the banner inactive even when none was showing.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Simulate, true)]
    [InlineData(AdsMode.None, false)]
    public void Banner_show_answers_whether_a_banner_shows(AdsMode mode, bool shown)
    {
        Launch(mode);
        var banners = VantriMgr.Instance.GetBannersService()!;
        Assert.Equal(shown, banners.Show());
        Assert.Equal(shown, banners.IsActive());
        banners.Hide();
        Assert.False(banners.IsActive());
    }

    [Fact]
    public void Events_are_forwarded_and_an_engagement_request_is_answered_through_the_hub()
    {
        var game = Launch(AdsMode.None);
        Assert.True(VantriWrapper.LogEvent("levelUp", new Dictionary<string, object> { ["skin"] = "a \"quoted\" name" }));
        Assert.True(game.IndexOf("EditorVantriAnalytics::LogEvent levelUp {\"skin\":\"a \\u0022quoted\\u0022 name\"}") >= 0);
        string? answered = null;
        // The request's own answer only says it was accepted. The decision point comes back
        // through this event once the host has stepped, so the subscription has to be in place
        // before the request.
        Hub.OnRequestEngagementCompleteEvent += (point, _) => answered = point;
        Assert.True(VantriMgr.Instance.GetAnalyticsService()!.RequestEngagement("levelTest", new Dictionary<string, object>()));
        game.Host.Step(2);
        Assert.Equal("levelTest", answered);
    }

    /// <summary>
    /// Consent starts as PA, for which the privacy option is offered, and switching to UA withdraws
    /// it. Opening the privacy settings directly still reaches the consent service after that.
    /// </summary>
    [Fact]
    public void Consent_reads_personalised_and_the_privacy_option_follows_it()
    {
        var game = Launch(AdsMode.None);
        var consent = VantriMgr.Instance.GetConsentService()!;
        Assert.Equal(ConsentType.PA, consent.GetConsent());
        Assert.True(VantriWrapper.ShouldShowPrivacyPolicyOption());
        consent.SetConsent(ConsentType.UA);
        Assert.False(VantriWrapper.ShouldShowPrivacyPolicyOption());
        VantriWrapper.ShowPrivacySettings();
        Assert.True(game.IndexOf("EditorVantriConsent::ShowPrivacySettings") >= 0);
    }

    /// <summary>
    /// The launcher belongs to this game's engine, so its request list holds what this game asked
    /// for. One request is expected, and only its scheme is checked, not the page.
    /// </summary>
    [Fact]
    public void Rate_us_opens_the_store_page()
    {
        var game = Launch(AdsMode.None);
        Vantri.RequestRateUs(true);
        var opened = Assert.Single(Engine.Platform.UrlLauncher.Of(game.Engine).Requests);
        Assert.StartsWith("https://", opened);
    }
}
