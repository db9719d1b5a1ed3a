using Engine.Android;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The Android service manager: starts the native SDK through the static calls of "core.ServiceManager" (the
/// managed door for its messages first, then the start with the configuration, the current activity, the language
/// and a start-up delegate) and keeps the native service-manager object the other bridges take their objects from.
/// </summary>
internal sealed class AndroidVantriServiceMgr : IVantriServiceManager
{
    private IJavaObject? _native;

    /// <summary>The native service-manager object once the start answered one.</summary>
    internal IJavaObject? NativeManager => _native;

    public bool Setup(string configJson, string? language)
    {
        var engine = GameEngine.Current;
        var log = engine.Log;
        if (AndroidJava.FindClass(AndroidJava.ServiceManagerClass) is not { } manager)
        {
            log.Error("Didn't find " + AndroidJava.FullName(AndroidJava.ServiceManagerClass) + " class !!");
            return false;
        }
        try
        {
            manager.Call("setVelmorSyncDelegate", new VelmorSyncDelegate(engine));
            if (AndroidJava.New("velmor.VelmorStartupDelegate") is not { } startup)
            {
                log.Error("AndroidVantriServiceManager::Setup NULL Startup delegate ");
                return false;
            }
            _native = manager.Call<IJavaObject?>("velmorStart", configJson, JavaBridge.Of(engine).CurrentActivity, language, startup);
        }
        catch (Exception e)
        {
            log.Exception(e, "AndroidVantriServiceManager::Setup");
            _native = null;
        }
        if (_native is null)
        {
            log.Error("AndroidVantriServiceManager::Setup NULL Vantri Service Manager ");
            return false;
        }
        return true;
    }

    /// <summary>Hands the hub's object name to the native listener registration, once the native side has started.</summary>
    internal void RegisterListener(string objectName)
    {
        const string utils = "velmor.VelmorUtils";
        if (AndroidJava.FindClass(utils) is not { } found)
        {
            GameEngine.Current.Log.Error("Didn't find " + AndroidJava.FullName(utils) + " class !!");
            return;
        }
        Tell(found, "registerListener", objectName);
    }

    public string GetStore() => "google";

    public string? GetAppID() => null;

    public void SetLanguage(string language) => Tell(_native, "setLanguage", language);

    public void ReportLevel(int level) => Tell(_native, "reportLevel", level);

    private static void Tell(IJavaObject? target, string method, params object?[] args)
    {
        if (target is null) return;
        try { target.Call(method, args); }
        catch (Exception e) { GameEngine.Current.Log.Exception(e, "AndroidVantriServiceManager::" + method); }
    }
}
