using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Turns the primary pointer into shared world and viewport positions and press, hold and release events, every frame.
/// Pointer positions above <see cref="TopViewportCutoff"/> are ignored, so presses on the top bar never steer.
/// </summary>
public class InputListener : Component
{
    private const float Depth = 10;

    /// <summary>A pointer is pressed.</summary>
    public static bool mouseDown;

    /// <summary>Pointer projected into the world at depth 10 in front of the camera.</summary>
    public static Vector3 InputWorldPosition;

    /// <summary>Pointer in viewport units (0 to 1 across and up).</summary>
    public static Vector3 InputViewportPosition;

    /// <summary>World position minus the world start position.</summary>
    public static Vector3 InputWorldPositionChange;

    /// <summary>Viewport position minus the viewport start position.</summary>
    public static Vector3 InputViewportPositionChange;

    /// <summary>World position at the last press.</summary>
    public static Vector3 InputWorldPositionStart;

    /// <summary>Viewport position at the last press.</summary>
    public static Vector3 InputViewportPositionStart;

    /// <summary>The camera used for the projections: the main camera, else the first camera found.</summary>
    public static Camera? camera;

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
    protected override void OnCreate() => camera = FindCamera();

    private Camera? FindCamera() => Camera.Main ?? Engine.FindObjectOfType<Camera>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var pixels = input.PointerPosition;
        if (!camera.IsAlive()) camera = FindCamera();
        var screenPoint = new Vector3(pixels, Depth);
        var viewport = camera?.ScreenToViewportPoint(screenPoint)
            ?? new Vector3(pixels.X / Engine.Screen.Width, pixels.Y / Engine.Screen.Height, Depth);
        if (viewport.Y > TopViewportCutoff.Y) return;
        var world = camera?.ScreenToWorldPoint(screenPoint) ?? Vector3.Zero;
        InputWorldPosition = world;
        InputViewportPosition = viewport;
        if (input.PointerPressed)
        {
            InputWorldPositionStart = world;
            InputViewportPositionStart = viewport;
            InputWorldPositionChange = InputViewportPositionChange = Vector3.Zero;
            TouchScreen(pixels);
            mouseDown = true;
        }
        // A tap shorter than a frame arrives as a press and a release together: it is both, in that order.
        if (input.PointerReleased)
        {
            UpdateChange();
            ReleaseScreen(pixels);
            mouseDown = false;
        }
        else if (input.PointerHeld && !input.PointerPressed)
        {
            UpdateChange();
            HoldScreen(pixels);
        }
    }

    private static void UpdateChange()
    {
        InputWorldPositionChange = InputWorldPosition - InputWorldPositionStart;
        InputViewportPositionChange = InputViewportPosition - InputViewportPositionStart;
    }
}
