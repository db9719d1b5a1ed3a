using Engine.Core;
using Engine.Desktop;
using Raylib_cs;

namespace Engine.Tests.Input;

/// <summary>Real X input into a real window: what raylib's once-a-frame state would lose must still arrive.</summary>
[Collection("Window")]
public class DesktopInputWindowTests
{
    private const string Title = "Input probe";

    // Clicks the window and taps Escape through the X test extension at one frame and records the frames input was seen.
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
            using var x = X11Client.Open();
            // Windows of tests running alongside may cover this one: bring it to the top first
            // and hold the keyboard focus, so the Escape cannot land in a window that maps meanwhile.
            if (x.FindWindow(Title) is var window and not 0)
            {
                x.Raise(window);
                x.Focus(window);
            }
            x.ClickAndEscape((int)at.X + 100, (int)at.Y + 100);
            ClickedAt = Frame;
        }
    }

    [WindowFact]
    public void A_click_and_an_escape_that_go_down_and_up_between_two_frames_are_seen()
    {
        var engine = new GameEngine();
        var host = new DesktopHost(engine, new DesktopOptions { Width = 200, Height = 200, MaxFrames = 10, FixedDelta = 1f / 60f, Title = Title });
        var clicker = new Clicker();
        host.Renderer.AddPass(clicker);
        host.Run();

        Assert.True(clicker.ClickedAt > 0);
        Assert.True(clicker.PressedAt > clicker.ClickedAt, $"press not seen (clicked at frame {clicker.ClickedAt})");
        Assert.Equal(clicker.PressedAt, clicker.ReleasedAt);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(clicker.PressedAt, clicker.BackAt);
    }
}
