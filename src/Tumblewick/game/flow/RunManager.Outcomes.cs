using System.Collections;
using Engine.Core;
using HyperCasual.Core;
using HyperCasual.Persistence;
using HyperCasual.VantriSupport;
using Tumblewick.Analytics;
using Tumblewick.Channel;
using Tumblewick.Enums;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

public partial class RunManager
{
    /// <summary>The least completed percentage at which a failed run is offered a revive.</summary>
    public const int RevivePercentThreshold = 31;

    /// <summary>Scaled seconds between the coin's death and the end of the run, so the hit or fall plays out.</summary>
    public const float FailDelay = 1.6f;

    /// <summary>Real seconds the completion waits at most for the post-level interstitial to answer.</summary>
    public const float InterstitialWaitCap = 30f;

    private const string RollSound = "CoinRoll";

    private bool _runEnded;
    private bool _failureSent;
    private bool _awaitingNextLevel;
    private EndTunnelTrigger? _listenedTunnel;

    private LevelFinishManager? Finish => GetComponent<LevelFinishManager>();

    private void ListenToRunOutcomes()
    {
        if (Coin.Instance is not { } coin) return;
        coin.Died += HandleCoinDied;
        coin.ReachedFinishLine += HandleCoinReachedFinishLine;
    }

    // Each run ends once, whichever of the coin's signals comes first.
    private void BeginRunOutcome()
    {
        _runEnded = false;
        _failureSent = false;
    }

    private void HandleCoinDied(object? sender, EventArgs args)
    {
        if (_runEnded) return;
        _runEnded = true;
        StartRoutine(HandleRunFailed());
    }

    private void HandleCoinReachedFinishLine(object? sender, EventArgs args)
    {
        if (_runEnded) return;
        _runEnded = true;
        StartRoutine(HandleRunCompleted());
    }

    private IEnumerator HandleRunFailed()
    {
        GamePrefs.SetHasLostOnce(true);
        SoundManager.Instance?.StopSound(RollSound);
        SendInsightEvent.LogSegmentsInfo(string.IsNullOrEmpty(lastActiveSegment) ? StartSegmentName : lastActiveSegment, preLastActiveSegment, segmentIndex);
        SendInsightEvent.MissionFailed();
        levelType = LevelType.New;
        Log.Info("RunManager::Handling Run Failed");
        Log.Info("+coin fail segment: " + (Layout?.CurrentSegmentIndex ?? 0));
        pauseBlocked = true;
        yield return Wait.Seconds(FailDelay);

        Joystick.Instance?.Disconnect();
        this.Raise(RunFailed);
        this.Raise(RunFinished);
        HCPlayerPrefs.Save();
        yield return Wait.RealSeconds(0.1f);

        yield return CheckForRevive();
        Layout?.HandleRunFailed();
        yield return null;
    }

    private IEnumerator CheckForRevive()
    {
        bool tutorial = (Funnel?.CurrentLevel ?? 0) == 0;
        Diatance();
        if (ShouldOfferRevive(StartType, ReviveVideoReady(), CheckLevelCompletedPercentage(), tutorial) && levelInterfaceManager is { } screens)
            screens.HandleRunRevive();
        else
            SendRunFailed();
        pauseBlocked = false;
        yield return null;
    }

    /// <summary>True when a failed run may be offered a revive: not already revived, a video ready, far enough into the level and not on the tutorial level.</summary>
    public static bool ShouldOfferRevive(RunStartType startType, bool videoReady, int completedPercent, bool tutorialLevel) =>
        startType != RunStartType.Revive && videoReady && completedPercent >= RevivePercentThreshold && !tutorialLevel;

    // A revive is paid for with the ad channel's video: without one ready at the last refresh, none is offered.
    private static bool ReviveVideoReady() => ChannelAdRewards.instance is { hasVideo: true };

    /// <summary>Ends the failed run: the failed screen shows at once and the channel interstitial is asked 0.5 s later; does nothing once this run's failure was sent.</summary>
    public void SendRunFailed()
    {
        // The revive offer's time-out, its decline and a failed revive video can all call this for the same run.
        if (_failureSent) return;
        _failureSent = true;
        Schedule(Inter, 0.5f);
        levelInterfaceManager?.HandleRunFailed();
        segmentIndex = 0;
    }

    /// <summary>Asks the ad channel for its interstitial at once.</summary>
    public void Inter()
    {
        Log.Info("RunManager::Asking Channel Interstitial");
        ChannelAdRewards.Inters();
    }

    /// <summary>How far the coin got through the level now, 0 to 100: 0 behind the start, 100 beyond the end.</summary>
    public int CheckLevelCompletedPercentage()
    {
        float size = Layout?.LevelSize ?? 0;
        float z = Coin.Instance?.Transform.Position.Z ?? 0;
        if (size <= 0) return z > 0 ? 100 : 0;
        float f = z / size;
        if (f < 0) return 0;
        if (f > 1) return 100;
        return (int)(f * 100);
    }

