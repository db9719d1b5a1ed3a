using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The entry point of the services SDK: picks the platform's service manager, reads and checks the packaged
/// configuration, creates the SDK services by name on first demand, starts the native side once and tells every
/// service when it has started.
/// </summary>
public sealed class VantriMgr
{
    private static readonly object _lock = new();
    private static VantriMgr? _instance;

    private static readonly Dictionary<string, Func<VantriMgr, object>> ServiceFactories = new()
    {
        ["VantriAppLifeCycleManager"] = m => new VantriAppLifeCycleManager(m),
        ["VantriLocationManagerService"] = m => new VantriLocationManagerService(m),
        ["VantriRewardedAds"] = m => new VantriRewardedAds(m),
        ["VantriBannersService"] = m => new VantriBannersService(m),
        ["VantriAnalyticsService"] = m => new VantriAnalyticsService(m),
        ["VantriSplashService"] = m => new VantriSplashService(m),
        ["VantriCrashToolService"] = m => new VantriCrashToolService(m),
        ["VantriNativeCampaign"] = m => new VantriNativeCampaign(m),
        ["VantriRateUsService"] = m => new VantriRateUsService(m),
        ["VantriConsent"] = m => new VantriConsent(m),
        ["VantriAudience"] = m => new VantriAudience(m),
        ["VantriExternalConfiguration"] = m => new VantriExternalConfiguration(m),
    };

    private readonly Dictionary<string, object?> _services = new();
    private readonly List<IVantriService> _registeredServices = new();
    private readonly IVantriServiceManager _impl;
    private bool _vantriSetup;
    private bool _setupResult;
    private bool _silent = true;

    /// <summary>The one manager, created on first use; an unsupported platform throws (and a later call tries again).</summary>
    public static VantriMgr Instance
    {
        get
        {
            if (_instance is { } ready) return ready;
            lock (_lock) return _instance ??= new VantriMgr(VantriPlatforms.Current);
        }
    }

    /// <summary>True once the manager exists; never creates it.</summary>
    public static bool IsCreated => _instance is not null;

    /// <summary>Creates a manager for the platform family (or over the given service manager); a family this program does not carry throws "Platform not supported for VantriMgr.".</summary>
    internal VantriMgr(VantriPlatform platform, Func<VantriMgr, IVantriServiceManager>? serviceManager = null)
    {
        Platform = platform;
        _impl = serviceManager?.Invoke(this)
                ?? VantriPlatforms.Choose<IVantriServiceManager>(platform, () => new EditorVantriServiceMgr(this),
                    () => new AndroidVantriServiceMgr(), () => new IphoneVantriServiceMgr(), "Platform not supported for VantriMgr.");
    }

    /// <summary>The platform family every service of this manager chooses its implementation by.</summary>
    public VantriPlatform Platform { get; }

    /// <summary>The parsed configuration; none before <see cref="Setup"/> read it.</summary>
    public VantriLocalConfig? LocalConfig { get; private set; }

    /// <summary>True when the configuration's "global"/"debug" reads "yes".</summary>
    public bool DebugMode { get; private set; }

    /// <summary>True once the native SDK has started successfully.</summary>
    public bool NativeVantriStarted { get; private set; }

    /// <summary>The configuration text in use.</summary>
    public string? ConfigJson { get; private set; }

    /// <summary>The app's identifier.</summary>
    public static string BundleIdentifier => VantriUtils.BundleIdentifier;

    /// <summary>
    /// Sets the SDK up once: reads the configuration (the packaged file when none is given), creates and sets up
    /// the services, starts the native side and tells every service. Every later call returns the first call's result.
    /// </summary>
    public bool Setup(string? language, string? configJson)
    {
        if (_vantriSetup) return _setupResult;
        _vantriSetup = true;
        _setupResult = RunSetup(language, configJson);
        return _setupResult;
    }

