/*
 * Checks how the game decides whether it is online and what it does when it is not. Launch puts a
 * scripted probe into the engine and plays up to the start menu; a test then changes the probe's
 * answer and steps the host, so that the repeating network check fetches again and its state,
 * events and log lines can be read. A new answer has no effect until enough time has been stepped
 * for the next fetch. Other tests need no running game: they judge single answers and parse
 * settings into probes.
 */
using Engine.Core;
using Engine.Net;
using HyperCasual.Network;
using HyperCasual.VantriSupport;
using Tumblewick.Components;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Network;

public class ConnectivityTests
{
    /// <summary>
    /// The answer given here serves the fetch made while the game launches, so the check has
    /// already tested once when the start menu shows. A null answer would leave that first fetch
    /// hanging.
    /// </summary>
    private static (GameFixture Game, ScriptedProbe Probe) Launch(ProbeAnswer? first)
    {
        var game = new GameFixture();
        var probe = new ScriptedProbe { Answer = first };
        // The probe must be in place before the launch, because the first fetch happens on the way
        // to the start menu.
        Connectivity.Of(game.Engine).Probe = probe;
        AdSimulation.Of(game.Engine).Mode = AdsMode.Simulate;
        game.Launch().UntilStartMenu();
        return (game, probe);
    }

    [Fact]
    public void Online_offline_online_raises_each_event_once_while_the_start_menu_holds_game_time()
    {
        var (game, probe) = Launch(ScriptedProbe.Online);
        var check = VantriWrapper.Instance!.networkCheck!;
        var seen = new List<string>();
        check.Connected += () => seen.Add("connected");
        check.Disconnected += () => seen.Add("disconnected");
        Assert.True(check.HasInternetConnection());
        // With a time scale of zero, game time stands still, so the check can only go on if its
        // waits do not depend on game time.
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        probe.Answer = ProbeAnswer.None;
        // Just over five seconds is enough for one more fetch to start and be answered.
        game.Host.StepSeconds(5.2f);
        Assert.False(check.HasInternetConnection());
        // Eleven more seconds cover further fetches with the same answer; the list must still hold
        // one entry, since an event marks a change and not a result.
        game.Host.StepSeconds(11);
        Assert.Equal(["disconnected"], seen);

        probe.Answer = ScriptedProbe.Online;
        game.Host.StepSeconds(5.2f);
        game.Host.StepSeconds(11);
        Assert.Equal(["disconnected", "connected"], seen);
        Assert.True(check.HasInternetConnection());
        // Game time stood still behind the start menu the whole time.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(1, game.Count("[debug]::Internet Manager::Disconnected"));
    }

    [Fact]
    public void A_device_that_starts_offline_raises_nothing_until_its_first_good_test()
    {
        // The answer has a body of 40 bytes but no success status, so it counts as offline. The
        // test has run, yet nothing is logged: starting offline is not a change, while the first
        // good answer afterwards is.
        var (game, probe) = Launch(new ProbeAnswer(503, 40));
        var check = VantriWrapper.Instance!.networkCheck!;
        Assert.True(check.HasTested);
        Assert.False(check.HasInternetConnection());
        Assert.Equal(0, game.Count("Internet Manager::"));
        probe.Answer = ScriptedProbe.Online;
        game.Host.StepSeconds(5.2f);
        Assert.True(check.HasInternetConnection());
        Assert.Equal(1, game.Count("[debug]::Internet Manager::Connected"));
    }

    [Theory]
    [InlineData(200, 12, true)]
    [InlineData(204, 0, false)]   // success without a body
    [InlineData(200, 0, false)]
    [InlineData(500, 800, false)] // an error page
    [InlineData(302, 150, false)] // a login portal's redirect
    [InlineData(404, 30, false)]
    [InlineData(0, 0, false)]     // no answer
    public void Only_a_success_status_with_a_body_counts_as_online(int status, long bytes, bool online) =>
        Assert.Equal(online, new ProbeAnswer(status, bytes).IsOnline);

