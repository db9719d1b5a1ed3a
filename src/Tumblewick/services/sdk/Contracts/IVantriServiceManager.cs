namespace Quillory.Plugins.Vantri;

/// <summary>The platform's service manager: starts the native SDK and answers the app-wide questions.</summary>
public interface IVantriServiceManager
{
    /// <summary>Starts the native SDK with the configuration text; true when it started.</summary>
    bool Setup(string configJson, string? language);

    /// <summary>The store the build is for ("google" or "apple").</summary>
    string GetStore();

    /// <summary>The app's identifier on the native side, or none.</summary>
    string? GetAppID();

    /// <summary>Tells the native side the player's language at once.</summary>
    void SetLanguage(string language);

    /// <summary>Tells the native side the level the player reached at once.</summary>
    void ReportLevel(int level);
}
