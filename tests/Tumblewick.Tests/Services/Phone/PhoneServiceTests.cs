/*
 * Rows of test data name an operation, and `Run` looks that name up in `Ops` and calls it on
 * `VantriMgr.Instance` after a fresh `PhoneRig` has started the game on the row's platform. The
 * native fake is re-arranged only once the start is over, so each test changes a single answer of
 * an SDK that otherwise meets its contract. `Run` hands back the result, the rig with its recorded
 * calls, and the log entries written since the start, and the three theories assert on these.
 * `MainPaths` feeds both the success and the failure theory, `Malformed` the third. A new
 * operation needs its name spelled alike in `Ops`, in the rows and, if it returns a value, in
 * `Defaults`.
 */
using HyperCasual.Core;
using Quillory.Plugins.Vantri;
using static HyperCasual.Core.DevicePlatform;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>
/// Every service of both phone families against the recording native side: the call it makes with its native
/// name and arguments and the answer it passes on; a native failure and a malformed answer, each logged and
/// answered with the operation's default, never thrown.
/// </summary>
public class PhoneServiceTests
{
    /// <summary>
    /// The lambdas fetch their service from the manager when they run, so nothing here touches the
    /// SDK before a rig has started it. A service that is absent ends in a null reference and fails
    /// the test, because the `!` only quiets the compiler. A row whose name has no entry fails with
    /// a missing key in `Run`.
    /// </summary>
    private static readonly Dictionary<string, Func<VantriMgr, object?>> Ops = new()
    {
        ["location status"] = m => m.GetLocationManagerService()!.LocationStatus("postLevel"),
        ["location ready"] = m => m.GetLocationManagerService()!.IsLocationReady("postLevel"),
        ["view visible"] = m => m.GetLocationManagerService()!.IsViewVisible(),
        ["report location"] = m => Void(() => m.GetLocationManagerService()!.ReportLocation("postLevel")),
        ["video ready"] = m => m.GetRewardedAdsService()!.IsAdReady(),
        ["video playing"] = m => m.GetRewardedAdsService()!.IsAdPlaying(),
        ["video show"] = m => m.GetRewardedAdsService()!.ShowAd(),
        ["banner show"] = m => m.GetBannersService()!.Show(),
        ["banner hide"] = m => Void(() => m.GetBannersService()!.Hide()),
        ["banner height"] = m => m.GetBannersService()!.GetAdHeight(),
        ["banner blocking"] = m => m.GetBannersService()!.IsBlockingViewNeeded(),
        ["banner active"] = m => m.GetBannersService()!.IsActive(),
        ["banner on top"] = m => m.GetBannersService()!.IsAlignedToTop(),
        ["log event"] = m => Void(() => m.GetAnalyticsService()!.LogEvent(4, "levelUp", new Dictionary<string, object> { ["userLevel"] = 3 }, false)),
        ["engagement"] = m => m.GetAnalyticsService()!.RequestEngagement("levelList", new Dictionary<string, object> { ["userLevel"] = 3 }),
        ["consent"] = m => m.GetConsentService()!.GetConsent(),
        ["privacy option"] = m => m.GetConsentService()!.ShouldShowPrivacyPolicyOption(),
        ["set consent"] = m => Void(() => m.GetConsentService()!.SetConsent(ConsentType.NPA)),
        ["privacy settings"] = m => Void(() => m.GetConsentService()!.ShowPrivacySettings()),
        ["age"] = m => m.GetAudience()!.GetAge(),
        ["audience mode"] = m => m.GetAudience()!.GetAudienceMode(),
        ["experiment group"] = m => m.GetExternalConfiguration()!.GetExperimentGroup(),
        ["campaign ready"] = m => m.GetNativeCampaign()!.IsReady("moreApps"),
        ["campaign place"] = m => m.GetNativeCampaign()!.ShowLocation("moreApps", 10, 20, 30, 40, 5),
        ["campaign hide"] = m => m.GetNativeCampaign()!.HideLocation("moreApps"),
        ["breadcrumb"] = m => Void(() => m.GetCrashMonitoringToolService()!.AddBreadCrumb("level 3")),
        ["clear breadcrumbs"] = m => Void(() => m.GetCrashMonitoringToolService()!.ClearAllBreradCrumbs()),
        ["back key"] = m => m.GetAppLifecycleManager()!.OnBackPressed(),
        ["paused"] = m => Void(() => m.GetAppLifecycleManager()!.OnPaused()),
        ["resume"] = m => m.GetAppLifecycleManager()!.OnResume(),
        ["report level"] = m => Void(() => m.ReportLevel(7)),
        ["language"] = m => Void(() => m.SetLanguage("de")),
        ["app id"] = m => m.GetAppID(),
    };

