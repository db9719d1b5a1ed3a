using System.Numerics;
using Engine.Core;

/// <summary>Turns the primary pointer into shared viewport positions and press, hold and release events.</summary>
public class InputListener : Component
{
    /// <summary>A pointer is pressed.</summary>
    public static bool mouseDown;

    /// <summary>Pointer in viewport units (0 to 1 across and up).</summary>
    public static Vector2 InputViewportPosition;

    /// <summary>Viewport position at the last press.</summary>
    public static Vector2 InputViewportPositionStart;

    /// <summary>Viewport position minus the start position.</summary>
    public static Vector2 InputViewportPositionChange;

    /// <summary>Raised on a press with the pointer's pixel position.</summary>
    public static Action<Vector2> TouchScreen = delegate { };

    /// <summary>Raised on a release with the pointer's pixel position.</summary>
    public static Action<Vector2> ReleaseScreen = delegate { };

    /// <summary>Raised each frame the pointer is held, with its pixel position.</summary>
    public static Action<Vector2> HoldScreen = delegate { };

    /// <summary>Pointer positions above this viewport height (its y) are ignored.</summary>
    public Vector2 TopViewportCutoff = new(1, 1);

    /// <summary>Clears <see cref="mouseDown"/> at once.</summary>
    public static void Reset() => mouseDown = false;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var pixels = input.PointerPosition;
        var viewport = new Vector2(pixels.X / Engine.Screen.Width, pixels.Y / Engine.Screen.Height);
        if (viewport.Y > TopViewportCutoff.Y) return;
        InputViewportPosition = viewport;
        if (input.PointerPressed)
        {
            InputViewportPositionStart = viewport;
            InputViewportPositionChange = Vector2.Zero;
            TouchScreen(pixels);
            mouseDown = true;
        }
        else if (input.PointerReleased)
        {
            InputViewportPositionChange = viewport - InputViewportPositionStart;
            ReleaseScreen(pixels);
            mouseDown = false;
        }
        else if (input.PointerHeld)
        {
            InputViewportPositionChange = viewport - InputViewportPositionStart;
            HoldScreen(pixels);
        }
    }

    internal static void ResetStatics()
    {
        mouseDown = false;
        InputViewportPosition = InputViewportPositionStart = InputViewportPositionChange = Vector2.Zero;
        TouchScreen = delegate { };
        ReleaseScreen = delegate { };
        HoldScreen = delegate { };
    }
}
