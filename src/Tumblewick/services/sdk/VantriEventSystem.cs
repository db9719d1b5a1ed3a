using System.Collections;
using Engine.Core;
using HyperCasual.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The native side's one receiver: turns its messages (by name, with a text payload) into typed events on the main
/// thread, arbitrates the game-music pause between its callers, blocks touches while an advertisement or the splash
/// is up, and pairs the close and the verdict of a rewarded video into one result. Only the entry points listed in
/// <see cref="EntryPoints"/> can be reached by name; native callbacks made on another thread are posted to the main thread.
/// </summary>
public partial class VantriEventSystem : VantriSingleton<VantriEventSystem>
{
    /// <summary>Music-pause caller of the location manager.</summary>
    public const string MUSIC_PAUSE_CALLER_LOC_MGR = "locMgr";

    /// <summary>Music-pause caller of the splash.</summary>
    public const string MUSIC_PAUSE_CALLER_SPLASH = "splash";

    /// <summary>Music-pause caller of the rewarded videos.</summary>
    public const string MUSIC_PAUSE_CALLER_REWARDED_ADS = "rewardedAds";

    /// <summary>The name of the hub's scene object, which the native side addresses.</summary>
    public const string ObjectName = "VantriEventSystem";

    private static GameEngine? _mainEngine;

    private readonly Dictionary<string, List<Action<string?>>> _nativeEventsDict = new();
    private readonly Dictionary<string, bool> _musicPauseDic = new();
    private bool _directCallbacksRegistered;
    private IVantriAnalytics? _analytics;
    private bool _musicPaused;
    private bool _touchesBlocked;
    private bool rwClosed, rwGotResult, rewardedResult, rwDidShow;

    /// <summary>Raised when the native side reports the SDK ready.</summary>
    public event Action? onVantriReady;

    /// <summary>Raised, at the end of the frame a resume arrived in, with the resume state.</summary>
    public event Action<AppLifeCycleResumeState>? onResumeEvent;

    /// <summary>Raised when the remote configuration is ready.</summary>
    public event Action? onConfigurationReady;

    /// <summary>Raised when the remote configuration has loaded.</summary>
    public event Action? onConfigurationLoaded;

    /// <summary>Raised when the location manager's configuration has loaded.</summary>
    public event Action? onConfigurationLoadedEvent;

    /// <summary>Raised when a location became ready, with its name and attribute bits.</summary>
    public event Action<string, long>? onLocationLoadedEvent;

    /// <summary>Raised when a location failed to load, with its name and the error text.</summary>
    public event Action<string, string>? onLocationFailedEvent;

    /// <summary>Raised when a location is on screen.</summary>
    public event Action<string, long>? onShownEvent;

    /// <summary>Raised when a location that was to show failed.</summary>
    public event Action<string, long>? onShownFailedEvent;

    /// <summary>Raised when a shown location closed.</summary>
    public event Action<string, long>? onClosedEvent;

    /// <summary>Raised when the game's music must pause (true) or may play again (false).</summary>
    public event Action<bool>? pauseGameMusicEvent;

    /// <summary>Raised when a rewarded video became ready.</summary>
    public event Action? onRewardedAdIsReadyEvent;

    /// <summary>Raised when no rewarded video is ready.</summary>
    public event Action? onRewardedAdIsNotReadyEvent;

    /// <summary>Raised when a rewarded video is about to play.</summary>
    public event Action? onRewardedAdWillShowEvent;

    /// <summary>Raised once per rewarded video, when both its close and its verdict have arrived, with the verdict.</summary>
    public event Action<bool>? onRewardedAdDidClosedWithResultEvent;

    /// <summary>Raised when the splash screen appeared.</summary>
    public event Action? onSplashAdded;

    /// <summary>Raised when the splash screen went.</summary>
    public event Action? onSplashRemoved;

    /// <summary>Raised when a banner shows.</summary>
    public event Action? onBannerShownEvent;