    private IEnumerator HandleRunCompleted()
    {
        pauseBlocked = true;
        SendInsightEvent.MissionCompleted();
        Log.Info("RunManager::Handling Run Completed");
        this.Raise(RunCompleted);
        this.Raise(RunFinished);
        HCPlayerPrefs.Save();

        if (Finish is { } finish) yield return Wait.For(finish.HandleCoin());

        Funnel?.HandleRunCompleted();
        Coin.Instance?.ToggleTrailRenderer(false);
        HCPlayerPrefs.Save();

        _ad_state = AdState.Loading;
        if (VantriWrapper.Instance is { } vantri) vantri.ShowInterstitialPostLevel().Then(_ => _ad_state = AdState.Shown);
        else _ad_state = AdState.Shown;
        // An answer that never comes must not strand the player behind the finished level.
        float asked = Time.RealTimeSinceStartup;
        if (_ad_state != AdState.Shown)
            yield return Wait.Until(() => _ad_state == AdState.Shown || Time.RealTimeSinceStartup - asked >= InterstitialWaitCap);

        _awaitingNextLevel = true;
        // At a satisfaction point the rate-us prompt comes first; closing it shows the completed screen.
        if (HyperCasual.RateUs.RateUsService.Instance is { } rateUs && rateUs.WillShowRateUsPopup())
        {
            HyperCasual.RateUs.RateUsService.DidSeePopup = true;
            ShowRateUs(false);
        }
        else levelInterfaceManager?.ShowLevelCompletedMenu();
        yield return null;
    }

    /// <summary>Moves on from the completed screen: re-centres the end segment, switches to the tunnel cameras and starts the next level 1.6 s later; only the first call per completed level does anything.</summary>
    public void StartNextLevel()
    {
        if (!_awaitingNextLevel) return;
        _awaitingNextLevel = false;
        levelType = LevelType.Next;
        GamePrefs.SetHasLostOnce(false);
        StartRoutine(LoadNextLevel());
        if (Layout?.EndSegment is not { } end) return;
        LevelCamaraManager.Instance?.StartEnterTunnelCam(end);
        if (end.EndTunnel is { } tunnel && tunnel != _listenedTunnel)
        {
            tunnel.Entered += HandleEndTunnel;
            _listenedTunnel = tunnel;
        }
    }

    private IEnumerator LoadNextLevel()
    {
        if (Finish is { } finish) yield return Wait.For(finish.ResetEndSegmentLocation());
        yield return Wait.Seconds(FailDelay);
        InitializeNextRun();
    }

    /// <summary>Handler of the end segment's tunnel trigger: the rolling sound starts again.</summary>
    public void HandleEndTunnel(object? sender, EventArgs args) => SoundManager.Instance?.PlayLoopSound(RollSound);

    /// <summary>Restarts the level from the pause screen at once: the run's routines and the coin's pending fall stop, then the retry interstitial and a retry run follow.</summary>
    public void RetryFromPause()
    {
        AbandonRun();
        Layout?.HandleRunFailed();
        StartRoutine(InitializeRetryRoutine());
    }

    /// <summary>Called after the skip button took its coins: the stored level advances by one (not counted as completed) and a new run of it starts at once.</summary>
    public void SkipLevel()
    {
        GamePrefs.SetHasLostOnce(false);
        int next = GamePrefs.GetCurrentLevel() + 1;
        GamePrefs.SetCurrentLevel(next);
        if (Funnel?.LevelList is { } list) list.CurrentLevel = next;
        if (levelInterfaceManager is { IsFailedMenuShown: true } screens) screens.PopScreen();
        AbandonRun();
        _awaitingNextLevel = false;
        levelType = LevelType.New;
        InitializeNewRun();
        HCPlayerPrefs.Save();
    }

    private void AbandonRun()
    {
        StopAllRoutines();
        CancelScheduled();
        if (Coin.Instance is { } coin)
        {
            coin.alive = false;
            coin.CancelScheduled();
            coin.Reset();
        }
        segmentReseter = "";
        preLastActiveSegment = "";
        segmentIndex = 0;
        lastActiveSegment = StartSegmentName;
        if (CameraController.Instance is { } shake) shake.shaking = false;
    }

    /// <summary>Opens the rate-us request at once, remembering whether a button asked for it.</summary>
    public void ShowRateUs(bool fromButton)
    {
        rateUsShownFromButton = fromButton;
        levelInterfaceManager?.HandleRateUs();
    }

    /// <summary>Called when the rate-us screen closed: unless a button opened it, the completed screen shows.</summary>
    public void HandleRateUsClosed()
    {
        if (!rateUsShownFromButton) levelInterfaceManager?.ShowLevelCompletedMenu();
    }

    /// <summary>Adds the distance the coin covered beyond the start segment's end marker to today's total, at once.</summary>
    public void Diatance()
    {
        float covered = 0;
        var start = FindChild("NewStart") ?? FindChild("Revive") ?? FindChild(ContinueStartSegmentName);
        if (start?.Find("end") is { } end && player.IsAlive())
        {
            float z = player.Transform.Position.Z;
            if (z > end.Transform.Position.Z) covered = z - end.Transform.Position.Z;
        }
        Distance.AddLevelDistance(covered);
    }

    private SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
            if (child.SceneObject.Name == name && child.SceneObject.ActiveSelf) return child.SceneObject;
        return null;
    }
}
