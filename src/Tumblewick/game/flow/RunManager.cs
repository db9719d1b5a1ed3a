using System.Collections;
using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Tumblewick.Analytics;
using Tumblewick.Channel;
using Tumblewick.Components.GameComponents;
using Tumblewick.Enums;

namespace Tumblewick.Components;

/// <summary>
/// The game scene's central component: initialises the game once, starts every run, tracks the segment the coin
/// rolls through, pauses and resumes, and announces each lifecycle step through its events. First run, frame by
/// frame: <see cref="GameInitializing"/>; game initialisation, <see cref="RunInitializing"/>, pause,
/// <see cref="GameInitialized"/>; <see cref="RunInitialized"/>; the wait behind the start menu; one frame after the
/// tap <see cref="RunStarting"/>.
/// </summary>
public partial class RunManager : Component
{
    private const string StartSegmentName = "StartSegment";
    private const string ContinueStartSegmentName = "Segment";
    private static readonly string[] FirstGroupOpen = ["BG1", "BG2", "BG3", "BG4", "BG5"];
    private static readonly string[] SecondGroupOpen = ["BG45", "BG46", "BG47", "BG48"];

    private bool _listeningToSegments;

    /// <summary>The two background groups whose children are switched at each run start.</summary>
    public SceneObject?[] BG = new SceneObject?[2];

    /// <summary>The kind of run; only <see cref="Enums.RunType.Level"/> is supported.</summary>
    public RunType RunType;

    /// <summary>How the current run was started.</summary>
    public RunStartType StartType;

    /// <summary>Runs started through the end tunnel since the last new, retry or revive start.</summary>
    public int ConsecutiveRuns;

    /// <summary>Last progress reported by the progress display.</summary>
    public float currentLevelProgress;

    /// <summary>How the current level was reached.</summary>
    public LevelType levelType;

    /// <summary>The coin's scene object.</summary>
    public SceneObject? player;

    /// <summary>Name of the segment last handled by segment tracking.</summary>
    public string segmentReseter = "";

    /// <summary>Last value given to <see cref="PauseGame"/>.</summary>
    public bool gamePaused;

    /// <summary>The rate-us prompt was opened from a button.</summary>
    public bool rateUsShownFromButton;

    /// <summary>World position of the start marker of the segment the coin last entered.</summary>
    public Vector3 coinStartPos;

    /// <summary>Name of the segment before the last one.</summary>
    public string preLastActiveSegment = "";

    /// <summary>Name of the last segment entered; "StartSegment" at a run start.</summary>
    public string lastActiveSegment = "";

    private AdState _ad_state;

    /// <summary>The screen manager, taken during game initialisation.</summary>
    public LevelInterfaceManager? levelInterfaceManager;

    /// <summary>When set, the pause control and the back button cannot pause.</summary>
    public bool pauseBlocked;

    /// <summary>Count of distinct segments entered in this run.</summary>
    public int segmentIndex;

    /// <summary>The live run manager, set on creation.</summary>
    public static RunManager? Instance { get; private set; }

    /// <summary>True while <see cref="Instance"/> is set and not destroyed.</summary>
    public static bool Exist => Instance.IsAlive();

    /// <summary>Raised when a revive run resets the coin; starts with an empty handler.</summary>
    public static Action CoinRevived = delegate { };

    /// <summary>Raised in the first frame of the game scene.</summary>
    public event EventHandler? GameInitializing;

    /// <summary>Raised at the end of game initialisation, with the game paused.</summary>
    public event EventHandler? GameInitialized;

    /// <summary>Raised when a run starts initialising.</summary>
    public event EventHandler? RunInitializing;

    /// <summary>Raised one frame later, once the run's level and coin are set up.</summary>
    public event EventHandler? RunInitialized;

    /// <summary>Raised one frame after the start menu closed (at once for runs through the end tunnel).</summary>
    public event EventHandler? RunStarting;

    /// <summary>Raised on every segment entry of the coin.</summary>
    public event EventHandler? EnteringSegment;

    /// <summary>Raised 1.6 s (scaled) after the coin died, before the revive check.</summary>
    public event EventHandler? RunFailed;

    /// <summary>Raised when the coin crossed the finish line, before the finish sequence plays.</summary>
    public event EventHandler? RunCompleted;

    /// <summary>Raised right after <see cref="RunFailed"/> or <see cref="RunCompleted"/>.</summary>
    public event EventHandler? RunFinished;