    // What each operation answers when the native side could not answer it.
    private static readonly Dictionary<string, object?> Defaults = new()
    {
        ["location status"] = 0L, ["location ready"] = false, ["view visible"] = false, ["video ready"] = false, ["video playing"] = false,
        ["video show"] = false, ["banner show"] = false, ["banner height"] = 0f, ["banner blocking"] = false, ["banner active"] = false,
        ["banner on top"] = false, ["engagement"] = false, ["consent"] = ConsentType.UNKNOWN, ["privacy option"] = false, ["age"] = -1,
        ["audience mode"] = VantriAudienceMode.MIXED_UNKNOWN, ["experiment group"] = null, ["campaign ready"] = false, ["campaign place"] = false,
        ["campaign hide"] = false, ["back key"] = false, ["resume"] = AppLifeCycleResumeState.ALCRS_RESUME, ["app id"] = null,
    };

    /// <summary>
    /// Adapts a method without a result to the `Func` shape of `Ops`. Its null matches the null
    /// expected in `MainPaths` and the null that `Defaults` yields for a name it lacks, so void
    /// operations need no entry there. An operation returning false does need one, since null and
    /// false are not equal.
    /// </summary>
    private static object? Void(Action action)
    {
        // Nothing is caught here: an exception leaving the managed service reaches the test and
        // fails it, which is how "never thrown" is checked for void operations.
        action();
        return null;
    }

