using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The primary pointer, the back key, the submit and focus keys and the steering axis of keys or a gamepad stick, as
/// the game sees them this frame. Positions are pixels from the
/// bottom-left corner. Events queued between frames are applied in order at the next input stage, so a press
/// and a release inside one frame still read as pressed and released. While anything holds a block
/// (<see cref="Block"/>, for example an overlay covering the game) the game reads no presses, holds or back key;
/// a press the game was holding reads as released once. The device's own readings stay available as the raw values.
/// </summary>
public sealed class InputState
{
    private enum Kind { Press, Move, Release, Back, Submit, FocusNext, Steer }

    private readonly record struct Event(Kind Kind, Vector2 Position, float Axis = 0);

    private readonly List<Event> _queue = new();
    private readonly List<IInputSource> _sources = new();
    private readonly HashSet<object> _blockers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Where the primary pointer is (or was last seen).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer is down in a press the game saw begin.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer went down, unless input is blocked.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame a press the game saw went up, or in the frame a block took it away.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>True in the frame the back key (Escape on the desktop) was pressed, unless input is blocked.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>True in the frame the submit key (Space or Enter, a gamepad's A) was pressed, unless input is blocked.</summary>
    public bool SubmitPressed { get; private set; }

    /// <summary>True in the frame the focus key (Tab) was pressed, unless input is blocked.</summary>
    public bool FocusNextPressed { get; private set; }

    /// <summary>Steering from keys or a gamepad stick, -1 (full left) to 1 (full right); it holds until a device queues another value, and reads 0 while input is blocked.</summary>
    public float SteerAxis => IsBlocked ? 0 : _steerAxis;

    private float _steerAxis;

    /// <summary>The way the player last pressed or steered, from the input stage that saw it; the back key counts as neither (a phone has one too), and blocked input counts as well, since the player still chose it.</summary>
    public InputMethod LastMethod { get; private set; } = InputMethod.Pointer;

    /// <summary>True while the device reports the pointer down, blocked or not.</summary>
    public bool RawPointerHeld { get; private set; }

    /// <summary>True in the frame the device reported the pointer going down, blocked or not.</summary>
    public bool RawPointerPressed { get; private set; }

    /// <summary>True in the frame the device reported the pointer going up, blocked or not.</summary>
    public bool RawPointerReleased { get; private set; }

    /// <summary>True in the frame the device reported the back key, blocked or not.</summary>
    public bool RawBackPressed { get; private set; }

    /// <summary>True while at least one owner blocks the game's input.</summary>
    public bool IsBlocked => _blockers.Count > 0;

    /// <summary>When off, only the first finger is reported; the desktop has one pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Number of fingers down or lifted this frame as the game sees them (0 or 1 here).</summary>
    public int TouchCount => PointerHeld || PointerReleased ? 1 : 0;

    /// <summary>Adds a source polled at every input stage from the next frame on.</summary>
    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>Keeps the game's input blocked for <paramref name="owner"/> from the next input stage until it unblocks.</summary>
    public void Block(object owner) => _blockers.Add(owner);

    /// <summary>Ends the owner's block from the next input stage; other owners' blocks stay.</summary>
    public void Unblock(object owner) => _blockers.Remove(owner);

    /// <summary>Queues the pointer going down at a pixel position; applied at the next input stage.</summary>
    public void QueuePress(Vector2 pixels) => _queue.Add(new Event(Kind.Press, pixels));

    /// <summary>Queues the pointer moving to a pixel position; applied at the next input stage.</summary>
    public void QueueMove(Vector2 pixels) => _queue.Add(new Event(Kind.Move, pixels));

    /// <summary>Queues the pointer going up; applied at the next input stage.</summary>
    public void QueueRelease() => _queue.Add(new Event(Kind.Release, default));

    /// <summary>Queues a back-key press; applied at the next input stage.</summary>
    public void QueueBack() => _queue.Add(new Event(Kind.Back, default));

    /// <summary>Queues a press of the submit key; applied at the next input stage.</summary>
    public void QueueSubmit() => _queue.Add(new Event(Kind.Submit, default));

    /// <summary>Queues a press of the focus key; applied at the next input stage.</summary>
    public void QueueFocusNext() => _queue.Add(new Event(Kind.FocusNext, default));

    /// <summary>Queues a new steering axis, clamped to -1..1 (NaN reads as 0); applied at the next input stage.</summary>
    public void QueueSteer(float axis) => _queue.Add(new Event(Kind.Steer, default, float.IsNaN(axis) ? 0 : Math.Clamp(axis, -1f, 1f)));

    internal void BeginFrame(GameEngine engine)
    {
        RawPointerPressed = RawPointerReleased = RawBackPressed = false;
        PointerPressed = PointerReleased = BackPressed = SubmitPressed = FocusNextPressed = false;
        foreach (var source in _sources)
        {
            try { source.Poll(this, engine); }
            catch (Exception e) { engine.Log.Exception(e, $"input source {source.GetType().Name}"); }
        }
        bool blocked = IsBlocked;
        if (blocked && PointerHeld)
        {
            // The game lets go of a press the block took from it, so nothing stays steering underneath.
            PointerHeld = false;
            PointerReleased = true;
        }
        foreach (var e in _queue)
        {
            switch (e.Kind)
            {
                case Kind.Press:
                    PointerPosition = e.Position;
                    LastMethod = InputMethod.Pointer;
                    if (!RawPointerHeld) RawPointerPressed = true;
                    RawPointerHeld = true;
                    if (!blocked && !PointerHeld)
                    {
                        PointerPressed = true;
                        PointerHeld = true;
                    }
                    break;
                case Kind.Move:
                    PointerPosition = e.Position;
                    break;
                case Kind.Release:
                    if (RawPointerHeld) RawPointerReleased = true;
                    RawPointerHeld = false;
                    if (PointerHeld) PointerReleased = true;
                    PointerHeld = false;
                    break;
                case Kind.Back:
                    RawBackPressed = true;
                    if (!blocked) BackPressed = true;
                    break;
                case Kind.Submit:
                    LastMethod = InputMethod.Buttons;
                    if (!blocked) SubmitPressed = true;
                    break;
                case Kind.FocusNext:
                    LastMethod = InputMethod.Buttons;
                    if (!blocked) FocusNextPressed = true;
                    break;
                case Kind.Steer:
                    _steerAxis = e.Axis;
                    if (e.Axis != 0) LastMethod = InputMethod.Buttons;
                    break;
            }
        }
        _queue.Clear();
    }
}
