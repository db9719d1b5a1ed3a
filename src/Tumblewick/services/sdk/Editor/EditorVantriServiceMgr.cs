using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor service manager: the native start is the desktop simulation's, which always starts; the store is "google".</summary>
internal sealed class EditorVantriServiceMgr : IVantriServiceManager
{
    private readonly VantriMgr _root;

    internal EditorVantriServiceMgr(VantriMgr root) => _root = root;

    public bool Setup(string configJson, string? language)
    {
        GameEngine.Current.Log.Info("EditorVantriServiceMgr::Setup the desktop simulation stands in for the native SDK");
        _root.AppIsReady();
        return true;
    }

    public string GetStore() => "google";

    public string? GetAppID() => null;

    public void SetLanguage(string language) => GameEngine.Current.Log.Info("EditorVantriServiceMgr::SetLanguage " + language);

    public void ReportLevel(int level) => GameEngine.Current.Log.Info("EditorVantriServiceMgr::ReportLevel " + level);
}