    /// <summary>Platform, operation, native answer, what the operation answers, the native call it makes.</summary>
    public static TheoryData<DevicePlatform, string, object?, object?, string> MainPaths => new()
    {
        { Android, "location status", 5L, 5L, "LocationMgr.isLocationReady(\"postLevel\")" },
        { Android, "location ready", 1L, true, "LocationMgr.isLocationReady(\"postLevel\")" },
        { Android, "view visible", true, true, "LocationMgr.isViewVisible()" },
        { Android, "report location", null, null, "LocationMgr.reportLocation(\"postLevel\")" },
        { Android, "video ready", true, true, "RewardedAdsService.isAdReady()" },
        { Android, "video playing", true, true, "RewardedAdsService.isAdPlaying()" },
        { Android, "video show", true, true, "RewardedAdsService.showAd()" },
        { Android, "banner show", true, true, "Banners.show()" },
        { Android, "banner hide", null, null, "Banners.hide()" },
        { Android, "banner height", 120f, 120f, "Banners.getAdHeight()" },
        { Android, "banner blocking", true, true, "Banners.isBlockingViewNeeded()" },
        { Android, "banner active", true, true, "Banners.isActive()" },
        { Android, "banner on top", true, true, "Banners.isAlignedToTop()" },
        { Android, "log event", null, null, "Analytics.logEvent(4, \"levelUp\", {\"userLevel\":3}, false)" },
        { Android, "engagement", true, true, "Analytics.requestEngagement(\"levelList\", {\"userLevel\":3})" },
        { Android, "consent", "PA", ConsentType.PA, "ConsentInstructor.getConsentStr()" },
        { Android, "privacy option", "npa", true, "ConsentInstructor.getConsentStr()" },
        { Android, "set consent", null, null, "ConsentInstructor.setConsent(\"NPA\")" },
        { Android, "privacy settings", null, null, "ConsentInstructor.showPrivacySettings()" },
        { Android, "age", 31, 31, "Audience.getAge()" },
        { Android, "experiment group", "B", "B", "ExtConfiguration.getExperimentGroup()" },
        { Android, "campaign ready", true, true, "NativeCampaign.isReady(\"moreApps\")" },
        { Android, "campaign place", true, true, "NativeCampaign.showLocation(\"moreApps\", 10, 20, 30, 40, 5)" },
        { Android, "campaign hide", true, true, "NativeCampaign.hideLocation(\"moreApps\")" },
        { Android, "breadcrumb", null, null, "CrashMonitoringToolService.addBreadCrumb(\"level 3\")" },
        { Android, "clear breadcrumbs", null, null, "CrashMonitoringToolService.clearAllBreadCrumbs()" },
        { Android, "back key", true, true, "AppLifeCycleMgr.onBackPressed()" },
        { Android, "paused", null, null, "AppLifeCycleMgr.onPaused()" },
        { Android, "report level", null, null, "ServiceManager.reportLevel(7)" },
        { Android, "language", null, null, "ServiceManager.setLanguage(\"de\")" },
        { IPhone, "location status", 5L, 5L, "ios.vantriLocationMgrIsLocationReady(\"postLevel\")" },
        { IPhone, "location ready", 1L, true, "ios.vantriLocationMgrIsLocationReady(\"postLevel\")" },
        { IPhone, "view visible", true, true, "ios.vantriLocationMgrIsViewVisible()" },
        { IPhone, "report location", null, null, "ios.vantriLocationMgrReportLocation(\"postLevel\")" },
        { IPhone, "video ready", true, true, "ios.vantriRewardedAds_IsAdReady()" },
        { IPhone, "video playing", true, true, "ios.vantriRewardedAds_IsAdPlaying()" },
        { IPhone, "video show", true, true, "ios.vantriRewardedAds_ShowAd()" },
        { IPhone, "banner show", true, true, "ios.vantriBannersShow()" },
        { IPhone, "banner hide", null, null, "ios.vantriBannersHide()" },
        { IPhone, "banner height", 120f, 120f, "ios.vantriBannersGetAdHeight()" },
        { IPhone, "banner blocking", true, true, "ios.vantriBannerIsBlockingViewNeeded()" },
        { IPhone, "banner active", true, true, "ios.vantriBannerIsActive()" },
        { IPhone, "banner on top", true, true, "ios.vantriBannerIsAlignedToTop()" },
        { IPhone, "log event", null, null, "ios.vantriAnalyticsLogEvent(4, \"levelUp\", \"{\"userLevel\":3}\", false)" },
        { IPhone, "engagement", true, true, "ios.vantriAnalyticsRequestEngagement(\"levelList\", \"{\"userLevel\":3}\")" },
        { IPhone, "consent", "pa", ConsentType.PA, "ios.vantriConsentGetConsentStr()" },
        { IPhone, "privacy option", "npa", true, "ios.vantriConsentGetConsentStr()" },
        { IPhone, "set consent", null, null, "ios.vantriConsentSetConsent(\"NPA\")" },
        { IPhone, "privacy settings", null, null, "ios.vantriConsentShowPrivacySettings()" },
        { IPhone, "age", 31, 31, "ios.vantriAudienceGetAge()" },
        { IPhone, "audience mode", 3, VantriAudienceMode.MIXED_CHILDREN, "ios.vantriAudiencegetAudienceMode()" },
        { IPhone, "experiment group", "B", "B", "ios.vantriExtConfigurationGetExperimentGroup()" },
        { IPhone, "campaign ready", true, true, "ios.vantriNativeCampaignIsLocationReady(\"moreApps\")" },
        { IPhone, "campaign place", true, true, "ios.vantriNativeCampaignShowLocation(\"moreApps\", 10, 20, 30, 40, 5)" },
        { IPhone, "campaign hide", true, true, "ios.vantriNativeCampaignHideLocation(\"moreApps\")" },
        { IPhone, "breadcrumb", null, null, "ios.vantriCrashTool_addBreadCrumb(\"level 3\")" },
        { IPhone, "clear breadcrumbs", null, null, "ios.vantriCrashTool_clearAllBreadCrumbs()" },
        { IPhone, "resume", 2, AppLifeCycleResumeState.ALCRS_NEW_SESSION, "ios.vantriAlmOnResume()" },
        { IPhone, "paused", null, null, "ios.vantriAlmOnPaused()" },
        { IPhone, "report level", null, null, "ios.vantriServiceManager_reportLevel(7)" },
        { IPhone, "language", null, null, "ios.vantriSetLanguage(\"de\")" },
        { IPhone, "app id", "app-7", "app-7", "ios.vantriServiceManager_getAppID()" },
    };

