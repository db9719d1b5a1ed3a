/*
 * Tests the advertisement facade and the screens, buttons and events around it in a launched game.
 * The mode given to Launch decides the outcome: Simulate puts advertisements up, while Fail and
 * None end a request as not shown. Tests call Settle before a request so that nothing from the
 * launch is in the way, and again after it to let the answer arrive. Answers are collected in
 * lists, so a promise that settled twice, or not at all, shows up as a list of the wrong length.
 */
using Engine.Core;
using Engine.Promises;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Simulation;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Services;

public class FacadeTests
{
    [Fact]
    public void A_replaced_pending_request_resolves_not_shown_and_the_report_settles_the_newer_one()
    {
        // Fail answers a few frames after the request, which leaves the first one pending long
        // enough to be replaced.
        var game = Launch(AdsMode.Fail);
        Settle(game);
        var first = new List<bool>();
        var second = new List<bool>();
        Vantri.ShowInterstitialRetry().Then(first.Add);
        Assert.Empty(first);
        Vantri.ShowInterstitialPostLevel().Then(second.Add);
        // The replaced request is settled inside the newer call, before any frame runs; the
        // failure report that comes later must then reach the second promise alone.
        Assert.Equal([false], first);
        Assert.Empty(second);
        game.Host.Step(3);
        Assert.Equal([false], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void The_simulated_interstitial_counts_down_to_closing_by_itself_in_whole_seconds()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        // Two and a half seconds shows that the countdown rounds up: after one frame a little
        // under 2.5 s is left and reads 3, and a second later a little under 1.5 s is left and
        // reads 2.
        AdSimulation.Of(game.Engine).InterstitialSeconds = 2.5f;
        var shown = new List<bool>();
        Vantri.ShowInterstitialPostLevel().Then(shown.Add);
        // The text is looked up afresh on each call, and Single fails the test if the countdown is
        // missing or appears twice.
        string Countdown() => VantriLocationDebugButtons.Current!.GetComponentsInChildren<Engine.UI.Text>()
            .Single(t => t.Content.StartsWith("closes by itself", StringComparison.Ordinal)).Content;
        game.Host.Step();
        Assert.Equal("closes by itself in 3 s", Countdown());
        game.Host.StepSeconds(1);
        Assert.Equal("closes by itself in 2 s", Countdown());
        Settle(game);
        Assert.Equal([true], shown);
    }

    [Fact]
    public void A_request_while_an_advertisement_shows_resolves_not_shown_at_once()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        var shown = new List<bool>();
        Vantri.ShowInterstitialPostLevel().Then(shown.Add);
        Assert.True(VantriLocationDebugButtons.IsVisible);
        var during = new List<bool>();
        Vantri.ShowInterstitialRetry().Then(during.Add);
        Assert.Equal([false], during);
        Settle(game);
        // The first request ends as false although its advertisement was on screen, where one left
        // alone ends as true: asking again meanwhile costs the earlier request its answer.
        Assert.Equal([false], shown);
        Assert.Equal([false], during);
    }

    /// <summary>
    /// None has no advertisement to report on, yet the promise must still settle, or a caller
    /// waiting to go on with the game would hang.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Simulate, true)]
    [InlineData(AdsMode.Fail, false)]
    [InlineData(AdsMode.None, false)]
    public void An_interstitial_resolves_its_promise_exactly_once(AdsMode mode, bool shown)
    {
        var game = Launch(mode);
        Settle(game);
        var answers = new List<bool>();
        Vantri.ShowInterstitialPostLevel().Then(answers.Add);
        Settle(game);
        // The extra frames give a late second answer time to turn up before the list is compared.
        game.Host.Step(5);
        Assert.Equal([shown], answers);
        // A stray close later settles nothing more.
        VantriEventSystem.Deliver("OnClosed", "{\"location\":\"postLevel\",\"attributes\":3}");
        Assert.Equal([shown], answers);
    }

