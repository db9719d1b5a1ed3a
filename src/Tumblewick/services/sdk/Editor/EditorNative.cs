using Engine.Core;
using Tumblewick.Simulation;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The desktop's stand-in for the native SDK's side of the wire: its messages reach the event hub as a native
/// side's would, by name with a JSON payload, on the main thread at the start of the next frame; what it has
/// ready follows the engine's simulated-ads mode.
/// </summary>
internal static class EditorNative
{
    /// <summary>The simulated-ads mode in force now (none while offline).</summary>
    internal static AdsMode Mode => AdSimulation.ModeNow(GameEngine.Current);

    /// <summary>The engine's simulated-ads settings.</summary>
    internal static AdSimulation Settings => AdSimulation.Of(GameEngine.Current);

    /// <summary>Sends a message to the hub; it arrives at the start of the next frame.</summary>
    internal static void Send(string message, string? payload = null)
    {
        var engine = GameEngine.Current;
        engine.Dispatcher.Post(() => VantriEventSystem.Deliver(message, payload));
    }

    /// <summary>The payload of the location messages.</summary>
    internal static string LocationPayload(string location, long attributes) =>
        VantriJson.Write([new("location", location), new("attributes", attributes)]);
}
