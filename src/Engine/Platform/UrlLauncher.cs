using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are passed on; anything else,
/// a platform that has no browser (headless, tests) and a failed launch are logged and ignored. Every address asked
/// for is recorded, so a test can see the request without a browser.
/// </summary>
public sealed class UrlLauncher
{
    private readonly GameEngine _engine;
    private readonly List<string> _requests = new();

    private UrlLauncher(GameEngine engine) => _engine = engine;

    /// <summary>The engine's launcher, created on first use (without a browser until a platform sets one).</summary>
    public static UrlLauncher Of(GameEngine engine) => engine.GetService(static e => new UrlLauncher(e));

    /// <summary>Hands a checked address to the platform's browser; true when it started. Set by the platform.</summary>
    public Func<Uri, bool>? Browser { get; set; }

    /// <summary>Every address asked for, in order, whether it was opened or not.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Opens <paramref name="address"/> at once when it is an http or https address and a browser exists; returns whether it was handed over.</summary>
    public bool Open(string? address)
    {
        _requests.Add(address ?? "");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _engine.Log.Warning($"UrlLauncher::Ignoring '{address}': only http and https addresses are opened.");
            return false;
        }
        if (Browser is null)
        {
            _engine.Log.Info($"UrlLauncher::No browser on this platform; not opening {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            if (Browser(uri)) return true;
            _engine.Log.Warning($"UrlLauncher::The browser did not start for {uri.AbsoluteUri}");
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"UrlLauncher::Could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }
}
