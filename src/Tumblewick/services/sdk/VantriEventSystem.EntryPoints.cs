/*
 * Turns named messages from the native side, some with a text payload, into the hub's C# events.
 * EntryPoints maps a name to its handler, and ReturningEntryPoints does the same where the native
 * side wants text back; names match case-sensitively, so "onPaused" and "OnPaused" differ.
 * Location, engagement and consent payloads are JSON read through Parse, while OnResumeEvent takes
 * a bare state name. Handlers also share the hub's touch block, its music pauses and the
 * rewarded-video flags, so a message that opens something relies on a later one to undo it.
 */
using Engine.Core;

namespace Quillory.Plugins.Vantri;

public partial class VantriEventSystem
{
    /// <summary>
    /// Location name given to listeners when the payload does not parse or its "location" is
    /// missing or not text, so they never receive null.
    /// </summary>
    private const string ErrorLocation = "ErrorLocation";

    /// <summary>The messages the native side may send, by name; nothing else on the hub can be reached from native text.</summary>
    public static readonly IReadOnlyDictionary<string, Action<VantriEventSystem, string?>> EntryPoints =
        new Dictionary<string, Action<VantriEventSystem, string?>>
        {
            ["OnVantriReady"] = (h, _) => h.onVantriReady?.Invoke(),
            ["OnConfigurationReady"] = (h, _) => h.onConfigurationReady?.Invoke(),
            ["OnConfigurationLoaded"] = (h, _) => h.onConfigurationLoaded?.Invoke(),
            ["OnLocMgrConfigurationLoaded"] = (h, _) => h.OnLocMgrConfigurationLoaded(),
            ["OnLocationLoaded"] = (h, p) => h.OnLocationLoaded(p),
            ["OnLocationFailed"] = (h, p) => h.OnLocationFailed(p),
            ["OnShown"] = (h, p) => h.OnShown(p),
            ["OnShownFailed"] = (h, p) => h.OnShownFailed(p),
            ["OnClosed"] = (h, p) => h.OnClosed(p),
            ["OnRewardedAdIsReady"] = (h, _) => h.onRewardedAdIsReadyEvent?.Invoke(),
            ["OnRewardedAdIsNotReady"] = (h, _) => h.onRewardedAdIsNotReadyEvent?.Invoke(),
            ["OnRewardedAdWillShow"] = (h, _) => h.OnRewardedAdWillShow(),
            ["OnRewardedAdDidClose"] = (h, _) => h.OnRewardedAdDidClose(),
            ["OnRewardedAdShouldReward"] = (h, _) => h.OnRewardedAdVerdict(true),
            ["OnRewardedAdShouldNotReward"] = (h, _) => h.OnRewardedAdVerdict(false),
            ["OnSplashAdded"] = (h, _) => h.OnSplashAdded(),
            ["OnSplashRemoved"] = (h, _) => h.OnSplashRemoved(),
            ["onBannerShown"] = (h, _) => h.onBannerShownEvent?.Invoke(),
            ["onBannerFailed"] = (h, _) => h.OnBannerFailed(),
            ["onBannerConfigurationUpdate"] = (h, _) => h.onBannerConfigurationUpdateEvent?.Invoke(),
            ["onBannerWillDisplay"] = (h, _) => h.onBannerWillDisplayEvent?.Invoke(),
            ["onBannerClose"] = (h, _) => h.onBannerCloseEvent?.Invoke(),
            ["onBannerHidden"] = (h, _) => h.onBannerHiddenEvent?.Invoke(),
            ["OnRequestEngagementComplete"] = (h, p) => h.OnRequestEngagementComplete(p),
            ["OnRemoteConsentModeReady"] = (h, p) => h.OnRemoteConsentModeReady(p),
            ["OnResumeEvent"] = (h, p) => h.OnResumeEvent(p),
            ["onPaused"] = (h, _) => h.LifeCycle()?.OnPaused(),
            ["applicationDidEnterBackground"] = (h, _) => h.ApplicationDidEnterBackground(),
            ["onResumed"] = (h, _) => h.OnResumed(),
            ["applicationDidBecomeActive"] = (h, _) => h.OnResumed(),
            ["OnNativeAndroidResume"] = (h, _) => h.OnResumed(),
            ["didFinishLaunchingWithOptions"] = (h, _) => h.LogNativeCall("didFinishLaunchingWithOptions"),
            ["applicationWillEnterForeground"] = (h, _) => h.LogNativeCall("applicationWillEnterForeground"),
            ["applicationDidFinishLaunching"] = (h, _) => h.LogNativeCall("applicationDidFinishLaunching"),
            ["willFinishLaunchingWithOptions"] = (h, _) => h.LogNativeCall("willFinishLaunchingWithOptions"),
            ["OnNativeAndroidDestroy"] = (h, _) => h.LogNativeCall("OnNativeAndroidDestroy"),
            ["OnNativeAndroidBackPressed"] = (h, _) => h.LogNativeCall("OnNativeAndroidBackPressed"),
            ["applicationWillResignActive"] = (h, _) => h.LogNativeCall("applicationWillResignActive"),
        };

