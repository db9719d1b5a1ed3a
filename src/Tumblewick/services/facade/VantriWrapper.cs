using Engine.Core;
using Engine.Promises;
using HyperCasual.Core;
using HyperCasual.Network;
using HyperCasual.Persistence;
using Quillory.Plugins.Vantri;

namespace HyperCasual.VantriSupport;

/// <summary>
/// The game's one doorway to the publisher services SDK: start-up, ready and session-start state, resumes from the
/// background, music pauses, interstitial locations, rewarded videos, banners, prompts and analytics events. Until
/// the SDK reports ready (and while it offers no service), every advertising request resolves false at once and
/// analytics events are refused with a warning. Every hub notification arrives on the main thread.
/// </summary>
public partial class VantriWrapper : Singleton<VantriWrapper>
{
    private const string LastReportedLeaderboardScoreKey = "LastReportedLeaderboardScore";
    private const string DebugHideAdsKey = "DebugHideAds";

    private VantriMgr? vantriMgr;
    private VantriEventSystem? _hub;
    private IVantriAnalytics? analyticsService;
    private IVantriBanners? bannerService;
    private IVantriLocationManagerService? locationService;
    private IVantriRewardedAds? rewardedAdsService;
    private IVantriRateUs? rateUsService;
    private IVantriCrashTool? crashTools;
    private IVantriNativeCampaign? nativeCampaign;
    private Promise<bool>? _showLocationPromise;
    private Promise<bool>? _showRVPromise;
    private bool splashActive;
    private bool sessionStartEventPending;
    private bool sessionStartRequiredAfterResume;
    private bool firstVantriResumed = true;
    private bool firstSessionLaunch;
    private bool vantriInitialied;
    private int lastReportedLeaderboardScore;

    /// <summary>The connectivity watcher on the facade's own object.</summary>
    public NetworkCheck? networkCheck;

    /// <summary>Start-of-session advertising state; <see cref="SessionStateState.PendingView"/> once the location has loaded.</summary>
    public SessionStateState SessionStartState = SessionStateState.Loading;

    /// <summary>True once the SDK's ready notification has been handled; never cleared.</summary>
    public static bool IsVantriReady { get; private set; }

    /// <summary>Set by the game when it is ready to be shown to the user.</summary>
    public static bool AppIsReady { get; set; }

    /// <summary>True while the game wants a banner; set by <see cref="ShowBanner"/>, cleared by <see cref="HideBanner"/>.</summary>
    public static bool areBannersActive;

    /// <summary>Raised on every ready notification of the SDK.</summary>
    public static event Action VantriReadyEvent = delegate { };

    /// <summary>Raised when the game's music must pause (true) or resume (false).</summary>
    public static event Action<bool> PauseGameMusicEvent = delegate { };

    /// <summary>Raised when a rewarded video has closed, with whether it rewarded.</summary>
    public static event Action<bool> RVClosedEvent = delegate { };

    /// <summary>Raised when the app came back from the background and the SDK counts it as a new session.</summary>
    public static event Action ReturnFromBackgroundNewSession = delegate { };

    /// <summary>Raised when the app came back from the background after a long absence (restart).</summary>
    public static event Action ReturnFromBackgroundRestartApp = delegate { };

