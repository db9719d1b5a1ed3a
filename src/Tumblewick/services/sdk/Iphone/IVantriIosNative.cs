namespace Quillory.Plugins.Vantri;

/// <summary>
/// The native entry points of the SDK's iOS library, one member per exported function. The library answers on the
/// calling thread and calls back through <see cref="VantriEventSystem.VantriEventCallbackFromNative"/>.
/// </summary>
public interface IVantriIosNative
{
    /// <summary>Starts the native SDK; true when it started.</summary>
    bool vantriSetup(string configJson, string? language);

    /// <summary>Sets the player's language.</summary>
    void vantriSetLanguage(string language);

    /// <summary>The app's identifier on the native side.</summary>
    string? vantriServiceManager_getAppID();

    /// <summary>Reports the level reached.</summary>
    void vantriServiceManager_reportLevel(int level);

    /// <summary>Prepares the rewarded videos; true when they can be used.</summary>
    bool vantriSetupRewardedAds();

    /// <summary>Starts a rewarded video; true when one will play.</summary>
    bool vantriRewardedAds_ShowAd();

    /// <summary>True when a rewarded video can play.</summary>
    bool vantriRewardedAds_IsAdReady();

    /// <summary>True while a rewarded video plays.</summary>
    bool vantriRewardedAds_IsAdPlaying();

    /// <summary>Prepares the banners; true when they can be used.</summary>
    bool vantriSetupBanners();

    /// <summary>Shows the banner; true when one is shown.</summary>
    bool vantriBannersShow();

    /// <summary>Hides the banner.</summary>
    void vantriBannersHide();

    /// <summary>The banner's height in pixels.</summary>
    float vantriBannersGetAdHeight();

    /// <summary>True when the game must keep the banner's area free.</summary>
    bool vantriBannerIsBlockingViewNeeded();

    /// <summary>True while a banner shows.</summary>
    bool vantriBannerIsActive();

    /// <summary>True when the banner sits at the top.</summary>
    bool vantriBannerIsAlignedToTop();

    /// <summary>Prepares the interstitial locations; true when they can be used.</summary>
    bool vantriSetupLocationsManager();

    /// <summary>Shows the location; its attribute bits, 0 when nothing shows.</summary>
    long vantriLocationMgrShow(string location);

    /// <summary>The location's attribute bits, 0 when nothing can show.</summary>
    long vantriLocationMgrIsLocationReady(string location);

    /// <summary>True while an advertising view is on screen.</summary>
    bool vantriLocationMgrIsViewVisible();

    /// <summary>Reports that the game reached the location.</summary>
    void vantriLocationMgrReportLocation(string location);

    /// <summary>The resume state's number after a return to the foreground.</summary>
    int vantriAlmOnResume();

    /// <summary>The app went to the background.</summary>
    void vantriAlmOnPaused();

    /// <summary>Sets the session, restart and ready time-out seconds.</summary>
    void vantriSetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout);

    /// <summary>The game is ready to be shown.</summary>
    void vantriAlmAppIsReady();

    /// <summary>The user's age.</summary>
    int vantriAudienceGetAge();

    /// <summary>The audience mode's number.</summary>
    int vantriAudiencegetAudienceMode();

    /// <summary>The experiment group, or none.</summary>
    string? vantriExtConfigurationGetExperimentGroup();

    /// <summary>Places a native campaign at screen percentages and an angle; true when it shows.</summary>
    bool vantriNativeCampaignShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle);

    /// <summary>Removes a placed native campaign; true when it was hidden.</summary>
    bool vantriNativeCampaignHideLocation(string location);

    /// <summary>True when the native campaign has something to show.</summary>
    bool vantriNativeCampaignIsLocationReady(string location);

    /// <summary>Prepares the splash; true when it can be used.</summary>
    bool vantriSetupVelmorSplash();

    /// <summary>Adds a crash breadcrumb.</summary>
    void vantriCrashTool_addBreadCrumb(string crumb);

    /// <summary>Removes every crash breadcrumb.</summary>
    void vantriCrashTool_clearAllBreadCrumbs();

    /// <summary>Logs an analytics event to the target bits, its parameters as one JSON object text.</summary>
    void vantriAnalyticsLogEvent(long targets, string eventName, string paramsJson, bool timed);

    /// <summary>Sends an engagement request, its parameters as one JSON object text; true when it was sent.</summary>
    bool vantriAnalyticsRequestEngagement(string decisionPoint, string paramsJson);

    /// <summary>The consent text: "pa", "npa", "ua" or "ne".</summary>
    string? vantriConsentGetConsentStr();

    /// <summary>Records the consent by its name.</summary>
    void vantriConsentSetConsent(string consent);

    /// <summary>Opens the native privacy screen.</summary>
    void vantriConsentShowPrivacySettings();
}
