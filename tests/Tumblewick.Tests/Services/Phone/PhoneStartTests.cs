/*
 * Starts the game as an Android or iOS device through PhoneRig, whose fake native side records the
 * calls it receives as text, and checks what passes between game and SDK in both directions.
 * Outgoing calls are read from rig.Native.Calls, where InOrder compares their order by prefix.
 * Answers come back through hub events and callbacks, so the tests step the host before they read
 * them. The failure tests change the fake before the start, then check that the SDK state and the
 * log agree.
 */
using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Quillory.Plugins.Vantri;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>The game started as Android or iOS: the native start, its calls in order, and the messages back on the main thread.</summary>
public class PhoneStartTests
{
    /// <summary>
    /// The entries are prefixes, not whole calls: the start entry stops after the opening brace of
    /// the configuration JSON, so the table does not change with the configuration. Position
    /// matters, because InOrder reads each array from top to bottom.
    /// </summary>
    private static readonly Dictionary<DevicePlatform, string[]> StartCalls = new()
    {
        [DevicePlatform.Android] =
        [
            "core.ServiceManager.setAnalyticsDelegate(VelmorAnalyticsDelegate)",
            "core.ServiceManager.setLocationMgrDelegate(VelmorLocationMgrDelegate)",
            "core.ServiceManager.setWebViewDelegate(VelmorWebViewDelegate)",
            "core.ServiceManager.setRewardedAdsDelegate(VelmorRewardedAdsDelegate)",
            "core.ServiceManager.setSplashDelegate(VelmorSplashDelegate)",
            "core.ServiceManager.setBannersDelegateAndLayout(null, VelmorBannersDelegate)",
            "core.ServiceManager.setVelmorSyncDelegate(com.quillory.vantri.services.VelmorSyncDelegate)",
            "velmor.VelmorStartupDelegate.<init>()",
            "core.ServiceManager.velmorStart(\"{",
            "velmor.VelmorUtils.registerListener(\"VantriEventSystem\")",
            "ServiceManager.getAppLifeCycleMgr()",
            "AppLifeCycleMgr.onResume()",
            "ALCRS_RESTART_APP.ordinal()",
            "AppLifeCycleMgr.setConfigParams(300, 3600, 10)",
            "AppLifeCycleMgr.appIsReady()",
        ],
        [DevicePlatform.IPhone] =
        [
            "ios.vantriSetupLocationsManager()",
            "ios.vantriSetupRewardedAds()",
            "ios.vantriSetupVelmorSplash()",
            "ios.vantriSetupBanners()",
            "ios.vantriSetup(\"{",
            "ios.vantriAlmOnResume()",
            "ios.vantriSetConfigParams(300, 3600, 10)",
            "ios.vantriAlmAppIsReady()",
        ],
    };

    /// <summary>Asserts that calls starting with each expected text occur in that order.</summary>
    internal static void InOrder(IReadOnlyList<string> calls, IEnumerable<string> expected)
    {
        // The position is kept across all expected texts and only moves forward, which is what
        // enforces the order; unrelated calls in between are skipped. With calls A, X, B,
        // expecting A then B matches at 0 and 2, while expecting B then A uses up the list on B
        // and fails on A.
        int at = 0;
        foreach (var call in expected)
        {
            while (at < calls.Count && !calls[at].StartsWith(call, StringComparison.Ordinal)) at++;
            Assert.True(at < calls.Count, "missing, or out of order: " + call + "\nin:\n" + string.Join("\n", calls));
            // Stepping past the match keeps one recorded call from satisfying two expected
            // entries, so a text listed twice must have been called twice.
            at++;
        }
    }