    private bool RunSetup(string? language, string? configJson)
    {
        var log = GameEngine.Current.Log;
        VantriEventSystem.Instance?.Init();
        ConfigJson = configJson;
        if (string.IsNullOrEmpty(ConfigJson))
        {
            log.Info("Reading vantri json configuration from steamingAssets/vantri.json file !");
            ConfigJson = VantriUtils.ReadVantriConfigFromFile();
        }
        if (string.IsNullOrEmpty(ConfigJson))
        {
            log.Error("Null or empty vantri configuration json, please put it in Assets/SteamingAssets/vantri.json !");
            return false;
        }
        VantriUtils.NativeLog("vantri config: " + ConfigJson);
        LocalConfig = new VantriLocalConfig(ConfigJson);
        if (LocalConfig.GetBool(["attribution", "included"], false) && LocalConfig.GetBool(["conversion", "included"], false))
            log.Error("attribution and conversion are both included. this is not allowed. build will fail.");
        DebugMode = LocalConfig.GetString(["global", "debug"], null) == "yes";
        if (DebugMode) log.Info("Vantri in debug mode !!");

        var lifeCycle = GetAppLifecycleManager();
        Register(lifeCycle);
        lifeCycle?.Setup();
        VantriEventSystem.Instance?.Init();
        RegisterOrLog(GetRateUs(), "RateUs not initialized !");
        SetUp(GetAudience(), a => a.Setup(), "Vantri Audience not initialized!");
        SetUp(GetExternalConfiguration(), c => c.Setup(), "Vantri External Configuration not initialized!");
        RegisterOrLog(GetAnalyticsService(), "Vantri Analytics not inititalized  !");
        VantriEventSystem.Instance?.SetAnalyticsDelegate(GetAnalyticsService());
        SetUp(GetLocationManagerService(), l => l.Setup(), "location manager not inititalized  !");
        SetUp(GetRewardedAdsService(), r => r.Setup(), "RewardedAds not initialized !");
        SetUp(GetSplashService(), s => s.SetupSplash(), "Splash not initialized !");
        SetUp(GetBannersService(), b => b.Setup(), "Banners not initialized !");
        RegisterOrLog(GetCrashMonitoringToolService(), "CrashMonitoringTool not initialized !");
        RegisterOrLog(GetNativeCampaign(), "NativeCampaign not initialized !");

        bool ok = _impl.Setup(ConfigJson, language);
        // Only a start that worked counts as started: the life-cycle service forwards nothing to a native side that is not there.
        NativeVantriStarted = ok;
        _silent = false;
        // The native side addresses its messages to the hub by its object name.
        if (ok) AndroidManager?.RegisterListener(VantriEventSystem.ObjectName);
        VantriEventSystem.RegisterNativeCallbacksAfterVantriInitialization();
        if (!ok) return false;

        var state = lifeCycle?.OnResume() ?? AppLifeCycleResumeState.ALCRS_NONE;
        log.Info("VantriMgr::Start resume state: " + state);
        foreach (var service in _registeredServices)
        {
            try { service.vantriStartedEvent(); }
            catch (Exception e) { log.Exception(e, "VantriMgr::vantriStartedEvent " + service.GetType().Name); }
        }
        if (state != AppLifeCycleResumeState.ALCRS_NONE) VantriEventSystem.Deliver("OnResumeEvent", state.ToString());
        return true;
    }

    private void Register(object? service)
    {
        if (service is IVantriService s && !_registeredServices.Contains(s)) _registeredServices.Add(s);
    }

    private void RegisterOrLog(object? service, string missing)
    {
        if (service is null) GameEngine.Current.Log.Info(missing);
        Register(service);
    }

    private void SetUp<T>(T? service, Func<T, bool> setup, string failed) where T : class
    {
        Register(service);
        if (service is null || !setup(service)) GameEngine.Current.Log.Info(failed);
    }

    private T? GetService<T>(string name, bool quiet = false) where T : class
    {
        var log = GameEngine.Current.Log;
        if (!_vantriSetup)
        {
            if (!quiet) log.Error("vantri setup was not finished yet, vantri services are not registered !");
            return null;
        }
        if (_services.TryGetValue(name, out var cached)) return cached as T;
        object? created = null;
        if (ServiceFactories.TryGetValue(name, out var factory)) created = factory(this);
        else log.Info("VantriMgr::GettingServiceByReflection: " + name + " type NULL ! assembly:" + typeof(VantriMgr).Assembly.ManifestModule.Name);
        _services[name] = created;
        if (created is null && !_silent) log.Info("Could not initiate " + name + " !");
        return created as T;
    }

