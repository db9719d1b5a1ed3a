namespace Quillory.Plugins.Vantri;

/// <summary>Interstitial locations: readiness, showing and the visible view.</summary>
public interface IVantriLocationManagerService
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>Shows the location now; answers its attribute bits, 0 when nothing is shown.</summary>
    long Show(string location);

    /// <summary>The location's attribute bits now, 0 when nothing can show.</summary>
    long LocationStatus(string location);

    /// <summary>True when the location can show something now.</summary>
    bool IsLocationReady(string location);

    /// <summary>True while an advertising view is on screen.</summary>
    bool IsViewVisible();

    /// <summary>Tells the native side the game reached the location.</summary>
    void ReportLocation(string location);
}
