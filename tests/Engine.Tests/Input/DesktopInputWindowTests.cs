using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Desktop;
using Raylib_cs;

namespace Engine.Tests.Input;

/// <summary>Real X input into a real window: what raylib's once-a-frame state would lose must still arrive.</summary>
[Collection("Window")]
public class DesktopInputWindowTests
{
    // Clicks the window through the X test extension at one frame and records the frames input was seen.
    private sealed class Clicker : IDrawPass
    {
        public int Order => 0;
        public int Frame, ClickedAt = -1, PressedAt = -1, ReleasedAt = -1, BackAt = -1;

        public void Draw(GameEngine engine)
        {
            Frame++;
            if (engine.Input.PointerPressed) PressedAt = Frame;
            if (engine.Input.PointerReleased) ReleasedAt = Frame;
            if (engine.Input.BackPressed) BackAt = Frame;
            if (Frame != 4) return;
            var at = Raylib.GetWindowPosition();
            nint display = XOpenDisplay(null);
            Assert.NotEqual(0, display);
            try
            {
                XTestFakeMotionEvent(display, -1, (int)at.X + 100, (int)at.Y + 100, 0);
                XTestFakeButtonEvent(display, 1, true, 0);
                XTestFakeButtonEvent(display, 1, false, 0);
                uint escape = XKeysymToKeycode(display, 0xff1b);
                XTestFakeKeyEvent(display, escape, true, 0);
                XTestFakeKeyEvent(display, escape, false, 0);
                XSync(display, false);
            }
            finally { XCloseDisplay(display); }
            ClickedAt = Frame;
        }
    }

    [WindowFact]
    public void A_click_and_an_escape_that_go_down_and_up_between_two_frames_are_seen()
    {
        var engine = new GameEngine();
        var host = new DesktopHost(engine, new DesktopOptions { Width = 200, Height = 200, MaxFrames = 10, FixedDelta = 1f / 60f });
        var clicker = new Clicker();
        host.Renderer.AddPass(clicker);
        host.Run();

        Assert.True(clicker.ClickedAt > 0);
        Assert.True(clicker.PressedAt > clicker.ClickedAt, $"press not seen (clicked at frame {clicker.ClickedAt})");
        Assert.Equal(clicker.PressedAt, clicker.ReleasedAt);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(clicker.PressedAt, clicker.BackAt);
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);
}