    [Fact]
    public void A_hung_fetch_counts_as_offline_after_its_time_out_and_the_loop_goes_on()
    {
        // The check starts out online, so the later switch to false can only come from the hung
        // fetch.
        var (game, probe) = Launch(ScriptedProbe.Online);
        var check = VantriWrapper.Instance!.networkCheck!;
        probe.Answer = null;
        game.Host.StepSeconds(5.2f);
        // The loop waits for the hanging fetch before it starts another, so the last token
        // recorded belongs to that fetch.
        int hungAt = probe.Tokens.Count - 1;
        // Nine seconds stay below the limit of 10 s, so the last known state still holds. The next
        // 1.2 s bring the wait to at least 10.2 s, which cancels the token and turns the state to
        // offline.
        game.Host.StepSeconds(9);
        Assert.True(check.HasInternetConnection());
        game.Host.StepSeconds(1.2f);
        Assert.False(check.HasInternetConnection());
        Assert.True(probe.Tokens[hungAt].IsCancellationRequested);
        Assert.Equal(1, game.Count("Network Check::No answer within 10 s, counting as offline"));
        probe.Answer = ScriptedProbe.Online;
        game.Host.StepSeconds(5.2f);
        Assert.True(check.HasInternetConnection());
    }

    [Fact]
    public void Cache_busters_come_from_their_own_source_and_leave_the_seeded_one_alone()
    {
        // The engine's random source is seeded with 7, so its sequence is known and a single stray
        // draw would show in the last assertion.
        var game = new GameFixture(install: false, seed: 7);
        var engine = game.Engine;
        var probe = new ScriptedProbe();
        Connectivity.Of(engine).Probe = probe;
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.LoadNow("Empty");
        new SceneObject("Check").AddComponent<NetworkCheck>();
        // One fetch at the start and one about every five seconds after it make 4 in 16 s, at
        // roughly 0, 5, 10 and 15.
        game.Host.StepSeconds(16);
        Assert.Equal(4, probe.CacheBusters.Count);
        Assert.All(probe.CacheBusters, n => Assert.InRange(n, 1, 99_999_999));
        // A fresh source with the same seed gives its first number here. The engine's source
        // matches it only if nothing has drawn from it before.
        Assert.Equal(new RandomSource(7).NextUInt(), engine.Random.NextUInt());
    }

    [Theory]
    [InlineData("online", true)]
    [InlineData(" OFFLINE ", false)]
    public void The_fixed_modes_never_fetch(string setting, bool online)
    {
        var probe = Assert.IsType<FixedConnectivityProbe>(Connectivity.Parse(setting, out _));
        Assert.Equal(online, probe.Online);
    }

    [Theory]
    [InlineData("https://reach.example.net/ping", "https://reach.example.net/ping?p=42")]
    [InlineData("https://reach.example.net/ping?app=tw", "https://reach.example.net/ping?app=tw&p=42")]
    public void An_https_address_is_fetched_with_its_cache_buster(string setting, string fetched)
    {
        var probe = Assert.IsType<HttpConnectivityProbe>(Connectivity.Parse(setting, out _));
        Assert.Equal(fetched, probe.AddressFor(42).AbsoluteUri);
    }

    [Theory]
    [InlineData("http://reach.example.net/ping")]
    [InlineData("file:///etc/passwd")]
    [InlineData("reach.example.net")]
    [InlineData("")]
    [InlineData("maybe")]
    public void Anything_else_is_refused(string setting)
    {
        Assert.Null(Connectivity.Parse(setting, out var problem));
        Assert.Equal("online, offline or an https address", problem);
    }

    [Fact]
    public void Offline_the_video_buttons_are_gone_and_a_request_opens_the_no_internet_screen()
    {
        var game = new GameFixture();
        Connectivity.Of(game.Engine).Probe = new FixedConnectivityProbe(online: false);
        AdSimulation.Of(game.Engine).Mode = AdsMode.Simulate;
        game.Launch().UntilStartMenu();
        game.Host.StepSeconds(1);
        var button = game.Engine.FindObjectOfType<RVConsumableButton>()!;
        Assert.False(button.IsActiveState);
        Assert.False(VantriWrapper.Instance!.IsRVReady());
        Tumblewick.Channel.ChannelAdRewards.IsVideo();
        Assert.False(Tumblewick.Channel.ChannelAdRewards.instance!.hasVideo);
        // The settings screen's rate link tells the player why nothing opens.
        HyperCasual.RateUs.RateUsService.Instance!.RateUsClicked();
        Assert.True(NoInternetHUD.IsShown);
        // The screen has to be closed first, or the last assertion would pass on the earlier
        // opening. Asking whether more apps are ready then opens it again by itself.
        LevelInterfaceManager.CloseNoInternetHUD();
        game.Host.Step();
        Assert.False(VantriWrapper.Instance.IsMoreAppsReady());
        Assert.True(NoInternetHUD.IsShown);
    }
}
