using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The left mouse button as the primary finger and Escape as the back key; also tracks window resizes.</summary>
public sealed class DesktopInput : IInputSource
{
    private Vector2? _lastMouse;

    /// <summary>Queues this frame's mouse and key events.</summary>
    public void Poll(InputState input, GameEngine engine)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != engine.Screen.Width || h != engine.Screen.Height) engine.Screen.Resize(w, h);
        var m = Raylib.GetMousePosition();
        // Engine pixels start at the bottom-left corner.
        var p = new Vector2(m.X, h - m.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePress(p);
        // Moves are reported with the button up too, so buttons can show their hover tint. Only real mouse motion
        // counts: another source (an input script, the autoplay bot) may have put the pointer elsewhere.
        else if (p != _lastMouse) input.QueueMove(p);
        _lastMouse = p;
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueueRelease();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.QueueBack();
    }
}
