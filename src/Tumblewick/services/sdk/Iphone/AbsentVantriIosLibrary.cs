/*
 * Answers each iOS entry point with a constant or an empty body and keeps no state, so the order
 * of calls makes no difference. IphoneNative holds an instance as its Library until another one is
 * assigned, and IphoneBridge reads that property once, in its constructor, so a bridge made
 * earlier keeps this object. Nothing here throws, so the bridges' Ask passes these values on
 * instead of its own fallbacks.
 */
namespace Quillory.Plugins.Vantri;

/// <summary>
/// The entry points where the iOS library is not linked in: the start fails, so nothing else is ever relied on,
/// and every entry point answers its fixed value.
/// </summary>
internal sealed class AbsentVantriIosLibrary : IVantriIosNative
{
    public bool vantriSetup(string configJson, string? language) => false;
    public void vantriSetLanguage(string language) { }
    public string? vantriServiceManager_getAppID() => "What";
    public void vantriServiceManager_reportLevel(int level) { }
    public bool vantriSetupRewardedAds() => false;
    public bool vantriRewardedAds_ShowAd() => false;
    public bool vantriRewardedAds_IsAdReady() => false;
    public bool vantriRewardedAds_IsAdPlaying() => false;
    public bool vantriSetupBanners() => false;
    public bool vantriBannersShow() => false;
    public void vantriBannersHide() { }
    /// <summary>
    /// Finite and not negative, so the banner bridge's height check lets 80 through unchanged and
    /// logs nothing.
    /// </summary>
    public float vantriBannersGetAdHeight() => 80;
    public bool vantriBannerIsBlockingViewNeeded() => false;
    public bool vantriBannerIsActive() => false;
    public bool vantriBannerIsAlignedToTop() => false;
    public bool vantriSetupLocationsManager() => false;
    public long vantriLocationMgrShow(string location) => 100;
    public long vantriLocationMgrIsLocationReady(string location) => 100;
    public bool vantriLocationMgrIsViewVisible() => false;
    public void vantriLocationMgrReportLocation(string location) { }
    /// <summary>
    /// The life-cycle bridge casts this number to AppLifeCycleResumeState; a number the enum does
    /// not define is logged and becomes a plain resume.
    /// </summary>
    public int vantriAlmOnResume() => 0;
    public void vantriAlmOnPaused() { }
    public void vantriSetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout) { }
    public void vantriAlmAppIsReady() { }
    public int vantriAudienceGetAge() => 19;
    public int vantriAudiencegetAudienceMode() => 1;
    public string? vantriExtConfigurationGetExperimentGroup() => "what?";
    public bool vantriNativeCampaignShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle) => false;
    public bool vantriNativeCampaignHideLocation(string location) => false;
    public bool vantriNativeCampaignIsLocationReady(string location) => false;
    public bool vantriSetupVelmorSplash() => false;
    public void vantriCrashTool_addBreadCrumb(string crumb) { }
    public void vantriCrashTool_clearAllBreadCrumbs() { }
    public void vantriAnalyticsLogEvent(long targets, string eventName, string paramsJson, bool timed) { }
    public bool vantriAnalyticsRequestEngagement(string decisionPoint, string paramsJson) => false;
    /// <summary>
    /// Null, unlike an unrecognised text, does not make the consent bridge log its unknown-consent
    /// warning.
    /// </summary>
    public string? vantriConsentGetConsentStr() => null;
    public void vantriConsentSetConsent(string consent) { }
    public void vantriConsentShowPrivacySettings() { }
}
