using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The primary pointer and the back key as the game sees them this frame. Positions are pixels from the
/// bottom-left corner. Events queued between frames are applied in order at the next input stage, so a press
/// and a release inside one frame still read as pressed and released.
/// </summary>
public sealed class InputState
{
    private enum Kind { Press, Move, Release, Back }

    private readonly record struct Event(Kind Kind, Vector2 Position);

    private readonly List<Event> _queue = new();
    private readonly List<IInputSource> _sources = new();

    /// <summary>Where the primary pointer is (or was last seen).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the primary pointer is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the primary pointer went up.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>True in the frame the back key (Escape on the desktop) was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>When off, only the first finger is reported; the desktop has one pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Number of fingers down or lifted this frame (0 or 1 here).</summary>
    public int TouchCount => PointerHeld || PointerReleased ? 1 : 0;

    /// <summary>Adds a source polled at every input stage from the next frame on.</summary>
    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>Queues the pointer going down at a pixel position; applied at the next input stage.</summary>
    public void QueuePress(Vector2 pixels) => _queue.Add(new Event(Kind.Press, pixels));

    /// <summary>Queues the pointer moving to a pixel position; applied at the next input stage.</summary>
    public void QueueMove(Vector2 pixels) => _queue.Add(new Event(Kind.Move, pixels));

    /// <summary>Queues the pointer going up; applied at the next input stage.</summary>
    public void QueueRelease() => _queue.Add(new Event(Kind.Release, default));

    /// <summary>Queues a back-key press; applied at the next input stage.</summary>
    public void QueueBack() => _queue.Add(new Event(Kind.Back, default));

    internal void BeginFrame(GameEngine engine)
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        foreach (var source in _sources)
        {
            try { source.Poll(this, engine); }
            catch (Exception e) { engine.Log.Exception(e, $"input source {source.GetType().Name}"); }
        }
        foreach (var e in _queue)
        {
            switch (e.Kind)
            {
                case Kind.Press:
                    PointerPosition = e.Position;
                    if (!PointerHeld) PointerPressed = true;
                    PointerHeld = true;
                    break;
                case Kind.Move:
                    PointerPosition = e.Position;
                    break;
                case Kind.Release:
                    if (PointerHeld) PointerReleased = true;
                    PointerHeld = false;
                    break;
                case Kind.Back:
                    BackPressed = true;
                    break;
            }
        }
        _queue.Clear();
    }
}
