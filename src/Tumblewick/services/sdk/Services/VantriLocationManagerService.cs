namespace Quillory.Plugins.Vantri;

/// <summary>
/// The platform-selecting interstitial location service: readiness is a non-zero status, and showing pauses the
/// game music for the location manager around the request (released again when nothing was shown).
/// </summary>
public sealed class VantriLocationManagerService : IVantriLocationManagerService, IVantriService
{
    private readonly IVantriLocationManagerService _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriLocationManagerService(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriLocationManagerService>(root.Platform, () => new EditorVantriLocationManagerService(),
            () => new AndroidVantriLocationManagerService(root.AndroidManager), () => new IphoneVantriLocationManagerService(),
            "Platform not supported for VantriLocationManagerService.");

    /// <inheritdoc />
    public bool Setup() => _impl.Setup();

    /// <inheritdoc />
    public long Show(string location)
    {
        var hub = VantriEventSystem.Instance;
        hub?.PauseGameMusicEventNotification(_impl.LocationStatus(location), true, VantriEventSystem.MUSIC_PAUSE_CALLER_LOC_MGR);
        long shown = _impl.Show(location);
        if (shown == 0) hub?.PauseGameMusicEventNotification(_impl.LocationStatus(location), false, VantriEventSystem.MUSIC_PAUSE_CALLER_LOC_MGR);
        return shown;
    }

    /// <inheritdoc />
    public long LocationStatus(string location) => _impl.LocationStatus(location);

    /// <inheritdoc />
    public bool IsLocationReady(string location) => LocationStatus(location) != 0;

    /// <inheritdoc />
    public bool IsViewVisible() => _impl.IsViewVisible();

    /// <inheritdoc />
    public void ReportLocation(string location) => _impl.ReportLocation(location);

    /// <inheritdoc />
    public void vantriStartedEvent() => (_impl as IVantriService)?.vantriStartedEvent();
}