    /// <summary>
    /// Cuts a recorded call down to the key of the fake's answer table, so one string in a row
    /// serves both to arrange the answer and to check the call.
    /// `LocationMgr.isLocationReady("postLevel")` becomes `LocationMgr.isLocationReady`. The text
    /// must contain a parenthesis: without one `IndexOf` gives -1 and the range throws.
    /// </summary>
    private static string KeyOf(string call) => call[..call.IndexOf('(')];

    /// <summary>Starts the family, lets the start settle, arranges the native side and runs the operation; also answers what the operation logged.</summary>
    private static (PhoneRig Rig, object? Result, Engine.Core.LogEntry[] Logged) Run(DevicePlatform platform, string op, Action<FakeNativeSide> arrange)
    {
        // No `prepare` action is passed, so the start runs on the contract's own answers and has
        // to report ready. A failing or malformed answer arranged this early could disturb the
        // start instead of the operation under test.
        var rig = PhoneRig.Start(platform);
        rig.Game.Host.Step(5);
        // This overwrites the contract's answer for the key, side effects included. With
        // `RewardedAdsService.showAd` set to a plain true, the call no longer sends the three
        // rewarded-ad messages that the contract's version sends.
        arrange(rig.Native);
        // The start makes native calls of its own, and one with the same text would satisfy the
        // later `Contains` check. Only the record is emptied; the arranged answers stay.
        rig.Native.ClearCalls();
        // Entries up to this count belong to the start. Taking the baseline after the settling
        // frames keeps a warning from the start out of the result.
        int before = rig.Game.Log.Entries.Count;
        // No frame is stepped after this call, so the answer and the log entry have to be produced
        // synchronously, within the operation itself.
        var result = Ops[op](VantriMgr.Instance);
        return (rig, result, rig.Game.Log.Entries.Skip(before).ToArray());
    }

    /// <summary>
    /// The answer column is what the native side returns, the expected column what the managed
    /// service makes of it. `location status` and `location ready` use the same native call, yet 5
    /// comes back as the number 5 from the first, while 1 comes back as true from the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(MainPaths))]
    public void Each_service_makes_its_native_call_and_passes_the_answer_on(DevicePlatform platform, string op, object? answer, object? expected, string call)
    {
        // `answer` is typed as object, so the overload for a fixed value is chosen, and a null in
        // the row means the call answers null, as a void method does.
        var (rig, result, logged) = Run(platform, op, n => n.Answer(KeyOf(call), answer));
        // Void operations give null whether or not they worked, so for them this check and the
        // recorded call carry the test. The comparison relies on log levels being ordered by
        // severity.
        Assert.DoesNotContain(logged, e => e.Level >= Engine.Core.LogLevel.Warning);
        // Both sides are boxed, so the type counts as well as the value: a status of 5 must come
        // back as a long.
        Assert.Equal(expected, result);
        // The whole text is compared, arguments included. Event parameters differ by family:
        // Android gets a JSON object, recorded bare as `{"userLevel":3}`, while iOS gets a string,
        // recorded with quotes around it.
        Assert.Contains(call, rig.Native.Calls);
    }

