using Engine.Core;

namespace Engine.Net;

/// <summary>
/// The engine's choice of connectivity probe, read by the connectivity check at every test, so a change applies to
/// the next test. An engine nobody configured answers "online" without touching the network.
/// </summary>
public sealed class Connectivity
{
    /// <summary>The probe in force.</summary>
    public IConnectivityProbe Probe { get; set; } = new FixedConnectivityProbe(online: true);

    /// <summary>The engine's settings, created with the default probe on first use.</summary>
    public static Connectivity Of(GameEngine engine) => engine.GetService(static _ => new Connectivity());

    /// <summary>
    /// The probe a setting names: "online", "offline" (any case) or an absolute https address; null for anything
    /// else, with the reason in <paramref name="problem"/>.
    /// </summary>
    public static IConnectivityProbe? Parse(string setting, out string problem)
    {
        problem = "";
        var text = setting.Trim();
        if (text.Equals("online", StringComparison.OrdinalIgnoreCase)) return new FixedConnectivityProbe(true);
        if (text.Equals("offline", StringComparison.OrdinalIgnoreCase)) return new FixedConnectivityProbe(false);
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0)
            return new HttpConnectivityProbe(uri);
        problem = "online, offline or an https address";
        return null;
    }
}
