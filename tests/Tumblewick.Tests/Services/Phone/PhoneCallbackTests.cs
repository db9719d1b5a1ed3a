/*
 * Exercises the way back from a phone's native side into the game, on Android and iPhone fakes
 * started by PhoneRig. A fake's Send runs its transport on a worker thread and waits for it:
 * Android goes through the sync delegate handed over at start, iPhone through the static callback
 * of VantriEventSystem. The hub holds such messages until the host steps, and then raises its
 * events on the main thread, so tests send, step and then assert. The remaining tests read native
 * answers directly through the services and check the fallbacks and log lines when an answer is
 * unknown or absent.
 */
using Engine.Android;
using Engine.Core;
using HyperCasual.Core;
using Quillory.Plugins.Vantri;
using static HyperCasual.Core.DevicePlatform;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>Messages and answers coming back from the phone families' native sides: through the hub on the main thread, malformed ones logged.</summary>
public class PhoneCallbackTests
{
    /// <summary>
    /// Each row holds the platform, the message, its payload and the text that must be logged. Six
    /// rows run on both platforms and one more on each, giving 14 cases.
    /// </summary>
    public static TheoryData<DevicePlatform, string, string?, string> MalformedMessages
    {
        get
        {
            var data = new TheoryData<DevicePlatform, string, string?, string>();
            foreach (var platform in new[] { Android, IPhone })
            {
                data.Add(platform, "OnShown", "{oops", "Didn't manage to convert from json string {oops");
                // This payload is valid JSON but an array, so it must be refused just like broken
                // text.
                data.Add(platform, "OnClosed", "[1,2]", "Didn't manage to convert from json string [1,2]");
                // The decision point is present but is a number, which counts as having none.
                data.Add(platform, "OnRequestEngagementComplete", "{\"decisionPoint\":5}", "OnRequestEngagementComplete without a decision point");
                data.Add(platform, "OnRemoteConsentModeReady", "{\"consentFormType\":\"SOMETIMES\"}", "unknown consent form");
                data.Add(platform, "OnResumeEvent", "ALCRS_LATER", "OnResumeEvent with unknown state ALCRS_LATER");
                // The name differs from a real message by one letter. It must be reported as
                // unknown and not matched loosely to the close of a video.
                data.Add(platform, "OnRewardedAdDidCloze", null, "unknown native message 'OnRewardedAdDidCloze'");
            }
            // An empty name is caught by each platform's own entry point before the hub looks for
            // a handler, so the two expected lines differ.
            data.Add(Android, "", "x", "VelmorSyncDelegate::sendSyncMessage - methodName is null.");
            data.Add(IPhone, "", "x", "P/Invoke VantriEventCallbackFromNative( NULL ,x)");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(MalformedMessages))]
    public void A_malformed_message_from_the_native_side_is_logged_and_raises_nothing_wrong(DevicePlatform platform, string message, string? payload, string line)
    {
        var rig = PhoneRig.Start(platform);
        // Lets the messages of the start run through before the subscriptions below, so they are
        // not counted as raised by the malformed one.
        rig.Game.Host.Step(5);
        var hub = VantriEventSystem.Instance!;
        var raised = new List<string>();
        hub.onShownEvent += (l, bits) => raised.Add("shown " + l + " " + bits);
        hub.onClosedEvent += (l, bits) => raised.Add("closed " + l + " " + bits);
        hub.OnRequestEngagementCompleteEvent += (d, _) => raised.Add("engagement " + d);
        hub.OnRemoteConsentModeReadyEvent += f => raised.Add("consent " + f);
        hub.onResumeEvent += s => raised.Add("resume " + s);
        hub.onRewardedAdDidClosedWithResultEvent += r => raised.Add("rewarded " + r);

        // Send waits for the worker thread, and waiting rethrows what the transport threw, so an
        // exception escaping the entry point would fail the test here.
        rig.Native.Send(message, payload);
        rig.Game.Host.Step(2);
        Assert.True(rig.Game.IndexOf(line) >= 0, "not logged: " + line);
        // Location messages keep their error-location fallback; nothing else is raised.
        Assert.Equal(message switch { "OnShown" => ["shown ErrorLocation 0"], "OnClosed" => ["closed ErrorLocation 0"], _ => Array.Empty<string>() }, raised);
        // An exception that was caught and logged would pass the checks above, so the log is
        // searched for that level too.
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [InlineData(Android)]
    [InlineData(IPhone)]
    public void Answers_and_resumes_come_back_through_the_hub_on_the_main_thread(DevicePlatform platform)
    {
        var rig = PhoneRig.Start(platform);
        rig.Game.Host.Step(5);
        var hub = VantriEventSystem.Instance!;
        var seen = new List<string>();
        // The handler records whether it runs on the rig's main thread, since the messages
        // themselves are sent from another one.
        hub.OnRequestEngagementCompleteEvent += (d, p) => seen.Add($"{d} {p["group"]} main:{Environment.CurrentManagedThreadId == rig.MainThread}");
        hub.onResumeEvent += s => seen.Add($"{s} main:{Environment.CurrentManagedThreadId == rig.MainThread}");

        // The fake sends the completion with group B from its worker thread before this call
        // returns true, so the message is already waiting when the resume is sent.
        Assert.True(VantriMgr.Instance.GetAnalyticsService()!.RequestEngagement("levelList", new Dictionary<string, object>()));
        // Both fakes answer a restart (3) by default, so the answer is changed to 2 to tell this
        // resume from the one at start. Android answers an object whose ordinal is read by a
        // second call, while iPhone answers the number itself.
        if (platform == Android)
        {
            var sdk = (FakeAndroidSdk)rig.Native;
            sdk.Answer("AppLifeCycleMgr.onResume", new FakeJavaObject(sdk, "ALCRS_NEW_SESSION"));
            sdk.Answer("ALCRS_NEW_SESSION.ordinal", 2);
        }
        else rig.Native.Answer("ios.vantriAlmOnResume", 2);
        rig.Native.Send(platform == Android ? "OnNativeAndroidResume" : "applicationDidBecomeActive");
        // Nothing may be raised before the host steps. One step then delivers both messages in the
        // order they were sent.
        Assert.Empty(seen);
        rig.Game.Host.Step(1);
        Assert.Equal(["levelList B main:True", "ALCRS_NEW_SESSION main:True"], seen);
    }

    /// <summary>
    /// The five known texts map to their own modes. Text that is not known, such as "adults", falls
    /// back to NON_CHILDREN and is logged; a null text falls back the same way without that log
    /// line.
    /// </summary>
    [Theory]
    [InlineData("children", VantriAudienceMode.CHILDREN)]
    [InlineData("non-children", VantriAudienceMode.NON_CHILDREN)]
    [InlineData("mixed", VantriAudienceMode.MIXED_UNKNOWN)]
    [InlineData("mixed-children", VantriAudienceMode.MIXED_CHILDREN)]
    [InlineData("mixed-non-children", VantriAudienceMode.MIXED_NON_CHILDREN)]
    [InlineData("adults", VantriAudienceMode.NON_CHILDREN)]
    [InlineData(null, VantriAudienceMode.NON_CHILDREN)]
    public void The_android_audience_mode_is_read_from_the_native_modes_text(string? text, VantriAudienceMode expected)
    {
        var rig = PhoneRig.Start(Android);
        var sdk = (FakeAndroidSdk)rig.Native;
        // The native mode is an object, not a string, so the fake needs two answers: one for the
        // object and one for its toString.
        sdk.Answer("Audience.getAudienceMode", new FakeJavaObject(sdk, "mode"));
        sdk.Answer("mode.toString", text);
        Assert.Equal(expected, VantriMgr.Instance.GetAudience()!.GetAudienceMode());
        Assert.Equal(text == "adults", rig.Game.IndexOf("unknown mode adults") >= 0);
    }

    [Fact]
    public void An_android_service_whose_native_object_is_missing_answers_defaults_and_says_why()
    {
        var rig = PhoneRig.Start(Android, native =>
        {
            // The cast to object selects the overload that stores a fixed value. A bare null would
            // bind to the delegate overload and fail when the call is answered.
            foreach (var service in new[] { "LocationMgr", "RewardedAdsService", "Banners", "Analytics", "CrashMonitoringToolService" })
                native.Answer("ServiceManager.get" + service, (object?)null);
        });
        var mgr = VantriMgr.Instance;
        // Without a native object the showing calls answer 0 or false instead of throwing, so
        // callers see the same result as when nothing could be shown.
        Assert.Equal(0L, mgr.GetLocationManagerService()!.Show("postLevel"));
        Assert.False(mgr.GetRewardedAdsService()!.ShowAd());
        Assert.False(mgr.GetBannersService()!.Show());
        // For these two calls the test looks only at the log, where the lost event and crumb
        // appear with their content.
        mgr.GetAnalyticsService()!.LogEvent(4, "levelUp", new Dictionary<string, object> { ["userLevel"] = 3 }, false);
        mgr.GetCrashMonitoringToolService()!.AddBreadCrumb("level 3");
        foreach (var line in new[] { "_rewardedAdsService null !!!", "AndroidVantriLocationManagerService::show no native object", "AndroidVantriBannersService::show no native object",
                     "Event was not sent: levelUp -> {\"userLevel\":3}", "Crumb was not sent: level 3" })
            Assert.True(rig.Game.IndexOf(line) >= 0, "not logged: " + line);
    }

    [Fact]
    public void The_sync_delegate_answers_only_the_hubs_returning_entry_points()
    {
        var rig = PhoneRig.Start(Android);
        var hub = VantriEventSystem.Instance!;
        hub.onGetSceneName += () => "LevelRuntime";
        // The delegate is available only after the start has handed it over, so it is read from a
        // running rig. It is then invoked directly, because the caller needs the answer at once
        // and cannot wait for a host step.
        var sync = ((FakeAndroidSdk)rig.Native).Sync!;
        Assert.Equal("{\"sceneName\":\"LevelRuntime\"}", sync.Invoke("sendSyncMessageWithReturn", ["OnGetSceneName", ""]));
        // BlockTouches is a message without a result, so this entry point must answer null and
        // leave it unexecuted, as the touch state below confirms.
        Assert.Null(sync.Invoke("sendSyncMessageWithReturn", ["BlockTouches", ""]));
        Assert.True(rig.Game.IndexOf("VelmorSyncDelegate::sendSyncMessageWithReturn - method info is null.") >= 0);
        Assert.False(hub.TouchesBlocked);
    }
}
