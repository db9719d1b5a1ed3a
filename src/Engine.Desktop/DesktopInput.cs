using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The left mouse button as the primary finger and Escape as the back key; also tracks window resizes.</summary>
public sealed class DesktopInput : IInputSource
{
    private readonly bool _everyTransition;
    private readonly List<(bool Down, Vector2 Position)> _transitions = new();
    // Where this source last put the pointer: it reports the mouse's own moves only, so another source (an input
    // script) can drive the pointer while the mouse rests.
    private Vector2 _reported = new(float.NaN);

    /// <summary>Starts reading input from the window just opened; a missing per-transition hook is logged once.</summary>
    public DesktopInput(Logger log)
    {
        var whyNot = GlfwButtonEvents.TryInstall();
        _everyTransition = whyNot is null;
        if (!_everyTransition)
            log.Warning($"DesktopInput: reading the mouse once per frame ({whyNot}); a click shorter than a frame may be missed.");
    }

    /// <summary>Queues this frame's mouse and key events.</summary>
    public void Poll(InputState input, GameEngine engine)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != engine.Screen.Width || h != engine.Screen.Height) engine.Screen.Resize(w, h);
        // Engine pixels start at the bottom-left corner.
        Vector2 Engine(Vector2 window) => new(window.X, h - window.Y);
        var p = Engine(Raylib.GetMousePosition());
        if (_everyTransition)
        {
            GlfwButtonEvents.Drain(_transitions);
            foreach (var (down, at) in _transitions)
            {
                var q = Engine(at);
                if (down) input.QueuePress(q);
                else
                {
                    if (q != _reported) input.QueueMove(q);
                    input.QueueRelease();
                }
                _reported = q;
            }
            _transitions.Clear();
            // Moves are reported with the button up too, so buttons can show their hover tint.
            if (p != _reported) input.QueueMove(p);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePress(p);
            else if (p != _reported) input.QueueMove(p);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueueRelease();
        }
        _reported = p;
        // The key queue keeps a press even when the key was already up again by the end of the frame.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) input.QueueBack();
    }
}
