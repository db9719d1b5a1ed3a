namespace Quillory.Plugins.Vantri;

/// <summary>The Android crash monitoring over the native object of "getCrashMonitoringToolService()"; a breadcrumb that cannot go is logged as not sent.</summary>
internal sealed class AndroidVantriCrashTool : AndroidBridge, IVantriCrashTool
{
    internal AndroidVantriCrashTool(AndroidVantriServiceMgr? manager) : base(manager, "getCrashMonitoringToolService") { }

    public void AddBreadCrumb(string crumb)
    {
        if (!Tell("addBreadCrumb", crumb)) Log.Warning("Crumb was not sent: " + crumb);
    }

    public void ClearAllBreradCrumbs() => Tell("clearAllBreadCrumbs");
}