    /// <summary>The messages the native side may send for a text answer, by name; they run on the caller's thread.</summary>
    public static readonly IReadOnlyDictionary<string, Func<VantriEventSystem, string?, string?>> ReturningEntryPoints =
        new Dictionary<string, Func<VantriEventSystem, string?, string?>>
        {
            ["OnGetSceneName"] = (h, _) => VantriJson.Write([new("sceneName", h.onGetSceneName?.Invoke())]),
        };

    /// <summary>Asked, on the native side's thread, for the scene name the native side reports with its events.</summary>
    public event Func<string?>? onGetSceneName;

    /// <summary>
    /// For messages whose only effect is this log line; they raise no event and change no state.
    /// </summary>
    private void LogNativeCall(string name) => Log.Info("NATIVE CALL " + name);

    /// <summary>
    /// Tests IsCreated before touching Instance and answers null when there is no manager, which
    /// callers treat as nothing to do.
    /// </summary>
    private IVantriAppLifeCycleManager? LifeCycle() => VantriMgr.IsCreated ? VantriMgr.Instance.GetAppLifecycleManager() : null;

    private void OnLocMgrConfigurationLoaded()
    {
        // Debug mode governs only the log line; the event is raised either way.
        if (VantriMgr.IsCreated && VantriMgr.Instance.DebugMode) Log.Info("VantriEventSystem : VelmorLocationMgrDelegate::OnConfigurationLoaded ");
        onConfigurationLoadedEvent?.Invoke();
    }

    /// <summary>
    /// Answers null, after logging the payload, when the text is not a JSON object. Callers either
    /// carry on with default values or drop the message, so each must allow for null.
    /// </summary>
    private Dictionary<string, object?>? Parse(string? payload)
    {
        var map = VantriJson.ParseObject(payload);
        if (map is null) Log.Error("Didn't manage to convert from json string " + payload);
        return map;
    }

    /// <summary>
    /// Reads the two values the location messages share. A payload of {"location":"menu"} gives
    /// ("menu", 0), and one that does not parse gives ("ErrorLocation", 0), so the event is still
    /// raised.
    /// </summary>
    private (string Location, long Attributes) ParseLocation(string? payload)
    {
        var map = Parse(payload);
        string location = map?.GetValueOrDefault("location") as string ?? ErrorLocation;
        // The pattern accepts only a boxed long; text, a double or a missing key gives 0.
        long attributes = map?.GetValueOrDefault("attributes") is long bits ? bits : 0;
        return (location, attributes);
    }

    private void OnLocationLoaded(string? payload)
    {
        var (location, attributes) = ParseLocation(payload);
        onLocationLoadedEvent?.Invoke(location, attributes);
    }

    private void OnLocationFailed(string? payload)
    {
        var map = Parse(payload);
        string location = map?.GetValueOrDefault("location") as string ?? ErrorLocation;
        // A missing or non-text error becomes empty text, so listeners get no null.
        string error = map?.GetValueOrDefault("vantriError") as string ?? "";
        onLocationFailedEvent?.Invoke(location, error);
    }

    private void OnShown(string? payload)
    {
        var (location, attributes) = ParseLocation(payload);
        // Touches are blocked before the listeners run; OnClosed or OnShownFailed lifts the block.
        BlockTouches();
        onShownEvent?.Invoke(location, attributes);
    }

    private void OnShownFailed(string? payload)
    {
        var (location, attributes) = ParseLocation(payload);
        // Releases the pause that VantriLocationManagerService.Show requested under the same
        // caller id. Show releases it itself only when the native call returns 0, so a failure
        // reported later has to be handled here.
        PauseGameMusicEventNotification(attributes, false, MUSIC_PAUSE_CALLER_LOC_MGR);
        // A failure after the view showed must not leave the game blocked.
        if (_touchesBlocked) UnblockTouches();
        onShownFailedEvent?.Invoke(location, attributes);
    }

    private void OnClosed(string? payload)
    {
        var (location, attributes) = ParseLocation(payload);
        // Touches and music are given back before the event, so listeners run with the game
        // already released.
        UnblockTouches();
        PauseGameMusicEventNotification(attributes, false, MUSIC_PAUSE_CALLER_LOC_MGR);
        onClosedEvent?.Invoke(location, attributes);
    }

    private void OnRewardedAdWillShow()
    {
        Log.Info("VantriEventSystem::OnRewardedAdWillShow.");
        // Clears what an earlier video left behind, so its close or verdict cannot be paired with
        // this one.
        rwClosed = rwGotResult = rewardedResult = false;
        rwDidShow = true;
        onRewardedAdWillShowEvent?.Invoke();
    }

