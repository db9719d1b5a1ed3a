/*
 * Follows a run through its stages: initialising, waiting behind the start menu, starting,
 * tracking segments, pausing, and beginning again as a new, retried, revived or next run. Launch
 * brings the game to the start menu with a recorder noting each run event with its frame and time
 * scale; Running goes on from there with a tap until RunStarting has been raised. The tests rely
 * on exact frame differences, so an added or removed Step changes what they measure. RunManager,
 * Coin, Joystick and SoundManager are reached through their shared instances.
 */
using System.Numerics;
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class RunLifecycleTests
{
    /// <summary>
    /// The recorder is hooked up before the launch, because the first events are raised as the game
    /// scene loads. It comes back as a function since the recorder itself does not exist until
    /// then.
    /// </summary>
    private static (GameFixture Game, Func<RunRecorder?> Recorder) Launch()
    {
        var game = new GameFixture();
        var recorder = RunRecorder.WhenGameSceneLoads(game.Engine);
        game.Launch().UntilStartMenu();
        return (game, recorder);
    }

    /// <summary>
    /// Waits for RunStarting to be counted exactly once, so tests that build on this begin with a
    /// run in progress.
    /// </summary>
    private static (GameFixture Game, RunRecorder Recorder, RunManager Run) Running()
    {
        var (game, recorder) = Launch();
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => recorder()!.CountOf("RunStarting") == 1, 10));
        return (game, recorder()!, RunManager.Instance!);
    }

    [Fact]
    public void First_run_raises_its_events_frame_by_frame_and_waits_paused_behind_the_start_menu()
    {
        var (game, recorderOf) = Launch();
        var recorder = recorderOf()!;
        int first = recorder.FrameOf("GameInitializing");

        Assert.Equal(["GameInitializing", "RunInitializing", "GameInitialized", "RunInitialized"], recorder.Events.Select(e => e.Event));
        // Initialising is spread over three frames: the game begins in the first, the run follows
        // and the game finishes in the second, and the run finishes in the third.
        Assert.Equal([first, first + 1, first + 1, first + 2], recorder.Events.Select(e => e.Frame));
        Assert.Equal(0f, recorder.Events.Single(e => e.Event == "GameInitialized").TimeScale);

        // Time stays at 0 however many frames pass, so nothing but the tap can get the run going.
        game.Host.Step(30);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(RunManager.Instance!.levelInterfaceManager!.IsStartMenuShown);
        Assert.Equal(0, recorder.CountOf("RunStarting"));

        // Press and release are sent in separate frames, so the frame that saw the press can be
        // noted and compared with that of RunStarting.
        game.Host.Press(0.5f, 0.3f);
        game.Host.Step();
        int tap = game.Engine.Time.FrameCount;
        game.Host.Release();
        game.Host.Step(2);

        // The start follows one frame after the press, without waiting for the finger to lift.
        Assert.Equal(tap + 1, recorder.FrameOf("RunStarting"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(Coin.Instance!.alive);
        var screens = RunManager.Instance.levelInterfaceManager;
        Assert.False(screens.IsStartMenuShown);
        Assert.True(screens.IsLevelHudShown);
        Assert.Equal("StartLand", SoundManager.Instance!.additionalSfxSource!.Clip?.Name);
        Assert.Equal(("CoinRoll", true), (SoundManager.Instance.sfxSource!.Clip?.Name, SoundManager.Instance.sfxSource.Loop));
        Assert.True(Joystick.Instance!.Connected);
        // The log positions prove the order: the mission is reported after the coin is activated.
        // A report that was never logged has position -1 and fails the comparison.
        Assert.True(game.IndexOf("EditorVantriAnalytics::LogEvent missionStarted") > game.IndexOf("Coin::Activating"));
        var end = RunManager.Instance.GetEndSegment();
        Assert.True(end.IsAlive());
        Assert.Same(RunManager.Instance.GetComponent<LevelLayoutManager>()!.EndSegment, end);
    }

    /// <summary>
    /// Only the revive holds time at 0 while initialising, and only the next run skips the start
    /// menu and raises the count of consecutive runs.
    /// </summary>
    public static TheoryData<string, RunStartType, int, bool, float> LaterRuns => new()
    {
        // start, expected StartType, ConsecutiveRuns, start menu shown, time scale while initialising
        { "new", RunStartType.New, 0, true, 1f },
        { "retry", RunStartType.Retry, 0, true, 1f },
        { "revive", RunStartType.Revive, 0, true, 0f },
        { "next", RunStartType.New, 1, false, 1f },
    };

    [Theory]
    [MemberData(nameof(LaterRuns))]
    public void Later_runs_repeat_the_run_routine(string start, RunStartType startType, int consecutive, bool menu, float timeScale)
    {
        var (game, recorder, run) = Running();
        var coin = Coin.Instance!;
        // Place, speed and segment are moved away from their starting values, so that a value
        // which was reset can be told from one which was kept.
        coin.Transform.Position = new Vector3(1, 2, 50);
        coin.CoinForwardSpeed = coin.currentForwardSpeed = 25;
        run.HandleEnteringSegment(this, new(Segments.Create("A", 0)));
        int revived = 0;
        RunManager.CoinRevived += () => revived++;
        // Drops the events of the first run, so the counts and frames below belong to the run
        // started next.
        recorder.Events.Clear();

        switch (start)
        {
            case "new": run.InitializeNewRun(); break;
            case "retry": run.InitializeRetryRun(); break;
            case "revive": run.InitializeReviveRun(); break;
            case "next":
                // The level type is set ahead of the call, as the completed screen does when the
                // player moves on.
                run.levelType = LevelType.Next;
                run.InitializeNextRun();
                break;
        }
        // No frame has passed since the call, so RunInitializing must have been raised within it;
        // RunInitialized follows one frame later.
        int begin = game.Engine.Time.FrameCount;
        Assert.Equal(["RunInitializing"], recorder.Events.Select(e => e.Event));
        Assert.Equal(timeScale, game.Engine.Time.TimeScale);
        game.Host.Step();
        Assert.Equal(begin + 1, recorder.FrameOf("RunInitialized"));
        Assert.Equal(startType, run.StartType);
        Assert.Equal(consecutive, run.ConsecutiveRuns);
        Assert.Equal(menu, run.levelInterfaceManager!.IsStartMenuShown);

        if (start == "revive")
        {
            Assert.Equal(1, revived);
            // A revive keeps the progress made, so segment A and index 1 remain, whereas the other
            // starts go back to StartSegment and 0.
            Assert.Equal(("A", 1), (run.lastActiveSegment, run.segmentIndex));
            Assert.False(run.levelInterfaceManager.StartRunMenu!.Find("Canvas/Menu/Logo")!.ActiveSelf);
        }
        else
        {
            Assert.Equal(("StartSegment", 0), (run.lastActiveSegment, run.segmentIndex));
        }

        if (start == "next")
        {
            // Reached through the end tunnel: the coin keeps its place and speed, no start menu, the joystick waits 4 s.
            // Not placed back at the start; the live coin drives on from where it was.
            Assert.True(coin.Transform.Position.Z >= 50, $"coin at {coin.Transform.Position}");
            Assert.Equal(25, coin.currentForwardSpeed);
            Assert.Equal("NextLevel", SoundManager.Instance!.sfxSource!.Clip?.Name);
            // Disconnected by hand, so that a later connection can only come from the delayed
            // reconnect.
            Joystick.Instance!.Disconnect();
            game.Host.Step();
            Assert.Equal("NextLevel", SoundManager.Instance.additionalSfxSource!.Clip?.Name);
            // The next run starts by itself in the frame after RunInitialized, with no tap in
            // between.
            Assert.Equal(begin + 2, recorder.FrameOf("RunStarting"));
            Assert.False(Joystick.Instance.Connected);
            // A tenth of a second more than the 4 s wait, so the check does not land on the limit.
            game.Host.StepSeconds(4.1f);
            Assert.True(Joystick.Instance.Connected);
            return;
        }

        // This holds for the revive too: it remembers the last segment, yet the coin is put at the
        // start position with its original speed.
        Assert.Equal(run.GetComponent<LevelLayoutManager>()!.CommonSegments!.CoinStartPosition, coin.Transform.Position);
        Assert.Equal(coin.OriginalForwardSpeed, coin.currentForwardSpeed);
        // Several frames without RunStarting show that the run waits for the tap that follows.
        game.Host.Step(5);
        Assert.Equal(0, recorder.CountOf("RunStarting"));
        game.Host.Tap(0.5f, 0.5f);
        Assert.Equal(1, recorder.CountOf("RunStarting"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Retry_waits_for_the_retry_interstitial_answer()
    {
        var (game, _, run) = Running();
        run.InitializeRetryRun();
        int asked = game.IndexOf("VantriWrapper ShowLocation retry");
        Assert.True(asked >= 0);
        // The desktop simulates no ads unless asked, so the request is refused and the retry goes on.
        Assert.True(game.IndexOf("VantriWrapper ShowLocation !IsLocationReady") > asked);
        // The retry is logged after the request, so it waited for an answer, even though that
        // answer was a refusal.
        Assert.True(game.IndexOf("RunManager::Retrying Last Run") > asked);
    }

    [Fact]
    public void Segment_tracking_counts_distinct_segments_and_the_continue_start_resets_the_index()
    {
        var (game, recorder, run) = Running();
        var coin = Coin.Instance!;
        // Blocked on purpose, to show that entering a segment lifts the block.
        run.pauseBlocked = true;
        var a = Segments.Create("A", 0);
        var b = Segments.Create("B", 20);
        // A segment with this plain name is recorded as StartSegment and sets the index back to 0.
        var start = Segments.Create("Segment", 40);

        coin.EnterSegment(a);
        Assert.Equal(("A", "StartSegment", 1, false), (run.GetLastActiveSegment(), run.preLastActiveSegment, run.GetSegmentIndex(), run.pauseBlocked));
        // The remembered position lies one unit beyond the segment's own place: z 1 for A at 0,
        // and z 21 for B at 20.
        Assert.Equal(new Vector3(0, 0, 1), run.GetLastCoinPosition());

        // Entering the same segment again still raises the event, but leaves the index and the
        // previous segment as they were.
        coin.EnterSegment(a);
        Assert.Equal(("A", "StartSegment", 1), (run.GetLastActiveSegment(), run.preLastActiveSegment, run.GetSegmentIndex()));

        coin.EnterSegment(b);
        Assert.Equal(("B", "A", 2), (run.GetLastActiveSegment(), run.preLastActiveSegment, run.GetSegmentIndex()));
        Assert.Equal(new Vector3(0, 0, 21), run.GetLastCoinPosition());

        coin.EnterSegment(start);
        Assert.Equal(("StartSegment", "", 0), (run.GetLastActiveSegment(), run.preLastActiveSegment, run.GetSegmentIndex()));
        // Four entries were made, the repeated A included, so the event counts entries and not
        // distinct segments.
        Assert.Equal(4, recorder.CountOf("EnteringSegment"));

        // However many runs were played, the coin's segment entries are listened to once.
        run.InitializeNewRun();
        game.Host.Step();
        game.Host.Tap(0.5f, 0.5f);
        coin.EnterSegment(b);
        // One more entry gives 5; a handler added again by the second run would have made it 6.
        Assert.Equal(5, recorder.CountOf("EnteringSegment"));
        Assert.Equal(1, game.Engine.FindObjectOfType<LevelLayoutManager>()!.CurrentSegmentIndex);
    }

    [Fact]
    public void Back_pauses_and_resumes_but_not_while_pause_is_blocked()
    {
        var (game, _, run) = Running();
        var screens = run.levelInterfaceManager!;

        // The block is set directly, to stand for the moments in a run when pausing is not
        // allowed.
        run.pauseBlocked = true;
        game.Host.Back();
        game.Host.Step();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(screens.IsPauseShown);
        Assert.Equal(-1, game.IndexOf("BackButtonPressed: IN GAME"));

        run.pauseBlocked = false;
        game.Host.Back();
        game.Host.Step();
        Assert.Equal((0f, true, true), (game.Engine.Time.TimeScale, screens.IsPauseShown, run.gamePaused));
        Assert.Equal(1, game.Count("BackButtonPressed: IN GAME"));

        // The same key resumes when the pause screen is up, so the three values flip back
        // together.
        game.Host.Back();
        game.Host.Step();
        Assert.Equal((1f, false, false), (game.Engine.Time.TimeScale, screens.IsPauseShown, run.gamePaused));
        Assert.True(screens.IsLevelHudShown);
        // The whole list is compared, so a pause screen left behind in it would fail even if it
        // were hidden.
        Assert.Equal([screens.LevelHud!], screens.activeScreens);
    }

    [Fact]
    public void Leaving_the_app_pauses_a_running_run_once()
    {
        var (game, _, run) = Running();
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Engine.SetApplicationPaused(false);
        // A second pause signal arrives while the pause screen is already open. The list must hold
        // the HUD and one pause screen; opening it twice would make 3.
        run.HandleAppPause(true);
        Assert.Equal(2, run.levelInterfaceManager!.activeScreens.Count);
    }

    [Fact]
    public void Back_behind_the_start_menu_does_not_pause()
    {
        var (game, _) = Launch();
        // The key is pressed while time is already held at 0 by the start menu, so the screen and
        // the log are checked instead of the time scale.
        game.Host.Back();
        game.Host.Step();
        Assert.True(RunManager.Instance!.levelInterfaceManager!.IsStartMenuShown);
        Assert.Equal(-1, game.IndexOf("BackButtonPressed: IN GAME"));
    }
}
