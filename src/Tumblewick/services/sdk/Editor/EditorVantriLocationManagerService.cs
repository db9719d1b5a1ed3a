using Engine.Core;
using Tumblewick.Simulation;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The in-editor interstitial locations, standing in for the native location manager by the simulated-ads mode:
/// <see cref="AdsMode.Simulate"/> has every location ready and shows it as the panel
/// <see cref="VantriLocationDebugButtons"/>; <see cref="AdsMode.Fail"/> has them ready but every showing fails;
/// <see cref="AdsMode.None"/> has nothing ready and shows nothing. The session-start location is reported loaded
/// once the native side has started.
/// </summary>
internal sealed class EditorVantriLocationManagerService : IVantriLocationManagerService, IVantriService
{
    /// <summary>The bits of a ready location: a source exists and it plays music.</summary>
    internal const long ReadyBits = (long)(LocationMgrAttributes.LOCATION_MGR_ATTR_SOURCE_EXIST | LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC);

    public bool Setup() => true;

    public long Show(string location)
    {
        // One advertisement at a time, as on a device: a second request while one shows gets nothing.
        if (VantriLocationDebugButtons.IsVisible) return 0;
        switch (EditorNative.Mode)
        {
            case AdsMode.Simulate:
                VantriLocationDebugButtons.Open(location, ReadyBits);
                return ReadyBits;
            case AdsMode.Fail:
                EditorNative.Send("OnShownFailed", EditorNative.LocationPayload(location, ReadyBits));
                return ReadyBits;
            default:
                return 0;
        }
    }

    public long LocationStatus(string location) => EditorNative.Mode == AdsMode.None ? 0 : ReadyBits;

    public bool IsLocationReady(string location) => LocationStatus(location) != 0;

    public bool IsViewVisible() => VantriLocationDebugButtons.IsVisible;

    public void ReportLocation(string location) => GameEngine.Current.Log.Info("EditorVantriLocationManagerService::ReportLocation " + location);

    public void vantriStartedEvent()
    {
        if (EditorNative.Mode != AdsMode.None)
            EditorNative.Send("OnLocationLoaded", EditorNative.LocationPayload("sessionStart", ReadyBits));
    }
}