    [Theory]
    [InlineData(DevicePlatform.Android, VantriPlatform.Android, "google")]
    [InlineData(DevicePlatform.IPhone, VantriPlatform.IPhone, "apple")]
    public void The_game_started_as_a_phone_starts_the_native_sdk_with_its_calls_and_becomes_ready(DevicePlatform platform, VantriPlatform family, string store)
    {
        var rig = PhoneRig.Start(platform);
        var mgr = VantriMgr.Instance;
        Assert.Equal(family, mgr.Platform);
        Assert.True(mgr.NativeVantriStarted);
        Assert.Equal(store, mgr.GetStore());
        InOrder(rig.Native.Calls, StartCalls[platform]);
        // The configuration text goes whole, then (Android) the current activity, then the language the facade gives (none).
        Assert.Contains(platform == DevicePlatform.Android
            ? "core.ServiceManager.velmorStart(\"" + mgr.ConfigJson + "\", DesktopActivity, null, VelmorStartupDelegate)"
            : "ios.vantriSetup(\"" + mgr.ConfigJson + "\", null)", rig.Native.Calls);
        // The state name in this log line shows that the resume answer was turned back into the
        // managed enum.
        Assert.True(rig.Game.IndexOf("VantriMgr::Start resume state: ALCRS_RESTART_APP") >= 0);
        // IndexOf gives -1 when no line matches, so this proves that nothing logged under the
        // desktop simulation's name.
        Assert.Equal(-1, rig.Game.IndexOf("EditorVantri"));
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhone)]
    public void Messages_sent_from_a_native_thread_reach_the_hub_on_the_main_thread_in_the_next_frame(DevicePlatform platform)
    {
        var rig = PhoneRig.Start(platform);
        rig.Game.Host.Step(5);
        var hub = VantriEventSystem.Instance!;
        var seen = new List<string>();
        // Both handlers capture the variable itself, so they print its value at the moment of
        // delivery, not at subscription.
        bool inShow = false;
        hub.onShownEvent += (l, bits) => seen.Add($"shown {l} {bits} main:{Environment.CurrentManagedThreadId == rig.MainThread} during:{inShow}");
        hub.onClosedEvent += (l, bits) => seen.Add($"closed {l} {bits} main:{Environment.CurrentManagedThreadId == rig.MainThread} during:{inShow}");

        // The flag is raised only around Show; a handler run from inside that call would record
        // during:True.
        inShow = true;
        Assert.Equal(FakeNativeSide.ReadyBits, VantriMgr.Instance.GetLocationManagerService()!.Show("postLevel"));
        inShow = false;
        // Show has already returned its bits, yet no handler has run: delivery waits for a frame.
        Assert.Empty(seen);
        Assert.True(hub.TouchesBlocked is false);
        // A single frame must deliver both messages, shown before closed.
        rig.Game.Host.Step(1);
        Assert.Equal(["shown postLevel 3 main:True during:False", "closed postLevel 3 main:True during:False"], seen);
        Assert.Contains(PhoneRig.Key(platform, "LocationMgr.show(\"postLevel\")", "vantriLocationMgrShow(\"postLevel\")"), rig.Native.Calls);
    }

    [Theory]
    [InlineData(DevicePlatform.Android)]
    [InlineData(DevicePlatform.IPhone)]
    public void The_facade_shows_an_interstitial_a_rewarded_video_and_a_banner_through_the_native_side(DevicePlatform platform)
    {
        var rig = PhoneRig.Start(platform);
        rig.Game.Host.Step(5);
        var vantri = VantriWrapper.Instance!;
        var answers = new List<string>();
        vantri.ShowInterstitialPostLevel().Then(shown => answers.Add("interstitial " + shown));
        // These frames let the interstitial finish and its callback run before the video is
        // requested; the order of the answers list depends on it.
        rig.Game.Host.Step(3);
        vantri.ShowRV().Then(rewarded => answers.Add("video " + rewarded));
        rig.Game.Host.Step(3);
        Assert.True(vantri.ShowBanner());
        Assert.Equal(["interstitial True", "video True"], answers);
        // The readiness query must come before the show call for the interstitial; the video and
        // the banner are checked by their show calls alone.
        InOrder(rig.Native.Calls, platform == DevicePlatform.Android
            ? ["LocationMgr.isLocationReady(\"postLevel\")", "LocationMgr.show(\"postLevel\")", "RewardedAdsService.showAd()", "Banners.show()"]
            : ["ios.vantriLocationMgrIsLocationReady(\"postLevel\")", "ios.vantriLocationMgrShow(\"postLevel\")", "ios.vantriRewardedAds_ShowAd()", "ios.vantriBannersShow()"]);
    }

    /// <summary>
    /// Each row names the native call to override and its failing answer: no object from Android's
    /// start, false from the iOS one.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, "core.ServiceManager.velmorStart", null, "AndroidVantriServiceManager::Setup NULL Vantri Service Manager ")]
    [InlineData(DevicePlatform.IPhone, "ios.vantriSetup", false, "")]
    public void A_failed_native_start_leaves_the_sdk_not_started_and_the_game_running(DevicePlatform platform, string start, object? answer, string line)
    {
        // The answer has to be in place before the game starts, and the rig must not wait for
        // readiness, which this start does not reach.
        var rig = PhoneRig.Start(platform, native => native.Answer(start, answer), untilReady: false);
        Assert.False(VantriMgr.Instance.NativeVantriStarted);
        Assert.False(VantriWrapper.IsVantriReady);
        Assert.True(rig.Game.IndexOf(line) >= 0);
        Assert.Equal(-1, rig.Game.IndexOf("VantriMgr::Start resume state"));
        // Nothing reaches a native side that did not start.
        Assert.DoesNotContain(rig.Native.Calls, c => c.Contains("onResume") || c.Contains("vantriAlmOnResume") || c.Contains("appIsReady") || c.Contains("AppIsReady"));
        // The life cycle manager still exists after the failed start and answers OnResume with the
        // neutral state instead of throwing.
        Assert.Equal(AppLifeCycleResumeState.ALCRS_NONE, VantriMgr.Instance.GetAppLifecycleManager()!.OnResume());
    }

    [Fact]
    public void An_android_platform_without_the_sdk_classes_fails_the_start_logged()
    {
        // The fake takes the class name without the package prefix that appears in the log line
        // below. The cast holds because this test starts only as Android.
        var rig = PhoneRig.Start(DevicePlatform.Android, native => ((FakeAndroidSdk)native).RemoveClass("core.ServiceManager"), untilReady: false);
        Assert.False(VantriMgr.Instance.NativeVantriStarted);
        Assert.True(rig.Game.IndexOf("Didn't find com.quillory.vantri.core.ServiceManager class !!") >= 0);
        // Only the service manager class was removed, but the start also logs the location
        // delegate as NULL.
        Assert.True(rig.Game.IndexOf("com.quillory.vantri.velmor.VelmorLocationMgrDelegate NULL") >= 0);
    }
}
