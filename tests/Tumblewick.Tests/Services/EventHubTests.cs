/*
 * Drives the event hub as the native side does: messages go in by name with a text payload, and
 * the tests watch the hub's events, its touch block and the engine's input block. Most tests use a
 * bare fixture that is not launched; those on shown advertisements and on minimising start the
 * whole game through Launch. Some events are raised inside the call and others wait for a frame,
 * so the place of each host step is part of what a test proves.
 */
using Engine.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;
using static Tumblewick.Tests.Services.ServicesRig;

namespace Tumblewick.Tests.Services;

public class EventHubTests
{
    private static (GameFixture Game, VantriEventSystem Hub) Bare()
    {
        // Building the fixture is enough to have a hub, but the instance must be read after it,
        // not before.
        var game = new GameFixture();
        return (game, VantriEventSystem.Instance!);
    }

    [Theory]
    [InlineData("OnLocationLoaded", "")]
    [InlineData("OnLocationLoaded", "not json")]
    [InlineData("OnLocationLoaded", "[1]")]
    [InlineData("OnLocationLoaded", "{\"location\":5,\"attributes\":\"x\"}")]
    [InlineData("OnClosed", "{\"attributes\":99999999999999999999999}")]
    [InlineData("OnRequestEngagementComplete", "{\"parameters\":1}")]
    [InlineData("OnRemoteConsentModeReady", "{\"consentFormType\":\"7\"}")]
    [InlineData("OnResumeEvent", "ALCRS_SOMETHING")]
    [InlineData("OnResumeEvent", "42")]
    [InlineData("NoSuchMessage", "{}")]
    [InlineData("Destroy", null)]
    public void Malformed_or_unknown_native_messages_are_logged_never_thrown(string message, string? payload)
    {
        var (game, hub) = Bare();
        var locations = new List<string>();
        hub.onLocationLoadedEvent += (l, _) => locations.Add(l);
        hub.onClosedEvent += (l, _) => locations.Add(l);
        // This is the log's length before the delivery, not a count of exceptions: skipping that
        // many entries leaves just what this message caused.
        var exceptions = game.Log.Messages.Count;
        VantriEventSystem.Deliver(message, payload);
        // Handling can be put off to a later frame, as the resume event is, so the frames must run
        // before the log is checked.
        game.Host.Step(2);
        Assert.True(hub.IsAlive());
        // This also passes on an empty list, so rows that raise no location event are fine; a
        // location event that is raised from a bad payload must carry ErrorLocation.
        Assert.All(locations, l => Assert.Equal("ErrorLocation", l));
        Assert.DoesNotContain(game.Log.Messages.Skip(exceptions), m => m.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_listed_entry_points_are_reachable_by_name()
    {
        var (game, hub) = Bare();
        // Public methods of the hub that are not entry points: a native text must not reach them.
        VantriEventSystem.Deliver("BlockTouches");
        VantriEventSystem.Deliver("UnblockTouches");
        VantriEventSystem.VantriEventCallbackFromNative("BlockTouches", null);
        // A message through the native callback can wait for the next frame, so its refusal may
        // not be logged before a step.
        game.Host.Step(2);
        Assert.False(hub.TouchesBlocked);
        // Three sends give three log lines: BlockTouches twice, once by each route, and
        // UnblockTouches once. A route that dropped an unknown name silently would leave the sum
        // short.
        Assert.Equal(3, game.Count("unknown native message 'BlockTouches'") + game.Count("unknown native message 'UnblockTouches'"));
    }

    [Fact]
    public void A_callback_from_a_native_thread_runs_on_the_main_thread_next_frame()
    {
        var (game, hub) = Bare();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        hub.onVantriReady += () => ranOn = Environment.CurrentManagedThreadId;
        var native = new Thread(() => VantriEventSystem.VantriEventCallbackFromNative("OnVantriReady", null));
        native.Start();
        // After the join the callback has surely been made, so a null here means the event is
        // waiting for a frame and not that the thread was slow.
        native.Join();
        Assert.Null(ranOn);
        game.Host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Verdict_before_close_raises_one_result_once_both_have_arrived()
    {
        var (_, hub) = Bare();
        var results = new List<bool>();
        hub.onRewardedAdDidClosedWithResultEvent += results.Add;
        VantriEventSystem.Deliver("OnRewardedAdWillShow");
        VantriEventSystem.Deliver("OnRewardedAdShouldReward");
        Assert.Empty(results);
        VantriEventSystem.Deliver("OnRewardedAdDidClose");
        // The second close must raise nothing, neither the old verdict again nor a false for a
        // close without one.
        VantriEventSystem.Deliver("OnRewardedAdDidClose");
        Assert.Equal([true], results);
    }

    [Fact]
    public void Music_pause_is_released_once_no_caller_wants_it_whatever_bits_the_release_carries()
    {
        var (_, hub) = Bare();
        var raised = new List<bool>();
        hub.pauseGameMusicEvent += raised.Add;
        hub.PauseGameMusicEventNotification(2, true, VantriEventSystem.MUSIC_PAUSE_CALLER_LOC_MGR);
        hub.PauseGameMusicEventNotification(2, true, VantriEventSystem.MUSIC_PAUSE_CALLER_REWARDED_ADS);
        // The location manager still wants the pause, so this release raises nothing: three calls
        // give two entries, one true for each request, even though the music was already paused at
        // the second.
        hub.PauseGameMusicEventNotification(2, false, VantriEventSystem.MUSIC_PAUSE_CALLER_REWARDED_ADS);
        Assert.Equal([true, true], raised);
        // The location's release reports other bits: the pause still ends, as nobody wants it any more.
        hub.PauseGameMusicEventNotification(1, false, VantriEventSystem.MUSIC_PAUSE_CALLER_LOC_MGR);
        Assert.Equal([true, true, false], raised);
        // A pause request without the music bit changes nothing audible.
        hub.PauseGameMusicEventNotification(1, true, VantriEventSystem.MUSIC_PAUSE_CALLER_SPLASH);
        // No music pause is held by now, so this release must not raise a second false either.
        hub.PauseGameMusicEventNotification(1, false, VantriEventSystem.MUSIC_PAUSE_CALLER_SPLASH);
        Assert.Equal([true, true, false], raised);
    }

    [Fact]
    public void The_resume_event_is_raised_at_the_end_of_its_frame()
    {
        var (game, hub) = Bare();
        var states = new List<AppLifeCycleResumeState>();
        hub.onResumeEvent += states.Add;
        VantriEventSystem.Deliver("OnResumeEvent", "ALCRS_NEW_SESSION");
        Assert.Empty(states);
        game.Host.Step();
        Assert.Equal([AppLifeCycleResumeState.ALCRS_NEW_SESSION], states);
    }

    [Fact]
    public void A_shown_advertisement_blocks_the_games_input_until_it_closes()
    {
        var game = Launch(AdsMode.None);
        VantriEventSystem.Deliver("OnShown", "{\"location\":\"postLevel\",\"attributes\":3}");
        Assert.True(game.Engine.Input.IsBlocked);
        VantriEventSystem.Deliver("OnClosed", "{\"location\":\"postLevel\",\"attributes\":3}");
        Assert.False(game.Engine.Input.IsBlocked);
        // A failed show has to lift the block just as a close does, or the game would stay deaf to
        // input after an advertisement that did not appear.
        VantriEventSystem.Deliver("OnShown", "{\"location\":\"retry\",\"attributes\":3}");
        VantriEventSystem.Deliver("OnShownFailed", "{\"location\":\"retry\",\"attributes\":3}");
        Assert.False(game.Engine.Input.IsBlocked);
    }

    [Fact]
    public void Minimising_the_window_pauses_the_life_cycle_and_restoring_it_raises_a_resume()
    {
        var game = Launch(AdsMode.None);
        var states = new List<AppLifeCycleResumeState>();
        // Subscribing after Launch keeps the launch's own resume out of the list, which must end
        // with exactly one entry.
        Hub.onResumeEvent += states.Add;
        game.Engine.SetApplicationPaused(true);
        game.Host.Step();
        game.Engine.SetApplicationPaused(false);
        // No step follows the restore: this resume is raised inside the call, unlike one delivered
        // as a native message, which waits for the end of the frame.
        Assert.Equal([AppLifeCycleResumeState.ALCRS_RESUME], states);
        Assert.True(game.IndexOf("vantriService resume with state:ALCRS_RESUME") >= 0);
    }
}
