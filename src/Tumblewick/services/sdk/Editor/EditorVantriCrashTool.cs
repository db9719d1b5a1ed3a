using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor crash monitoring: logs each breadcrumb and each clearing.</summary>
internal sealed class EditorVantriCrashTool : IVantriCrashTool
{
    public void AddBreadCrumb(string crumb) => GameEngine.Current.Log.Info("EditorVantriCrashTool::AddBreadCrumb " + crumb);

    public void ClearAllBreradCrumbs() => GameEngine.Current.Log.Info("EditorVantriCrashTool::ClearAllBreradCrumbs");
}