    [Theory]
    [InlineData(AdsMode.Simulate, true, true)]
    [InlineData(AdsMode.Simulate, false, false)]
    [InlineData(AdsMode.Fail, true, false)]
    [InlineData(AdsMode.None, true, false)]
    public void A_rewarded_video_resolves_with_its_verdict(AdsMode mode, bool watch, bool rewarded)
    {
        var game = Launch(mode);
        Settle(game);
        var closed = new List<bool>();
        VantriWrapper.RVClosedEvent += closed.Add;
        var answers = new List<bool>();
        Vantri.ShowRV().Then(answers.Add);
        game.Host.Step(2);
        // A video left alone runs to its end during Settle and earns the reward; answering false
        // here stands for a player who gives it up.
        if (!watch) VantriRewardedAdsButtons.Current!.Answer(false);
        Settle(game);
        Assert.Equal([rewarded], answers);
        // Only a video that played reports a close.
        Assert.Equal(mode == AdsMode.None ? [] : [rewarded], closed);
    }

    [Fact]
    public void The_banner_follows_the_games_wish_and_steps_aside_for_a_video()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        var banners = VantriMgr.Instance.GetBannersService()!;
        Assert.True(Vantri.ShowBanner());
        Assert.True(banners.IsActive());
        Vantri.ShowRV();
        // The banner goes down inside the ShowRV call, with no frame between. The wish for it is
        // kept, which is why it is back after the video without another ShowBanner.
        Assert.False(banners.IsActive());
        Settle(game);
        Assert.True(banners.IsActive());
        Vantri.HideBanner();
        Assert.False(banners.IsActive());
        Assert.False(VantriWrapper.areBannersActive);