    [Theory]
    [MemberData(nameof(MainPaths))]
    public void A_failing_native_call_is_logged_and_answers_the_default(DevicePlatform platform, string op, object? answer, object? expected, string call)
    {
        // A theory method has to accept every value of its row. The answer and expected columns
        // describe the success path and have no part in a failure.
        _ = answer;
        _ = expected;
        var key = KeyOf(call);
        var (rig, result, logged) = Run(platform, op, n => n.Fail(key));
        // A name missing from `Defaults` yields null, which is right for void operations. For
        // `age` the result must be -1, not the row's 31.
        Assert.Equal(Defaults.GetValueOrDefault(op), result);
        // The fake records a call before it looks up the answer, so a call that throws is still
        // listed.
        Assert.Contains(call, rig.Native.Calls);
        // The fake's exception reads, for example, `Banners.show failed`. Finding that text shows
        // that the logged warning carries the native error itself and not just a general notice.
        Assert.Contains(logged, e => e.Level >= Engine.Core.LogLevel.Warning && e.Message.Contains(key + " failed", StringComparison.Ordinal));
    }

    /// <summary>Platform, operation, the native call, a malformed answer, what the operation answers.</summary>
    public static TheoryData<DevicePlatform, string, string, object?, object?> Malformed => new()
    {
        { Android, "location status", "LocationMgr.isLocationReady", "3", 0L },
        { Android, "view visible", "LocationMgr.isViewVisible", 1, false },
        { Android, "video ready", "RewardedAdsService.isAdReady", "yes", false },
        { Android, "video show", "RewardedAdsService.showAd", null, false },
        { Android, "banner height", "Banners.getAdHeight", float.NaN, 0f },
        { Android, "banner show", "Banners.show", 1L, false },
        { Android, "engagement", "Analytics.requestEngagement", null, false },
        { Android, "consent", "ConsentInstructor.getConsentStr", 5, ConsentType.UNKNOWN },
        { Android, "consent", "ConsentInstructor.getConsentStr", "maybe", ConsentType.UNKNOWN },
        { Android, "age", "Audience.getAge", "31", -1 },
        { Android, "experiment group", "ExtConfiguration.getExperimentGroup", 12, null },
        { Android, "campaign ready", "NativeCampaign.isReady", null, false },
        { Android, "back key", "AppLifeCycleMgr.onBackPressed", "no", false },
        { Android, "resume", "AppLifeCycleMgr.onResume", "ALCRS_RESUME", AppLifeCycleResumeState.ALCRS_RESUME },
        { IPhone, "banner height", "ios.vantriBannersGetAdHeight", float.NaN, 0f },
        { IPhone, "banner height", "ios.vantriBannersGetAdHeight", -5f, 0f },
        { IPhone, "consent", "ios.vantriConsentGetConsentStr", "maybe", ConsentType.UNKNOWN },
        { IPhone, "audience mode", "ios.vantriAudiencegetAudienceMode", 42, VantriAudienceMode.MIXED_UNKNOWN },
        { IPhone, "resume", "ios.vantriAlmOnResume", 9, AppLifeCycleResumeState.ALCRS_RESUME },
        { IPhone, "location status", "ios.vantriLocationMgrIsLocationReady", "3", 0L },
    };

    /// <summary>
    /// Rows come in two kinds. Some have the wrong type, such as the text "3" for a number; others
    /// have the right type but an unusable value, such as NaN or -5 for a banner height or 42 for
    /// an audience mode. A null row suits Android only: the iOS proxy turns null into the default
    /// of a value type before the managed side sees it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_native_answer_is_logged_and_answers_the_default(DevicePlatform platform, string op, string key, object? answer, object? expected)
    {
        // The key is written out in the row here, without parentheses, and the recorded calls are
        // not checked. A misspelled key would leave the earlier answer in force.
        var (_, result, logged) = Run(platform, op, n => n.Answer(key, answer));
        Assert.Equal(expected, result);
        // Many defaults are also ordinary answers: false for `view visible` is what the Android
        // fake gives anyway. The warning is what proves that the malformed value was noticed. Its
        // text is left open, unlike in the failure test.
        Assert.Contains(logged, e => e.Level >= Engine.Core.LogLevel.Warning);
    }
}
