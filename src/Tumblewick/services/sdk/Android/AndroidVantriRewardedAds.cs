/*
 * Passes rewarded-video requests to the native SDK and keeps no ad state here: readiness and
 * playing are asked anew on each call.
 */
namespace Quillory.Plugins.Vantri;

/// <summary>The Android rewarded videos over the native object of "getRewardedAdsService()"; set-up hands over the rewarded delegate.</summary>
internal sealed class AndroidVantriRewardedAds : AndroidBridge, IVantriRewardedAds
{
    internal AndroidVantriRewardedAds(AndroidVantriServiceMgr? manager) : base(manager, "getRewardedAdsService") { }

    public bool Setup()
    {
        // Without a manager, set-up ends before the delegate is registered.
        if (!HasManager)
        {
            Log.Error("AndroidVantriServiceManager::SetupRewardedAds NULL Vantri Service Manager ");
            return false;
        }
        return AndroidJava.SetDelegate("velmor.VelmorRewardedAdsDelegate", "setRewardedAdsDelegate");
    }

    public bool ShowAd()
    {
        // A missing native object and a refused showing both answer false; checking first gives
        // the missing object its own warning.
        if (GetVelmorJavaObject() is null)
        {
            Log.Warning("_rewardedAdsService null !!!");
            return false;
        }
        return Ask("showAd", false);
    }

    public bool IsAdReady() => Ask("isAdReady", false);

    public bool IsAdPlaying() => Ask("isAdPlaying", false);
}