    private LevelFunnelManager? Funnel => GetComponent<LevelFunnelManager>();

    private LevelLayoutManager? Layout => GetComponent<LevelLayoutManager>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelProgressDisplay.ReportCurrentProgress += UpdateCurrentLevelProgress;
        Log.Info("RunManager::Waking Up");
        if (RunType == RunType.Endless) throw new NotImplementedException("endless mode is not currently supported");
        VantriWrapper.PauseGameMusicEvent += HandleAppPause;
        ConsecutiveRuns = 0;
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Log.Info("RunManager::Starting");
        StartRoutine(InitializeGame());
        levelType = LevelType.New;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelProgressDisplay.ReportCurrentProgress = (LevelProgressDisplay.ReportCurrentProgress - UpdateCurrentLevelProgress)!;
        // A static event would otherwise keep calling a manager of an unloaded scene.
        VantriWrapper.PauseGameMusicEvent -= HandleAppPause;
    }

    private IEnumerator InitializeGame()
    {
        Log.Info("RunManager::Initializing Game");
        this.Raise(GameInitializing);
        yield return null;

        levelInterfaceManager = LevelInterfaceManager.Instance;
        LoadPlayer();
        GetComponent<GameCurrencyManager>()?.Initialize();
        levelInterfaceManager?.Initialize();
        Funnel?.Initialize();
        Layout?.Initialize();
        GetComponent<LevelCamaraManager>()?.Initialize();
        GetComponent<NativeCampaignManager>()?.Initialize();
        foreach (var decoration in GetComponentsInChildren<RandomizeTransformData>()) decoration.Initialize();

        ListenToRunOutcomes();
        InitializeNewRun();
        PauseGame(true);
        this.Raise(GameInitialized);
    }

    /// <summary>Applies the selected skin to the coin at once.</summary>
    public void LoadPlayer() => Coin.Instance?.SetNewModelAndMaterial();

    /// <summary>Starts a run of the current level from scratch; its routine runs at once up to its first wait.</summary>
    public void InitializeNewRun()
    {
        Log.Info("RunManager::Starting New Run");
        StartType = RunStartType.New;
        // A new run is a fresh start, also after a level skipped in a run reached through the tunnel.
        ConsecutiveRuns = 0;
        Layout?.SetCurrentSegmentIndex(0);
        StartRoutine(InitializeRun());
    }

    /// <summary>Retries the current level after the retry interstitial has been shown or refused.</summary>
    public void InitializeRetryRun() => StartRoutine(InitializeRetryRoutine());

    /// <summary>The retry as a routine: waits for the retry interstitial's answer, then starts a retry run.</summary>
    public IEnumerator InitializeRetryRoutine()
    {
        // The failed or pause screen is gone and the HUD uncovered until the start menu is back: a back key in
        // between would pause a run that is being replaced.
        pauseBlocked = true;
        _ad_state = AdState.Loading;
        if (VantriWrapper.Instance is { } vantri) vantri.ShowInterstitialRetry().Then(_ => _ad_state = AdState.Shown);
        else _ad_state = AdState.Shown;
        if (_ad_state != AdState.Shown) yield return Wait.Until(() => _ad_state == AdState.Shown);

        Log.Info("RunManager::Retrying Last Run");
        StartType = RunStartType.Retry;
        ConsecutiveRuns = 0;
        StartRoutine(InitializeRun());
    }

    /// <summary>Continues the failed run after a paid revive; time stops until the start menu is closed.</summary>
    public void InitializeReviveRun()
    {
        Time.TimeScale = 0;
        levelInterfaceManager?.ReviveRun();
        Log.Info("RunManager::Retrying Last Run");
        StartType = RunStartType.Revive;
        ConsecutiveRuns = 0;
        StartRoutine(InitializeRun());
    }

    /// <summary>Starts the next level right after the previous one was completed; no start menu.</summary>
    public void InitializeNextRun()
    {
        Log.Info("RunManager::Starting Next Run");
        StartType = RunStartType.New;
        ConsecutiveRuns++;
        StartRoutine(InitializeRun());
        SoundManager.Instance?.PlaySound("NextLevel");
    }

    private IEnumerator InitializeRun()
    {
        Log.Info("RunManager::Initializing Run");
        // Until the run rolls: unblocked when the start menu closes, or (through the tunnel) at the first segment.
        pauseBlocked = true;
        BeginRunOutcome();
        this.Raise(RunInitializing);
        yield return null;

        levelInterfaceManager?.InitializeForRun();
        Funnel?.InitializeForRun();
        Layout?.InitializeForRun();
        SwitchBackgrounds();
        if (StartType == RunStartType.Revive) ResetCoinRevive();
        else ResetCoin();
        this.Raise(RunInitialized);

        if (IsStartMenuShown)
        {
            yield return Wait.While(() => IsStartMenuShown);
            pauseBlocked = false;
        }

        var sound = SoundManager.Instance;
        if (levelType == LevelType.New)
        {
            sound?.PlayConflictingSound("StartLand");
            sound?.PlayLoopSound("CoinRoll");
        }
        else
        {
            sound?.PlayConflictingSound("NextLevel");
        }
        PauseGame(false);
        levelInterfaceManager?.InitializeInRun();
        Layout?.InitializeInRun();
        yield return null;

        Coin.Instance?.Activate();
        if (ConsecutiveRuns == 0) ReconnectJoystick();
        this.Raise(RunStarting);
        if (!_listeningToSegments && Coin.Instance is { } coin)
        {
            coin.EnteringSegment += HandleEnteringSegment;
            _listeningToSegments = true;
        }
        SendInsightEvent.MissionStarted("");
        ChannelAdRewards.IsVideo();
        yield return Wait.Seconds(4);

        ReconnectJoystick();
    }

    private bool IsStartMenuShown => levelInterfaceManager is { IsStartMenuShown: true };

    private static void ReconnectJoystick() => Joystick.Instance?.Connect().InputListener_TouchScreen(Vector2.Zero);

    private void SwitchBackgrounds()
    {
        SwitchGroup(BG.Length > 0 ? BG[0] : null, FirstGroupOpen);
        SwitchGroup(BG.Length > 1 ? BG[1] : null, SecondGroupOpen);
    }

    private static void SwitchGroup(SceneObject? group, string[] open)
    {
        if (!group.IsAlive()) return;
        foreach (var child in group.Transform.Children)
        {
            if (child.SceneObject.GetComponent<ShowTrue>() is not { } slot) continue;
            if (open.Contains(child.SceneObject.Name)) slot.Open();
            else slot.Close();
        }
    }

    /// <summary>Resets the coin and segment tracking for a new, retry or next run; only runs not reached through the end tunnel move the coin back and restore its speeds.</summary>
    public void ResetCoin()
    {
        Coin.Instance?.Reset();
        segmentReseter = "";
        preLastActiveSegment = "";
        segmentIndex = 0;
        lastActiveSegment = StartSegmentName;
        if (ConsecutiveRuns == 0) RestoreCoin();
    }

    /// <summary>Resets the coin for a revive run; the last segment and the segment index stay, so the layout is rebuilt from the failing segment.</summary>
    public void ResetCoinRevive()
    {
        CoinRevived();
        Coin.Instance?.Reset();
        segmentReseter = "";
        preLastActiveSegment = "";
        RestoreCoin();
    }

    private void RestoreCoin()
    {
        if (Coin.Instance is not { } coin) return;
        coin.ResetForwardSpeed();
        coin.ResetTransform(Layout?.CommonSegments?.CoinStartPosition ?? Vector3.Zero);
    }

    /// <summary>Handler of the coin's segment entries: unblocks pausing, records the segment and raises <see cref="EnteringSegment"/>.</summary>
    public void HandleEnteringSegment(object? sender, ValueArgs<Segment> args)
    {
        pauseBlocked = false;
        var segment = args.Target;
        SetSegmentName(segment);
        this.Raise(EnteringSegment);
        coinStartPos = segment.StartPos?.Position ?? segment.Transform.Position;
    }

    private void SetSegmentName(Segment lastSegment)
    {
        string name = lastSegment.Name;
        if (name == segmentReseter) return;
        segmentReseter = name;
        if (name != lastActiveSegment) segmentIndex++;
        preLastActiveSegment = name == StartSegmentName ? "" : lastActiveSegment;
        lastActiveSegment = name;
        if (name == ContinueStartSegmentName)
        {
            preLastActiveSegment = "";
            segmentIndex = 0;
            lastActiveSegment = StartSegmentName;
        }
        Log.Info("++++Last Segment ::" + lastActiveSegment);
    }
}
