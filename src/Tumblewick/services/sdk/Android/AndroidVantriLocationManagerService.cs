namespace Quillory.Plugins.Vantri;

/// <summary>
/// The Android interstitial locations over the native object of "getLocationMgr()". Set-up hands the native side
/// its location and web-view delegates. A failed call answers nothing shown, nothing ready.
/// </summary>
internal sealed class AndroidVantriLocationManagerService : AndroidBridge, IVantriLocationManagerService
{
    internal AndroidVantriLocationManagerService(AndroidVantriServiceMgr? manager) : base(manager, "getLocationMgr") { }

    public bool Setup() =>
        AndroidJava.SetDelegate("velmor.VelmorLocationMgrDelegate", "setLocationMgrDelegate")
        & AndroidJava.SetDelegate("velmor.VelmorWebViewDelegate", "setWebViewDelegate");

    public long Show(string location) => Ask("show", 0L, location);

    public long LocationStatus(string location) => Ask("isLocationReady", 0L, location);

    // The platform-selecting service reads readiness from the status.
    public bool IsLocationReady(string location) => false;

    public bool IsViewVisible() => Ask("isViewVisible", false);

    public void ReportLocation(string location) => Tell("reportLocation", location);
}
