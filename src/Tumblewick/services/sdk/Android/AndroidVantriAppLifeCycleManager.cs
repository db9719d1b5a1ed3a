using Engine.Android;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The Android app life cycle over the native object of "getAppLifeCycleMgr()". A resume answers the ordinal of
/// the native state; a missing object, a failure or an ordinal outside the known states counts as a plain resume.
/// </summary>
internal sealed class AndroidVantriAppLifeCycleManager : AndroidBridge, IVantriAppLifeCycleManager
{
    internal AndroidVantriAppLifeCycleManager(AndroidVantriServiceMgr? manager) : base(manager, "getAppLifeCycleMgr") { }

    public bool Setup() => true;

    public AppLifeCycleResumeState OnResume()
    {
        if (GetVelmorJavaObject() is null)
        {
            Log.Error("AndroidVantriAppLifeCycleManager::OnResume null !");
            return AppLifeCycleResumeState.ALCRS_RESUME;
        }
        if (Ask<IJavaObject?>("onResume", null) is not { } state) return AppLifeCycleResumeState.ALCRS_RESUME;
        try
        {
            int ordinal = state.Call<int>("ordinal");
            if (Enum.IsDefined((AppLifeCycleResumeState)ordinal)) return (AppLifeCycleResumeState)ordinal;
            Log.Error("AndroidVantriAppLifeCycleManager::OnResume unknown state " + ordinal);
        }
        catch (Exception e) { Log.Error("On Resume exception " + e.Message); }
        return AppLifeCycleResumeState.ALCRS_RESUME;
    }

    public void OnPaused() => Tell("onPaused");

    public void SetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout) => Tell("setConfigParams", sessionTime, restartTime, vantriReadyTimeout);

    public bool OnBackPressed() => Ask("onBackPressed", false);

    public void AppIsReady()
    {
        if (!Tell("appIsReady")) Log.Warning("Not calling android appIsReady !");
    }
}