    /// <summary>The cached location manager, created by nobody here; none before it exists.</summary>
    internal IVantriLocationManagerService? PeekLocationManager() =>
        _services.TryGetValue("VantriLocationManagerService", out var s) ? s as IVantriLocationManagerService : null;

    /// <summary>The app life-cycle service, or none before set-up (logged).</summary>
    public IVantriAppLifeCycleManager? GetAppLifecycleManager() => GetService<IVantriAppLifeCycleManager>("VantriAppLifeCycleManager");

    /// <summary>The interstitial location service, or none before set-up (logged).</summary>
    public IVantriLocationManagerService? GetLocationManagerService() => GetService<IVantriLocationManagerService>("VantriLocationManagerService");

    /// <summary>The rewarded-video service, or none before set-up (logged).</summary>
    public IVantriRewardedAds? GetRewardedAdsService() => GetService<IVantriRewardedAds>("VantriRewardedAds");

    /// <summary>The banner service, or none before set-up (logged).</summary>
    public IVantriBanners? GetBannersService() => GetService<IVantriBanners>("VantriBannersService");

    /// <summary>The analytics service, or none before set-up (silently).</summary>
    public IVantriAnalytics? GetAnalyticsService() => GetService<IVantriAnalytics>("VantriAnalyticsService", quiet: true);

    /// <summary>The splash service, or none before set-up (logged).</summary>
    public IVantriSplash? GetSplashService() => GetService<IVantriSplash>("VantriSplashService");

    /// <summary>The crash-monitoring service, or none before set-up (silently).</summary>
    public IVantriCrashTool? GetCrashMonitoringToolService() => GetService<IVantriCrashTool>("VantriCrashToolService", quiet: true);

    /// <summary>The native-campaign service, or none before set-up (logged).</summary>
    public IVantriNativeCampaign? GetNativeCampaign() => GetService<IVantriNativeCampaign>("VantriNativeCampaign");

    /// <summary>The rate-us service, or none before set-up (logged).</summary>
    public IVantriRateUs? GetRateUs() => GetService<IVantriRateUs>("VantriRateUsService");

    /// <summary>The consent service, created on first use, or none before set-up (logged).</summary>
    public IVantriConsent? GetConsentService() => GetService<IVantriConsent>("VantriConsent");

    /// <summary>The audience service, or none before set-up (logged).</summary>
    public IVantriAudience? GetAudience() => GetService<IVantriAudience>("VantriAudience");

    /// <summary>The remote-configuration service, or none before set-up (logged).</summary>
    public IVantriExternalConfiguration? GetExternalConfiguration() => GetService<IVantriExternalConfiguration>("VantriExternalConfiguration");

    /// <summary>Tells the life-cycle service at once that the game is ready to be shown.</summary>
    public void AppIsReady() => GetAppLifecycleManager()?.AppIsReady();

    /// <summary>Offers the back key to the native side; false without a life-cycle service.</summary>
    public bool OnBackPressed() => GetAppLifecycleManager()?.OnBackPressed() ?? false;

    /// <summary>The store the build is for: "google" on the desktop and Android, "apple" on iOS.</summary>
    public string GetStore() => _impl.GetStore();

    /// <summary>The app's native identifier once the native side has started, else none.</summary>
    public string? GetAppID() => NativeVantriStarted ? _impl.GetAppID() : null;

    /// <summary>Tells the native side the player's language at once.</summary>
    public void SetLanguage(string language) => _impl.SetLanguage(language);

    /// <summary>Tells the native side the level reached at once.</summary>
    public void ReportLevel(int level) => _impl.ReportLevel(level);

    /// <summary>The platform's service manager.</summary>
    public IVantriServiceManager GetImplementation() => _impl;

    /// <summary>The Android service manager the Android bridges take their native objects from; none on other platforms.</summary>
    internal AndroidVantriServiceMgr? AndroidManager => _impl as AndroidVantriServiceMgr;
}
