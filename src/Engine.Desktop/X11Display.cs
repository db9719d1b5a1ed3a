using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A short-lived connection to the X server named by DISPLAY, opened before the window library is asked for a
/// window: that library crashes the process when the display does not answer, instead of reporting it.
/// </summary>
internal static class X11Display
{
    /// <summary>The default screen's size in pixels, or null with the reason when the display cannot be opened.</summary>
    public static (int Width, int Height)? Probe(out string? reason)
    {
        reason = null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0)
            {
                reason = "nothing answers there";
                return null;
            }
            try
            {
                int screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally { XCloseDisplay(display); }
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(nint display);
    [DllImport("libX11.so.6")] private static extern int XDisplayWidth(nint display, int screen);
    [DllImport("libX11.so.6")] private static extern int XDisplayHeight(nint display, int screen);
}
