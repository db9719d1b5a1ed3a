using Engine.Core;
using Engine.Promises;
using HyperCasual.Core;
using HyperCasual.Persistence;
using Quillory.Plugins.Vantri;

namespace HyperCasual.VantriSupport;

/// <summary>
/// The game's one doorway to the publisher services SDK: start-up, ready and session-start state, interstitial
/// locations, banners and analytics events. Until the SDK reports ready (and while it offers no service), every
/// advertising request resolves false at once and analytics events are refused with a warning.
/// </summary>
public partial class VantriWrapper : Singleton<VantriWrapper>
{
    private const string LastReportedLeaderboardScoreKey = "LastReportedLeaderboardScore";
    private const string DebugHideAdsKey = "DebugHideAds";

    private Promise<bool>? _showLocationPromise;
    private bool splashActive;
    private bool sessionStartEventPending;
    private bool sessionStartRequiredAfterResume;
    private bool vantriInitialied;
    private int lastReportedLeaderboardScore;

    /// <summary>Start-of-session advertising state; <see cref="SessionStateState.PendingView"/> once the location has loaded.</summary>
    public SessionStateState SessionStartState = SessionStateState.Loading;

    /// <summary>True once the SDK's ready notification has been handled; never cleared.</summary>
    public static bool IsVantriReady { get; private set; }

    /// <summary>Set by the game when it is ready to be shown to the user.</summary>
    public static bool AppIsReady { get; set; }

    /// <summary>True while the game wants a banner; set by <see cref="ShowBanner"/>.</summary>
    public static bool areBannersActive;

    /// <summary>Raised on every ready notification of the SDK.</summary>
    public static event Action VantriReadyEvent = delegate { };

    /// <summary>Raised when the game's music must pause (true) or resume (false).</summary>
    public static event Action<bool> PauseGameMusicEvent = delegate { };

    /// <summary>Ads switched off by the debug switch (stored under "DebugHideAds", flushed on write).</summary>
    public static bool DebugDisableAds
    {
        get => HCPlayerPrefs.GetBool(DebugHideAdsKey, false);
        set
        {
            HCPlayerPrefs.SetBool(DebugHideAdsKey, value);
            HCPlayerPrefs.Save();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        splashActive = false;
        lastReportedLeaderboardScore = HCPlayerPrefs.GetInt(LastReportedLeaderboardScoreKey, 0);
    }

    /// <summary>Starts the SDK; true on the first call, false (doing nothing) on every later call.</summary>
    public bool InitializeVantriCore()
    {
        if (vantriInitialied) return false;
        vantriInitialied = true;
        VantriUtils.NativeLog("VantriWrapper InitializeVantriCore");
        VantriUtils.NativeLog("VantriWrapper InitializeVantriCore complete");
        return true;
    }

    /// <summary>Tells the SDK at once that the game is ready to be shown.</summary>
    public void ReportAppIsReady() => VantriUtils.NativeLog("Vantri Wrapper::Reporting App Is Ready");

    /// <summary>True while the SDK's splash screen is showing.</summary>
    public bool IsSplashActive() => splashActive;

    /// <summary>Writes the text to the ordinary log at once.</summary>
    public static void NativeLog(string msg) => GameEngine.Current.Log.Info(msg);

    /// <summary>Hands an analytics event to the SDK; false (with a warning) while the SDK is not ready or has no analytics service.</summary>
    public static bool LogEvent(string eventName, IDictionary<string, object> eventData)
    {
        var log = GameEngine.Current.Log;
        if (!IsVantriReady)
        {
            log.Warning("failed to log insight event because Vantri is not ready");
            return false;
        }
        log.Warning("failed to log insight event because the analytics service is null");
        return false;
    }

    /// <summary>The SDK's ready notification: marks the SDK ready, raises <see cref="VantriReadyEvent"/> and runs the session-start check.</summary>
    internal void HandleVantriReady()
    {
        IsVantriReady = true;
        VantriUtils.NativeLog("VantriWrapper OnVantriReady");
        VantriUtils.NativeLog("VantriWrapper Social Service is null => no login");
        VantriReadyEvent();
        ShowSessionStartIfNeeded();
    }

    /// <summary>The SDK's location-loaded notification: the session-start location becomes ready to view.</summary>
    internal void HandleLocationLoaded(string location, int attributes)
    {
        Log.Info($"VantriWrapper onLocationLoadedEvent={location} sessionStartEventPending={sessionStartEventPending}");
        if (!VantriStringExtensions.IsSessionStart(location)) return;
        UpdateSessionStartLoaded();
        ShowSessionStartIfNeeded();
    }

    /// <summary>The SDK's splash-added (true) and splash-removed (false) notifications.</summary>
    internal void HandleSplash(bool active) => splashActive = active;

    /// <summary>The SDK's pause-music notification, relayed at once as <see cref="PauseGameMusicEvent"/>.</summary>
    internal void HandlePauseGameMusic(bool pause) => PauseGameMusicEvent(pause);

    /// <summary>Moves the session-start state from loading to pending view.</summary>
    public void UpdateSessionStartLoaded()
    {
        if (SessionStartState == SessionStateState.Loading) SessionStartState = SessionStateState.PendingView;
    }

    private void ShowSessionStartIfNeeded()
    {
        bool pending = _showLocationPromise is { CurState: PromiseState.Pending };
        if (sessionStartRequiredAfterResume)
        {
            sessionStartRequiredAfterResume = false;
            sessionStartEventPending = false;
            if (pending)
            {
                Log.Info("VantriWRapper OnVantriReady - Prevented show session start because  _showLocationPromise.CurState == Pending");
                return;
            }
        }
        else if (pending) return;

        if (IsLocationReady(VantriLocation.sessionStart))
        {
            ShowLocation(VantriLocation.sessionStart, false);
            return;
        }
        Log.Info("VantriWrapper OnVantriReady set sessionStartEventPending=true");
        sessionStartEventPending = true;
    }
}
