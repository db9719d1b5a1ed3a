using System.Runtime.InteropServices;

namespace Tests.Shared;

/// <summary>A test's own connection to an X server: finds windows by title, moves focus and sends input as a user would.</summary>
internal sealed class X11Client : IDisposable
{
    private readonly nint _display;

    private X11Client(nint display) => _display = display;

    /// <summary>Connects to the named display (DISPLAY when null); fails the test when nothing answers.</summary>
    public static X11Client Open(string? name = null)
    {
        nint display = XOpenDisplay(name);
        Assert.True(display != 0, $"cannot open the X display {name ?? Environment.GetEnvironmentVariable("DISPLAY")}");
        return new X11Client(display);
    }

    /// <summary>A top-level window with this title, or 0.</summary>
    public nint FindWindow(string title)
    {
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, child, out var name) == 0 || name == 0) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return child;
            }
            return 0;
        }
        finally { if (children != 0) XFree(children); }
    }

    /// <summary>Puts the window above all others, at once.</summary>
    public void Raise(nint window)
    {
        XRaiseWindow(_display, window);
        XSync(_display, false);
    }

    /// <summary>Gives the keyboard focus to the window, or to nothing with 0, at once.</summary>
    public void Focus(nint window)
    {
        XSetInputFocus(_display, window, window == 0 ? 0 : 2, 0);
        XSync(_display, false);
    }

    /// <summary>Moves the pointer to a screen point, then presses and releases the left button and the Escape key back to back.</summary>
    public void ClickAndEscape(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        uint escape = XKeysymToKeycode(_display, 0xff1b);
        XTestFakeKeyEvent(_display, escape, true, 0);
        XTestFakeKeyEvent(_display, escape, false, 0);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(nint display, nint window, out nint name);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
    [DllImport("libX11.so.6")] private static extern int XRaiseWindow(nint display, nint window);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);
}
