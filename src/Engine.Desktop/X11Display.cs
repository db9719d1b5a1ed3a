using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A connection to the X server named by DISPLAY, opened before the window library is asked for a window: that
/// library crashes the process when the display does not answer, instead of reporting it. The connection stays open
/// until the window exists, because a server that lost its last client resets (Xvfb does by default) and refuses the
/// window library's connection meanwhile.
/// </summary>
internal static class X11Display
{
    private static nint _display;

    /// <summary>The default screen's size in pixels, or null with the reason when the display cannot be opened.</summary>
    public static (int Width, int Height)? Probe(out string? reason)
    {
        reason = null;
        try
        {
            if (_display == 0) _display = XOpenDisplay(null);
            if (_display == 0)
            {
                reason = "nothing answers there";
                return null;
            }
            int screen = XDefaultScreen(_display);
            return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
    }

    /// <summary>Closes the probing connection at once; call once the window holds its own.</summary>
    public static void Release()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(nint display);
    [DllImport("libX11.so.6")] private static extern int XDisplayWidth(nint display, int screen);
    [DllImport("libX11.so.6")] private static extern int XDisplayHeight(nint display, int screen);
}