        // A closed interstitial brings back only a wanted banner.
        Vantri.ShowInterstitialRetry();
        Settle(game);
        Assert.False(banners.IsActive());
    }

    [Fact]
    public void A_duplicate_facade_handles_no_event_and_a_destroyed_one_none_at_all()
    {
        var game = Launch(AdsMode.None);
        // The launch may have logged such lines already, so the checks compare with this count and
        // not with zero.
        int before = game.Count("On Location Shown: ");
        var duplicate = new SceneObject("Duplicate");
        duplicate.AddComponent<VantriWrapper>();
        game.Host.Step();
        VantriEventSystem.Deliver("OnShown", "{\"location\":\"postLevel\",\"attributes\":3}");
        // Two facades exist at this point, so one new line means that just one of them handled the
        // message.
        Assert.Equal(before + 1, game.Count("On Location Shown: "));

        SceneObject.Destroy(Vantri.SceneObject);
        // The destruction needs a frame to take effect before the next message is sent.
        game.Host.Step();
        VantriEventSystem.Deliver("OnShown", "{\"location\":\"postLevel\",\"attributes\":3}");
        Assert.Equal(before + 1, game.Count("On Location Shown: "));
    }

    [Fact]
    public void Returns_after_the_launch_raise_their_events_and_a_restart_reports_ready_first()
    {
        // The launch's own resume (a restart) was the first one and raised nothing.
        var game = Launch(AdsMode.None);
        var seen = new List<string>();
        VantriWrapper.ReturnFromBackgroundNewSession += () => seen.Add("new session");
        // The count is read while the event is being raised, so the text records whether the ready
        // report came before it.
        VantriWrapper.ReturnFromBackgroundRestartApp += () => seen.Add("restart " + game.Count("Reporting App Is Ready"));
        int reported = game.Count("Reporting App Is Ready");
        Vantri.HandleResume(AppLifeCycleResumeState.ALCRS_NEW_SESSION);
        Vantri.HandleResume(AppLifeCycleResumeState.ALCRS_RESTART_APP);
        // The two resumes must have logged two reports by the time the restart handler runs;
        // raising the event ahead of its own report would give a smaller number.
        Assert.Equal(["new session", "restart " + (reported + 2)], seen);
    }

    [Fact]
    public void Offline_requests_open_the_no_internet_screen_and_the_back_key_closes_it()
    {
        var game = Launch(AdsMode.Simulate);
        Settle(game);
        game.UntilStartMenu();
        Vantri.networkCheck!.SetConnected(false);
        // This is more than a query: asked while offline, it also opens the no-internet screen.
        Assert.False(Vantri.IsMoreAppsReady());
        Assert.True(NoInternetHUD.IsShown);
        Vantri.RequestRateUs(true);
        // The rating request comes while the screen is already open and must not stack a second
        // one on it.
        Assert.Single(game.Engine.FindObjectsOfType<NoInternetHUD>());
        Tumblewick.Components.LevelInterfaceManager.CloseNoInternetHUD();
        game.Host.Step();
        Assert.False(NoInternetHUD.IsShown);
        Assert.False(Tumblewick.Components.LevelInterfaceManager.Instance!.noInternetHUDActive);
        // Offline without the player asking: nothing opens.
        Vantri.RequestRateUs(false);
        Assert.False(NoInternetHUD.IsShown);
    }

    [Fact]
    public void More_apps_button_waits_for_ready_and_stays_off_while_its_request_is_in_flight()
    {
        // The button has to exist before the service is ready, so Launch must not wait for that;
        // the object is kept across loads because scenes may change during the wait.
        var game = Launch(AdsMode.Simulate, untilReady: false);
        var obj = new SceneObject("MoreApps");
        obj.KeepAcrossLoads();
        obj.AddComponent<Engine.UI.Image>();
        var button = obj.AddComponent<Engine.UI.Button>();
        obj.AddComponent<MoreApps>();
        // The component hides its own object as soon as it is added, before any frame runs.
        Assert.False(obj.ActiveSelf);
        Assert.True(game.Host.StepUntil(() => VantriWrapper.IsVantriReady, 120));
        Assert.True(obj.ActiveSelf);
        Settle(game);
        button.OnClick.Invoke();
        // The button is locked inside the click itself, so a second click cannot start another
        // request while the first is showing.
        Assert.False(button.Interactable);
        Assert.True(VantriLocationDebugButtons.IsVisible);
        Settle(game);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_native_campaign_with_nothing_to_show_counts_as_not_shown()
    {
        var game = Launch(AdsMode.Simulate);
        var element = new SceneObject("Campaign").AddComponent<Tumblewick.Components.UIComponents.NativeCampaignElement>();
        element.Display = new SceneObject("Display", element.Transform);
        // The banner is put up first so that the test can show that a campaign without content
        // leaves it standing.
        Assert.True(Vantri.ShowBanner());
        element.Activate();
        Assert.False(element.DisplayActive);
        Assert.False(element.Display.ActiveSelf);
        Assert.True(VantriMgr.Instance.GetBannersService()!.IsActive());
        // Having nothing to show at this location is not the same as lacking support, which is
        // still reported.
        Assert.True(VantriWrapper.IsNativeCampaignSupported);
        Assert.True(game.IndexOf("there is no video player for this location in the scene.") >= 0);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_first_session_shows_no_session_start_advertisement(bool firstSession, int shown)
    {
        // The fixture is built by hand because the mode and the stored preference must be in place
        // before the launch reads them.
        var game = new Support.GameFixture();
        AdSimulation.Of(game.Engine).Mode = AdsMode.Simulate;
        // With this key stored as 1 the launch counts as a later session; left unset, it is the
        // player's first.
        if (!firstSession) game.Engine.Preferences.SetInt(Tumblewick.Persistence.GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        int opened = 0;
        game.Launch();
        Assert.True(game.Host.StepUntil(() => VantriWrapper.IsVantriReady, 120));
        Assert.True(game.Host.StepUntil(() =>
        {
            // The condition is polled as the game steps, so it also notices an advertisement that
            // comes and goes before the menu. It sets a flag instead of counting, since one
            // advertisement stays visible over many polls.
            if (VantriLocationDebugButtons.IsVisible) opened = 1;
            return Tumblewick.Components.RunManager.Instance?.levelInterfaceManager?.IsStartMenuShown == true && !VantriLocationDebugButtons.IsVisible;
        }, 600));
        Assert.Equal(shown, opened);
        // The log gives the exact number and the location, which the flag cannot.
        Assert.Equal(shown, game.Count("On Location Shown: sessionStart"));
    }
}
