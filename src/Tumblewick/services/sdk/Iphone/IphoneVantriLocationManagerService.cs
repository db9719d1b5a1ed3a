/*
 * Carries interstitial location calls to the iOS native library through the inherited Ask and
 * Tell, pairing each question it asks with a fallback answer of false or 0.
 */
namespace Quillory.Plugins.Vantri;

/// <summary>The iOS interstitial locations over the library's entry points.</summary>
internal sealed class IphoneVantriLocationManagerService : IphoneBridge, IVantriLocationManagerService
{
    public bool Setup() => Ask("vantriSetupLocationsManager", n => n.vantriSetupLocationsManager(), false);

    public long Show(string location) => Ask("vantriLocationMgrShow", n => n.vantriLocationMgrShow(location), 0L);

    public long LocationStatus(string location) => Ask("vantriLocationMgrIsLocationReady", n => n.vantriLocationMgrIsLocationReady(location), 0L);

    /// <summary>
    /// Readiness comes from the status and has no native call of its own, so the 0 fallback reads
    /// as not ready.
    /// </summary>
    public bool IsLocationReady(string location) => LocationStatus(location) != 0;

    public bool IsViewVisible() => Ask("vantriLocationMgrIsViewVisible", n => n.vantriLocationMgrIsViewVisible(), false);

    public void ReportLocation(string location) => Tell("vantriLocationMgrReportLocation", n => n.vantriLocationMgrReportLocation(location));
}
