namespace Quillory.Plugins.Vantri;

/// <summary>The iOS service manager: starts the native SDK through the library's start entry point; the store is "apple".</summary>
internal sealed class IphoneVantriServiceMgr : IphoneBridge, IVantriServiceManager
{
    public bool Setup(string configJson, string? language) => Ask("vantriSetup", n => n.vantriSetup(configJson, language), false);

    public string GetStore() => "apple";

    public string? GetAppID() => Ask("vantriServiceManager_getAppID", n => n.vantriServiceManager_getAppID(), null);

    public void SetLanguage(string language) => Tell("vantriSetLanguage", n => n.vantriSetLanguage(language));

    public void ReportLevel(int level) => Tell("vantriServiceManager_reportLevel", n => n.vantriServiceManager_reportLevel(level));
}
