using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Opens a checked web address with the desktop's opener (xdg-open on Linux), passing it as one argument and never through a shell.</summary>
public static class DesktopBrowser
{
    /// <summary>Starts the opener for <paramref name="uri"/> at once; true when the process started.</summary>
    public static bool Open(Uri uri)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
        return process is not null;
    }
}
