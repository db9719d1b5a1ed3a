namespace Quillory.Plugins.Vantri;

/// <summary>The iOS crash monitoring over the library's entry points.</summary>
internal sealed class IphoneVantriCrashTool : IphoneBridge, IVantriCrashTool
{
    public void AddBreadCrumb(string crumb) => Tell("vantriCrashTool_addBreadCrumb", n => n.vantriCrashTool_addBreadCrumb(crumb));

    public void ClearAllBreradCrumbs() => Tell("vantriCrashTool_clearAllBreadCrumbs", n => n.vantriCrashTool_clearAllBreadCrumbs());
}
