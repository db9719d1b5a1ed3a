using System.Numerics;
using Engine.Core;

/// <summary>The floating virtual stick: a press anchors it under the finger; its normalised offset steers the coin.</summary>
public class Joystick : Component
{
    /// <summary>The live joystick, set on creation.</summary>
    public static Joystick? Instance { get; private set; }

    /// <summary>Anchor position in canvas units.</summary>
    public Vector2 startPos;

    /// <summary>Knob position in canvas units.</summary>
    public Vector2 endPos;

    /// <summary>Steering output; length at most 1.</summary>
    public Vector2 MoveVecNormal;

    /// <summary>The stick reacts and produces output.</summary>
    public bool Connected;

    /// <inheritdoc />
    protected override void OnCreate() => Instance = this;

    /// <summary>Connects the stick at once and listens to presses; returns the stick so the press handler can be chained.</summary>
    public Joystick Connect()
    {
        Log.Info("Joystick::Connecting");
        Connected = true;
        // Listen once however often the stick is connected.
        InputListener.TouchScreen = (InputListener.TouchScreen - InputListener_TouchScreen)! + InputListener_TouchScreen;
        return this;
    }

    /// <summary>Disconnects at once: output zero, presses ignored.</summary>
    public void Disconnect()
    {
        Log.Info("Joystick::Disconnecting");
        Connected = false;
        startPos = endPos = MoveVecNormal = Vector2.Zero;
        // The empty handler the action starts with stays, so it is never null.
        InputListener.TouchScreen = (InputListener.TouchScreen - InputListener_TouchScreen)!;
    }

    /// <summary>Press handler: re-centres the stick on the current pointer position (the argument is ignored).</summary>
    public void InputListener_TouchScreen(Vector2 position) => startPos = endPos = GetPoint(InputListener.InputViewportPosition);

    /// <summary>A viewport point in canvas units (the screen's pixel size until the interface canvas exists).</summary>
    public Vector2 GetPoint(Vector2 viewportPoint) => new(viewportPoint.X * Engine.Screen.Width, viewportPoint.Y * Engine.Screen.Height);

    internal static void ResetStatics() => Instance = null;
}
