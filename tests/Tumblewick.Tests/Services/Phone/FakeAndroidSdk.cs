using Engine.Android;
using Engine.Core;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>
/// The native SDK's Java side, faked: the classes under the SDK's package root (recorded without the root), the
/// service-manager object its start answers and one object per service. Messages go back through the sync
/// delegate the managed side handed over.
/// </summary>
internal sealed class FakeAndroidSdk : FakeNativeSide
{
    private const string Root = "com.quillory.vantri.";
    public static readonly string[] Services =
        ["AppLifeCycleMgr", "LocationMgr", "RewardedAdsService", "Banners", "Analytics", "ConsentInstructor", "Audience", "ExtConfiguration", "NativeCampaign", "CrashMonitoringToolService"];

    private readonly Dictionary<string, FakeJavaObject> _classes = new();
    private JavaProxy? _sync;

    public FakeAndroidSdk(GameEngine engine)
    {
        foreach (var name in new[] { "core.ServiceManager", "velmor.VelmorStartupDelegate", "velmor.VelmorUtils", "velmor.VelmorLocationMgrDelegate",
                     "velmor.VelmorWebViewDelegate", "velmor.VelmorRewardedAdsDelegate", "velmor.VelmorBannersDelegate", "velmor.VelmorAnalyticsDelegate",
                     "velmor.VelmorConfigurationDelegate", "velmor.VelmorSplashDelegate" })
            _classes[Root + name] = new FakeJavaObject(this, name);
        _classes["org.json.JSONObject"] = new FakeJavaObject(this, "JSONObject");
        var bridge = JavaBridge.Of(engine);
        bridge.ClassLoader = name => _classes.GetValueOrDefault(name);
        // The activity stays the game's own (the ad channel answers on it); the SDK only asks it for the application context.
        DesktopActivity.Of(engine).Answer("getApplicationContext", _ => new FakeJavaObject(this, "context"));

        var manager = new FakeJavaObject(this, "ServiceManager");
        Answer("core.ServiceManager.setVelmorSyncDelegate", args => { _sync = (JavaProxy)args[0]!; return null; });
        Answer("core.ServiceManager.velmorStart", manager);
        foreach (var service in Services) Answer("ServiceManager.get" + service, new FakeJavaObject(this, service));
        Answer("AppLifeCycleMgr.onResume", new FakeJavaObject(this, "ALCRS_RESTART_APP"));
        Answer("ALCRS_RESTART_APP.ordinal", 3);
        Answer("LocationMgr.isViewVisible", false);
        MeetContract("", "AppLifeCycleMgr.appIsReady", "LocationMgr.show", "LocationMgr.isLocationReady", "RewardedAdsService.showAd", "RewardedAdsService.isAdReady", "Banners.show",
            "Analytics.requestEngagement", "ConsentInstructor.getConsentStr");
    }

    /// <summary>The sync delegate the managed side handed over at start.</summary>
    public JavaProxy? Sync => _sync;

    /// <summary>Removes a class from the platform, as if the SDK lacked it.</summary>
    public void RemoveClass(string relative) => _classes.Remove(Root + relative);

    internal object? Dispatch(FakeJavaObject owner, string method, object?[] args) => Invoke(owner.Name, method, args);

    protected override void Transport(string message, string? payload)
    {
        Assert.NotNull(_sync);
        _sync.Invoke("sendSyncMessage", [message, payload ?? ""]);
    }
}
