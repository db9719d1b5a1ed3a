using Engine.Desktop;

namespace Tests.Shared;

/// <summary>
/// A test that opens a real window: skipped at discovery, with the reason shown, when the desktop backend says no
/// display can be opened here. One rule for every test project, the same one the app uses to refuse a window.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopHost.MissingDisplayReason() is { } reason)
            Skip = $"window test skipped: {reason} (window tests run under xvfb-run, see .ci/run)";
    }
}
