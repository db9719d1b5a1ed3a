namespace Quillory.Plugins.Vantri;

/// <summary>The iOS app life cycle over the library's entry points; a resume number outside the known states counts as a plain resume. There is no back key.</summary>
internal sealed class IphoneVantriAppLifeCycleManager : IphoneBridge, IVantriAppLifeCycleManager
{
    public bool Setup() => true;

    public AppLifeCycleResumeState OnResume()
    {
        int state = Ask("vantriAlmOnResume", n => n.vantriAlmOnResume(), (int)AppLifeCycleResumeState.ALCRS_RESUME);
        if (Enum.IsDefined((AppLifeCycleResumeState)state)) return (AppLifeCycleResumeState)state;
        Log.Error("IphoneVantriAppLifeCycleManager::OnResume unknown state " + state);
        return AppLifeCycleResumeState.ALCRS_RESUME;
    }

    public void OnPaused() => Tell("vantriAlmOnPaused", n => n.vantriAlmOnPaused());

    public void SetConfigParams(long sessionTime, long restartTime, long vantriReadyTimeout) =>
        Tell("vantriSetConfigParams", n => n.vantriSetConfigParams(sessionTime, restartTime, vantriReadyTimeout));

    public bool OnBackPressed() => false;

    public void AppIsReady() => Tell("vantriAlmAppIsReady", n => n.vantriAlmAppIsReady());
}
