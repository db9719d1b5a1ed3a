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

    /// <summary>True when the location can be shown now; false while the SDK is not ready or offers no location service.</summary>
    public bool IsLocationReady(VantriLocation location) => false;

    /// <summary>
    /// Requests an interstitial location. The promise resolves at most once: false at once when the request cannot
    /// be made, otherwise when the SDK reports the location closed (true) or failed (false). It replaces any earlier request.
    /// </summary>
    public Promise<bool> ShowLocation(VantriLocation location, bool show_loader)
    {
        string name = location.ToString();
        VantriUtils.NativeLog("VantriWrapper ShowLocation " + name);
        var promise = new Promise<bool>();
        _showLocationPromise = promise;
        if (AppPlatform.IsDevelopmentBuild && DebugDisableAds)
            Refuse(promise, "VantriWrapper ShowLocation failed, debug disable ads flag is on");
        else if (!IsVantriReady)
            Refuse(promise, "VantriWrapper ShowLocation !IsVantriReady");
        else
            Refuse(promise, "VantriWrapper ShowLocation locationService is null");
        return promise;
    }

    private static void Refuse(Promise<bool> promise, string message)
    {
        VantriUtils.NativeLog(message);
        promise.Resolve(false);
    }

    /// <summary>Requests the post-level interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialPostLevel() => ShowLocation(VantriLocation.postLevel, false);

    /// <summary>Requests the retry interstitial; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> ShowInterstitialRetry() => ShowLocation(VantriLocation.retry, false);

    /// <summary>Records that the game wants a banner and shows it when a banner service exists; the result is logged and returned.</summary>
    public bool ShowBanner()
    {
        areBannersActive = true;
        if (DebugDisableAds) return false;
        const bool result = false;
        Log.Info("VantriWrapper ShowBanner result =" + result);
        return result;
    }
}
