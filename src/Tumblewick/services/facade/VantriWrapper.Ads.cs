using System.Collections;
using Engine.Core;
using Engine.Promises;
using HyperCasual.Core;
using Quillory.Plugins.Vantri;

namespace HyperCasual.VantriSupport;

public partial class VantriWrapper
{
    /// <summary>The named advertising locations; the text sent to the SDK is the member's name.</summary>
    public enum VantriLocation
    {
        /// <summary>Between scenes.</summary>
        sceneTransitions = 0,
        /// <summary>At the start of a session.</summary>
        sessionStart = 1,
        /// <summary>More apps.</summary>
        moreApps = 2,
        /// <summary>More apps in this series.</summary>
        moreAppsInThisSeries = 3,
        /// <summary>Back to the main menu.</summary>
        backToMainMenu = 4,
        /// <summary>Replaying a level.</summary>
        replayLevel = 5,
        /// <summary>Before a level.</summary>
        preLevel = 6,
        /// <summary>After a completed level.</summary>
        postLevel = 7,
        /// <summary>After a failure.</summary>
        fail = 8,
        /// <summary>Before a retry.</summary>
        retry = 9,
        /// <summary>Inside a scene.</summary>
        inScene = 10,
    }

    /// <summary>What an interstitial request came to, for <see cref="AttemptInterstitial"/>.</summary>
    public enum InterstitialShowState
    {
        /// <summary>The request has not resolved yet.</summary>
        Waiting = 0,
        /// <summary>The interstitial was shown and closed.</summary>
        Showing = 1,
        /// <summary>Nothing was shown.</summary>
        Failed = 2,
    }

    /// <summary>True when the location can be shown now; false while the SDK is not ready or offers no location service. Reports the location to the SDK.</summary>
    public bool IsLocationReady(VantriLocation location)
    {
        if (!IsVantriReady || locationService is null) return false;
        string name = location.ToString();
        locationService.ReportLocation(name);
        return locationService.IsLocationReady(name);
    }

    /// <summary>
    /// Requests an interstitial location. The promise resolves exactly once: false at once when the request cannot
    /// be made, otherwise when the SDK reports the location closed (true) or failed (false). A newer request
    /// replaces it; a replaced request that is still pending resolves false at that moment.
    /// </summary>
    public Promise<bool> ShowLocation(VantriLocation location, bool show_loader)
    {
        string name = location.ToString();
        VantriUtils.NativeLog("VantriWrapper ShowLocation " + name);
        var promise = new Promise<bool>();
        // The caller of a replaced request would otherwise wait for ever.
        _showLocationPromise?.Resolve(false);
        _showLocationPromise = promise;
        if (AppPlatform.IsDevelopmentBuild && DebugDisableAds)
            Refuse(promise, "VantriWrapper ShowLocation failed, debug disable ads flag is on");
        else if (!IsVantriReady)
            Refuse(promise, "VantriWrapper ShowLocation !IsVantriReady");
        else if (locationService is null)
            Refuse(promise, "VantriWrapper ShowLocation locationService is null");
        else
        {
            VantriUtils.NativeLog("VantriLocationManagerProvider.Show for location " + name);
            if (!IsLocationReady(location))
            {
                Refuse(promise, "VantriWrapper ShowLocation !IsLocationReady");
                return promise;
            }
            locationService.ReportLocation(name);
            VantriUtils.NativeLog("VantriLocationManagerProvider : attempting to show " + name);
            AddBreadCrumb("Vantri.LocationManager.ShowLocation: " + name);
            if (locationService.Show(name) == 0) Refuse(promise, "VantriLocationManagerProvider - no source for location:" + name);
        }
        return promise;
    }

    private static void Refuse(Promise<bool> promise, string message)
    {
        VantriUtils.NativeLog(message);
        promise.Resolve(false);
    }

    /// <summary>Requests the scene-transition interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialSceneTransition() => ShowLocation(VantriLocation.sceneTransitions, false);

    /// <summary>Requests the more-apps interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialMoreApps() => ShowLocation(VantriLocation.moreApps, false);

    /// <summary>Requests the back-to-menu interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialBackToMenu() => ShowLocation(VantriLocation.backToMainMenu, false);

    /// <summary>Requests the pre-level interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialPreLevel() => ShowLocation(VantriLocation.preLevel, false);

    /// <summary>Requests the post-level interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialPostLevel() => ShowLocation(VantriLocation.postLevel, false);

    /// <summary>Requests the fail interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialFail() => ShowLocation(VantriLocation.fail, false);

    /// <summary>Requests the retry interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialRetry() => ShowLocation(VantriLocation.retry, false);

    /// <summary>A routine that requests the location and ends one frame after its request has resolved.</summary>
    public IEnumerator AttemptInterstitial(VantriLocation location)
    {
        var state = InterstitialShowState.Waiting;
        ShowLocation(location, false).Then(shown => state = shown ? InterstitialShowState.Showing : InterstitialShowState.Failed);
        while (state == InterstitialShowState.Waiting) yield return null;
        yield return null;
    }

    /// <summary>True while an advertising view of the location manager is on screen.</summary>
    public bool IsInterstitialVisible() => IsVantriReady && locationService is not null && locationService.IsViewVisible();

    private void HandleLocationClosed(string location, long attributes) => SettleLocation(true, "VantriEvents_onClosedEvent");

    private void HandleLocationFailed(string location, long attributes) => SettleLocation(false, "VantriEvents_onLocationFailedEvent");

    // Either report settles the latest request, whatever location it names; the wanted banner comes back either way.
    private void SettleLocation(bool shown, string prefix)
    {
        Log.Info(_showLocationPromise is { } p ? prefix + " _showLocationPromise.CurState=" + p.CurState : prefix + " _showLocationPromise=null");
        if (_showLocationPromise is { CurState: PromiseState.Pending } pending) pending.Resolve(shown);
        if (areBannersActive) ShowBanner();
    }

    /// <summary>True when the SDK is ready and its rewarded-video service has a video ready.</summary>
    public bool IsRVReady() => IsVantriReady && rewardedAdsService is not null && rewardedAdsService.IsAdReady();

    /// <summary>
    /// Plays a rewarded video; the promise resolves with the reward verdict, or false at once when no video can play or starts.
    /// A newer request replaces a pending one, which resolves false at that moment.
    /// </summary>
    public Promise<bool> ShowRV()
    {
        var promise = new Promise<bool>();
        _showRVPromise?.Resolve(false);
        _showRVPromise = promise;
        // A video that does not start sends no result, so its request resolves false at once.
        if (!IsVantriReady || !IsRVReady() || !rewardedAdsService!.ShowAd()) promise.Resolve(false);
        return promise;
    }

    private void HandleRewardedResult(bool rewarded)
    {
        if (_showRVPromise is { CurState: PromiseState.Pending } pending) pending.Resolve(rewarded);
        else Log.Warning("get rv result, promise is null!");
        RVClosedEvent(rewarded);
    }

    /// <summary>Records that the game wants a banner and shows it when a banner service exists and ads are not switched off; the result is logged and returned.</summary>
    public bool ShowBanner()
    {
        areBannersActive = true;
        if (DebugDisableAds) return false;
        bool result = bannerService is not null && vantriMgr?.GetBannersService()?.Show() == true;
        Log.Info("VantriWrapper ShowBanner result =" + result);
        return result;
    }

    /// <summary>Records that the game wants no banner and hides it at once.</summary>
    public void HideBanner()
    {
        areBannersActive = false;
        bannerService?.Hide();
    }
}