    /// <summary>Ads switched off by the debug switch (stored under "DebugHideAds", flushed on write; switching on hides the banner).</summary>
    public static bool DebugDisableAds
    {
        get => HCPlayerPrefs.GetBool(DebugHideAdsKey, false);
        set
        {
            HCPlayerPrefs.SetBool(DebugHideAdsKey, value);
            HCPlayerPrefs.Save();
            if (value) Instance?.bannerService?.Hide();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        _hub = VantriEventSystem.Instance;
        if (_hub is { } hub)
        {
            hub.onVantriReady += HandleVantriReady;
            hub.onResumeEvent += HandleResume;
            hub.onLocationLoadedEvent += HandleLocationLoaded;
            hub.onClosedEvent += HandleLocationClosed;
            hub.onShownEvent += HandleLocationShown;
            hub.onShownFailedEvent += HandleLocationFailed;
            hub.pauseGameMusicEvent += HandlePauseGameMusic;
            hub.onRewardedAdDidClosedWithResultEvent += HandleRewardedResult;
            hub.onBannerWillDisplayEvent += HandleBannerWillDisplay;
            hub.onBannerCloseEvent += HandleBannerClose;
            hub.onSplashAdded += HandleSplashAdded;
            hub.onSplashRemoved += HandleSplashRemoved;
        }
        splashActive = false;
        networkCheck = SceneObject.AddComponent<NetworkCheck>();
        lastReportedLeaderboardScore = HCPlayerPrefs.GetInt(LastReportedLeaderboardScoreKey, 0);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Every handler goes, so a replaced facade never handles an event twice.
        if (_hub.IsAlive())
        {
            var hub = _hub!;
            hub.onVantriReady -= HandleVantriReady;
            hub.onResumeEvent -= HandleResume;
            hub.onLocationLoadedEvent -= HandleLocationLoaded;
            hub.onClosedEvent -= HandleLocationClosed;
            hub.onShownEvent -= HandleLocationShown;
            hub.onShownFailedEvent -= HandleLocationFailed;
            hub.pauseGameMusicEvent -= HandlePauseGameMusic;
            hub.onRewardedAdDidClosedWithResultEvent -= HandleRewardedResult;
            hub.onBannerWillDisplayEvent -= HandleBannerWillDisplay;
            hub.onBannerCloseEvent -= HandleBannerClose;
            hub.onSplashAdded -= HandleSplashAdded;
            hub.onSplashRemoved -= HandleSplashRemoved;
        }
        base.OnDestroy();
    }

    /// <summary>Starts the SDK; true on the first call, false (doing nothing) on every later call.</summary>
    public bool InitializeVantriCore()
    {
        if (vantriInitialied) return false;
        vantriInitialied = true;
        VantriUtils.NativeLog("VantriWrapper InitializeVantriCore");
        try
        {
            vantriMgr = VantriMgr.Instance;
            vantriMgr.Setup(null, null);
        }
        catch (PlatformNotSupportedException e)
        {
            Log.Exception(e, "VantriWrapper InitializeVantriCore");
        }
        VantriUtils.NativeLog("VantriWrapper InitializeVantriCore complete");
        return true;
    }

    /// <summary>Tells the SDK at once that the game is ready to be shown.</summary>
    public void ReportAppIsReady()
    {
        VantriUtils.NativeLog("Vantri Wrapper::Reporting App Is Ready");
        vantriMgr?.AppIsReady();
    }

    /// <summary>
    /// The game says this launch is the player's first session: no session-start advertisement shows until the app
    /// comes back from the background as a new session or a restart.
    /// </summary>
    public void MarkFirstSession() => firstSessionLaunch = true;

    /// <summary>True while the SDK's splash screen is showing.</summary>
    public bool IsSplashActive() => splashActive;

    /// <summary>True while the device is online, as the facade's connectivity watcher last saw it.</summary>
    public bool HasInternetConnection() => networkCheck?.HasInternetConnection() ?? false;

    /// <summary>Writes the text to the ordinary log at once.</summary>
    public static void NativeLog(string msg) => GameEngine.Current.Log.Info(msg);

    /// <summary>Adds a breadcrumb to the crash-monitoring service when there is one.</summary>
    public void AddBreadCrumb(string breadCrumb) => crashTools?.AddBreadCrumb(breadCrumb);

    /// <summary>Hands an analytics event to the SDK; false (with a warning) while the SDK is not ready or has no analytics service.</summary>
    public static bool LogEvent(string eventName, IDictionary<string, object> eventData)
    {
        var log = GameEngine.Current.Log;
        if (!IsVantriReady)
        {
            log.Warning("failed to log insight event because Vantri is not ready");
            return false;
        }
        if (Analytics() is not { } analytics)
        {
            log.Warning("failed to log insight event because the analytics service is null");
            return false;
        }
        analytics.LogEvent((long)AnalyticsTargets.ANALYTICS_TARGET_INSIGHT, eventName, eventData, false);
        return true;
    }

    /// <summary>Sends an engagement request to the SDK's analytics; false while the SDK is not ready or has no analytics service, true when it was sent (the answer arrives through the event hub).</summary>
    public static bool RequestEngagement(string decisionPoint, IDictionary<string, object> parameters) =>
        IsVantriReady && Analytics() is { } analytics && analytics.RequestEngagement(decisionPoint, parameters);

    // Never creates a facade: an event sent while the facade is being destroyed must not bring up a fresh one.
    private static IVantriAnalytics? Analytics() => IsLoaded ? Instance?.analyticsService : null;

    /// <summary>Opens the SDK's privacy screen when there is a consent service.</summary>
    public static void ShowPrivacySettings() => ConsentService()?.ShowPrivacySettings();

    /// <summary>True when the privacy option should be offered; false without the SDK or its consent service.</summary>
    public static bool ShouldShowPrivacyPolicyOption() => ConsentService()?.ShouldShowPrivacyPolicyOption() ?? false;

    private static IVantriConsent? ConsentService() => VantriMgr.IsCreated ? VantriMgr.Instance.GetConsentService() : null;

    /// <summary>Offers the back key to the SDK; true when it consumed it.</summary>
    public bool HandleBackButton() => OnBackPressed();

    /// <summary>Offers the back key to the SDK's life-cycle service; false without one.</summary>
    public static bool OnBackPressed() => VantriMgr.IsCreated && VantriMgr.Instance.OnBackPressed();

    /// <summary>The SDK's ready notification: takes the services the first time, raises <see cref="VantriReadyEvent"/> and runs the session-start check.</summary>
    internal void HandleVantriReady()
    {
        if (!IsVantriReady)
        {
            TakeServices();
            IsVantriReady = true;
        }
        VantriUtils.NativeLog("VantriWrapper OnVantriReady");
        VantriUtils.NativeLog("VantriWrapper Social Service is null => no login");
        VantriReadyEvent();
        ShowSessionStartIfNeeded();
    }

    private void TakeServices()
    {
        if (vantriMgr is not { } mgr) return;
        mgr.GetAppLifecycleManager()?.SetConfigParams(300, 3600, 10);
        analyticsService = mgr.GetAnalyticsService();
        bannerService = mgr.GetBannersService();
        locationService = mgr.GetLocationManagerService();
        rewardedAdsService = mgr.GetRewardedAdsService();
        rateUsService = mgr.GetRateUs();
        crashTools = mgr.GetCrashMonitoringToolService();
        nativeCampaign = mgr.GetNativeCampaign();
    }

    /// <summary>The SDK's resume notification: may ask for a session-start showing, raises the return events and re-reports app-is-ready.</summary>
    internal void HandleResume(AppLifeCycleResumeState state)
    {
        VantriUtils.NativeLog("VantriWrapper OnVantriResumed state=" + state);
        switch (state)
        {
            case AppLifeCycleResumeState.ALCRS_NEW_SESSION:
                VantriUtils.NativeLog("OnVantriResumed.NewSession");
                sessionStartRequiredAfterResume = true;
                if (firstVantriResumed) firstVantriResumed = false;
                else
                {
                    firstSessionLaunch = false;
                    ReturnFromBackgroundNewSession();
                }
                TellVantriAppIsReady();
                break;
            case AppLifeCycleResumeState.ALCRS_RESTART_APP:
                VantriUtils.NativeLog("OnVantriResumed.AppRestart");
                sessionStartRequiredAfterResume = true;
                bool first = firstVantriResumed;
                firstVantriResumed = false;
                if (!first) firstSessionLaunch = false;
                TellVantriAppIsReady();
                if (!first) ReturnFromBackgroundRestartApp();
                break;
            default:
                VantriUtils.NativeLog("OnVantriResumed." + state);
                TellVantriAppIsReady();
                break;
        }
    }

    private void TellVantriAppIsReady()
    {
        if (AppIsReady) ReportAppIsReady();
    }

    /// <summary>The SDK's location-loaded notification: the session-start location becomes ready to view.</summary>
    internal void HandleLocationLoaded(string location, long attributes)
    {
        Log.Info($"VantriWrapper onLocationLoadedEvent={location} sessionStartEventPending={sessionStartEventPending}");
        if (!VantriStringExtensions.IsSessionStart(location)) return;
        UpdateSessionStartLoaded();
        ShowSessionStartIfNeeded();
    }

    private void HandleLocationShown(string location, long attributes) => Log.Info("On Location Shown: " + location);

    private void HandleSplashAdded() => splashActive = true;

    private void HandleSplashRemoved() => splashActive = false;

    private void HandlePauseGameMusic(bool pause) => PauseGameMusicEvent(pause);

    private void HandleBannerWillDisplay() => PauseGameMusicEvent(true);

    private void HandleBannerClose() => PauseGameMusicEvent(false);

    /// <summary>Moves the session-start state from loading to pending view.</summary>
    public void UpdateSessionStartLoaded()
    {
        if (SessionStartState == SessionStateState.Loading) SessionStartState = SessionStateState.PendingView;
    }

    private void ShowSessionStartIfNeeded()
    {
        // A new player meets the game first, as the start-up component promises, not an advertisement.
        if (firstSessionLaunch)
        {
            sessionStartRequiredAfterResume = false;
            return;
        }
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