    /// <summary>Raised when a banner failed.</summary>
    public event Action? onBannerFailedEvent;

    /// <summary>Raised when the banner configuration changed.</summary>
    public event Action? onBannerConfigurationUpdateEvent;

    /// <summary>Raised when a banner takes over the screen.</summary>
    public event Action? onBannerWillDisplayEvent;

    /// <summary>Raised when a banner that took over the screen closed.</summary>
    public event Action? onBannerCloseEvent;

    /// <summary>Raised when the banner was hidden.</summary>
    public event Action? onBannerHiddenEvent;

    /// <summary>Raised with the decision point and the parameters of an engagement answer.</summary>
    public event Action<string, Dictionary<string, object?>>? OnRequestEngagementCompleteEvent;

    /// <summary>Raised with the consent form the native side will show.</summary>
    public event Action<ConsentFormType>? OnRemoteConsentModeReadyEvent;

    /// <summary>Raised when touches are blocked (true) or free again (false).</summary>
    public event Action<bool>? OnBlockTouchesEvent;

    /// <summary>True while touches are blocked for an advertisement or the splash.</summary>
    public bool TouchesBlocked => _touchesBlocked;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        _mainEngine = Engine;
    }

    /// <summary>Makes sure the hub exists; nothing else.</summary>
    public void Init() { }

    /// <summary>Keeps the analytics service the engagement answers belong to.</summary>
    public void SetAnalyticsDelegate(IVantriAnalytics? analyticsService) => _analytics = analyticsService;

    /// <summary>Registers the direct native callbacks once the native SDK has started (once per hub).</summary>
    public static void RegisterNativeCallbacksAfterVantriInitialization()
    {
        if (Instance is not { _directCallbacksRegistered: false } hub) return;
        hub._directCallbacksRegistered = true;
        foreach (var name in new[] { "applicationWillResignActive", "applicationDidEnterBackground", "OnRewardedAdWillShow" })
            RegisterNativeCallback(name, payload => Deliver(name, payload));
    }

    /// <summary>Adds a direct callback for a native message to the hub; it runs on the main thread.</summary>
    public static void RegisterNativeCallback(string message, Action<string?> callback)
    {
        if (Instance is not { } hub) return;
        lock (hub._nativeEventsDict)
        {
            if (!hub._nativeEventsDict.TryGetValue(message, out var list)) hub._nativeEventsDict[message] = list = new List<Action<string?>>();
            list.Add(callback);
        }
    }

    /// <summary>Removes a direct callback for a native message.</summary>
    public static void UnregisterNativeCallback(string message, Action<string?> callback)
    {
        if (Instance is not { } hub) return;
        lock (hub._nativeEventsDict)
        {
            if (hub._nativeEventsDict.TryGetValue(message, out var list)) list.Remove(callback);
        }
    }

    /// <summary>
    /// The native side's synchronous call, from any thread: posted to the main thread, where the direct callbacks
    /// registered under the message run, or else the message goes to the hub's entry point of that name.
    /// </summary>
    public static void VantriEventCallbackFromNative(string? message, string? param)
    {
        var engine = _mainEngine;
        if (engine is null) return;
        engine.Dispatcher.Post(() =>
        {
            if (string.IsNullOrEmpty(message))
            {
                engine.Log.Error("P/Invoke VantriEventCallbackFromNative( NULL ," + param + ")");
                return;
            }
            engine.Log.Info("P/Invoke VantriEventCallbackFromNative(" + message + "," + param + ")");
            Action<string?>[] callbacks = [];
            if (Instance is { } hub)
                lock (hub._nativeEventsDict)
                    callbacks = hub._nativeEventsDict.TryGetValue(message, out var list) ? list.ToArray() : [];
            if (callbacks.Length == 0)
            {
                Deliver(message, param);
                return;
            }
            foreach (var callback in callbacks) callback(param);
        });
    }

    /// <summary>
    /// Delivers a native message to the hub at once on the main thread: only a listed entry point runs; an unknown
    /// name or a hub that is gone is logged. A malformed payload is logged by the entry point, never thrown.
    /// </summary>
    public static void Deliver(string message, string? payload = null)
    {
        var log = GameEngine.Current.Log;
        if (!EntryPoints.TryGetValue(message, out var entry))
        {
            log.Warning("VantriEventSystem: unknown native message '" + message + "' ignored.");
            return;
        }
        if (Instance is not { } hub)
        {
            log.Warning("VantriEventSystem: no hub for native message '" + message + "'.");
            return;
        }
        try { entry(hub, payload); }
        catch (Exception e) { log.Exception(e, "VantriEventSystem::" + message); }
    }

    /// <summary>Records a caller's wish for the music pause and raises the pause or its release when the attributes and the other callers allow it.</summary>
    public void PauseGameMusicEventNotification(long attributes, bool pause, string caller)
    {
        bool playsMusic = (attributes & (long)LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC) != 0;
        // A visible view keeps the pause as it is, but a release is still recorded: otherwise the pause would outlive every caller.
        if (pause && VantriMgr.IsCreated && VantriMgr.Instance.PeekLocationManager()?.IsViewVisible() == true) return;
        _musicPauseDic[caller] = pause;
        bool nobodyWants = true;
        foreach (var (name, wanted) in _musicPauseDic)
        {
            if (VantriMgr.IsCreated && VantriMgr.Instance.DebugMode) Log.Info("Current music pause dictionary entry :: " + name + ", " + wanted);
            nobodyWants &= !wanted;
        }
        if (pause)
        {
            if (!playsMusic) return;
            _musicPaused = true;
            pauseGameMusicEvent?.Invoke(true);
        }
        else if (nobodyWants && _musicPaused)
        {
            _musicPaused = false;
            pauseGameMusicEvent?.Invoke(false);
        }
    }

    private void TryCompleteRewardedResult()
    {
        if (!rwClosed)
        {
            Log.Info("VantriEventSystem::OnRewardedAdDidCloseWithResult did not get close yet.");
            return;
        }
        if (!rwGotResult)
        {
            Log.Info("VantriEventSystem::OnRewardedAdDidCloseWithResult did not get result yet.");
            return;
        }
        Log.Info("VantriEventSystem::OnRewardedAdDidCloseWithResult got result and close.");
        bool result = rewardedResult;
        rwClosed = rwGotResult = rewardedResult = rwDidShow = false;
        if (onRewardedAdDidClosedWithResultEvent is null) return;
        Log.Info("VantriEventSystem::OnRewardedAdDidCloseWithResult sent onRewardedAdDidClosedWithResultEvent");
        onRewardedAdDidClosedWithResultEvent(result);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Deliver("onPaused");
            return;
        }
        Deliver("onResumed");
        // A video interrupted by the background may never send its missing half.
        if (rwDidShow) StartRoutine(RecoverRewardedResult());
    }

    private IEnumerator RecoverRewardedResult()
    {
        for (int i = 0; i < 7; i++) yield return Wait.EndOfFrame;
        if (!rwDidShow || (rwClosed && rwGotResult)) yield break;
        if (!rwGotResult)
        {
            rwGotResult = true;
            rewardedResult = false;
        }
        rwClosed = true;
        TryCompleteRewardedResult();
    }

    /// <summary>Blocks every touch and the back key of the game from the next input stage, and raises the block event.</summary>
    public void BlockTouches()
    {
        _touchesBlocked = true;
        Engine.Input.Block(this);
        OnBlockTouchesEvent?.Invoke(true);
    }

    /// <summary>Gives touches back to the game from the next input stage, and raises the block event.</summary>
    public void UnblockTouches()
    {
        _touchesBlocked = false;
        Engine.Input.Unblock(this);
        OnBlockTouchesEvent?.Invoke(false);
    }
}