    private void OnRewardedAdDidClose()
    {
        Log.Info("VantriEventSystem::OnRewardedAdDidClose.");
        rwClosed = true;
        // This message carries no attributes, so the playing-music bit is passed directly,
        // matching the pause made in VantriRewardedAds.ShowAd.
        PauseGameMusicEventNotification((long)LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC, false, MUSIC_PAUSE_CALLER_REWARDED_ADS);
        TryCompleteRewardedResult();
    }

    /// <summary>
    /// The verdict and the close may come in either order: each sets its own flag and then calls
    /// TryCompleteRewardedResult. With the verdict first, that call sees rwGotResult true and
    /// rwClosed false; the close then brings both to true.
    /// </summary>
    private void OnRewardedAdVerdict(bool reward)
    {
        Log.Info(reward ? "VantriEventSystem::OnRewardedAdShouldReward." : "VantriEventSystem::OnRewardedAdShouldNotReward.");
        rwGotResult = true;
        rewardedResult = reward;
        TryCompleteRewardedResult();
    }

    private void OnSplashAdded()
    {
        BlockTouches();
        onSplashAdded?.Invoke();
        // The splash pauses music under its own caller id, and OnSplashRemoved must release it
        // with the same one.
        PauseGameMusicEventNotification((long)LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC, true, MUSIC_PAUSE_CALLER_SPLASH);
    }

    private void OnSplashRemoved()
    {
        UnblockTouches();
        onSplashRemoved?.Invoke();
        PauseGameMusicEventNotification((long)LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC, false, MUSIC_PAUSE_CALLER_SPLASH);
    }

    private void OnBannerFailed()
    {
        Log.Info("VantriEventSystem: Banners failed !!");
        onBannerFailedEvent?.Invoke();
    }

    private void OnRequestEngagementComplete(string? payload)
    {
        var map = Parse(payload);
        // Without a text decision point, including when the payload did not parse, the message is
        // logged and dropped.
        if (map?.GetValueOrDefault("decisionPoint") is not string decisionPoint)
        {
            Log.Warning("VantriEventSystem::OnRequestEngagementComplete without a decision point: " + payload);
            return;
        }
        // Missing or non-object parameters become an empty dictionary, so listeners can read it
        // without a null check.
        var parameters = map.GetValueOrDefault("parameters") as Dictionary<string, object?> ?? new Dictionary<string, object?>();
        OnRequestEngagementCompleteEvent?.Invoke(decisionPoint, parameters);
    }

    private void OnRemoteConsentModeReady(string? payload)
    {
        Log.Info("VantriEventSystem::OnRemoteConsentModeReady jsonMessage: " + payload);
        var map = Parse(payload);
        // TryParse also accepts digits, even for a number that no member has, so IsDefined is
        // needed to turn such values away.
        if (map?.GetValueOrDefault("consentFormType") is not string text || !Enum.TryParse<ConsentFormType>(text, out var form) || !Enum.IsDefined(form))
        {
            Log.Warning("VantriEventSystem::OnRemoteConsentModeReady unknown consent form in " + payload);
            return;
        }
        // With no subscriber the answer is not kept for later, and the log line is its only trace.
        if (OnRemoteConsentModeReadyEvent is null) Log.Info("VantriEventSystem::OnRemoteConsentModeReadyEvent is null");
        else OnRemoteConsentModeReadyEvent(form);
    }

    private void OnResumeEvent(string? payload)
    {
        // The payload is the state itself, not JSON; null, unknown names and undefined numbers end
        // in the warning.
        if (!Enum.TryParse<AppLifeCycleResumeState>(payload, out var state) || !Enum.IsDefined(state))
        {
            Log.Warning("VantriEventSystem: OnResumeEvent with unknown state " + payload);
            return;
        }
        Log.Info("VantriEventSystem: OnResumeEvent - " + state);
        // Raised from a routine at the end of the frame, unlike OnResumed, which raises the same
        // event at once.
        StartRoutine(RaiseResumeAtEndOfFrame(state));
    }

    private System.Collections.IEnumerator RaiseResumeAtEndOfFrame(AppLifeCycleResumeState state)
    {
        yield return Wait.EndOfFrame;
        onResumeEvent?.Invoke(state);
    }

    private void ApplicationDidEnterBackground()
    {
        Log.Info("NATIVE CALL applicationDidEnterBackground");
        // The pause reaches the life-cycle manager just as for "onPaused"; this path only adds the
        // log line.
        LifeCycle()?.OnPaused();
    }

    /// <summary>
    /// Shared by three resume messages, "onResumed", "applicationDidBecomeActive" and
    /// "OnNativeAndroidResume"; each one that arrives asks the manager again.
    /// </summary>
    private void OnResumed()
    {
        if (LifeCycle() is not { } lifeCycle) return;
        var state = lifeCycle.OnResume();
        Log.Info("vantriService resume with state:" + state);
        // ALCRS_NONE means there is nothing to report, so it is logged but raises no event.
        if (state != AppLifeCycleResumeState.ALCRS_NONE) onResumeEvent?.Invoke(state);
    }
}
