using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The left mouse button as the primary finger, Escape as the back key, Space or Enter as submit, Tab as focus, the
/// left and right arrows or A and D (and the first gamepad's left stick or pad) as the steering axis; also tracks
/// window resizes.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private readonly bool _everyTransition;
    private readonly List<(bool Down, Vector2 Position)> _transitions = new();
    // Where this source last put the pointer: it reports the mouse's own moves only, so another source (an input
    // script) can drive the pointer while the mouse rests.
    private Vector2 _reported = new(float.NaN);
    private float _steer;

    /// <summary>Steering axis of a held arrow or A/D key: a firm drag, not the full stick, since a key is all or nothing.</summary>
    public const float KeyDeflection = 0.6f;

    /// <summary>Stick deflection below this reads as centred, so a worn stick does not drift the coin.</summary>
    public const float StickDeadZone = 0.2f;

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
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.QueueBack(); break;
                case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter: input.QueueSubmit(); break;
                case KeyboardKey.Tab: input.QueueFocusNext(); break;
            }
        PollGamepadButtons(input);
        float steer = ReadSteering();
        if (steer != _steer) input.QueueSteer(steer);
        _steer = steer;
    }

    private static void PollGamepadButtons(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) input.QueueSubmit();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight)) input.QueueBack();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) input.QueueFocusNext();
    }

    // A stick beyond its dead zone is scaled so its range still starts at 0.
    private static float ReadSteering()
    {
        float keys = ((Held(KeyboardKey.Right, KeyboardKey.D) ? 1 : 0) - (Held(KeyboardKey.Left, KeyboardKey.A) ? 1 : 0)) * KeyDeflection;
        if (keys != 0 || !Raylib.IsGamepadAvailable(0)) return keys;
        float pad = ((Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1 : 0)) * KeyDeflection;
        if (pad != 0) return pad;
        float stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        return MathF.Abs(stick) < StickDeadZone ? 0 : MathF.Sign(stick) * (MathF.Abs(stick) - StickDeadZone) / (1 - StickDeadZone);
    }

    private static bool Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);
}
