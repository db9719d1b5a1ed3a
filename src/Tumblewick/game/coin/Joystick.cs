using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;

/// <summary>
/// The floating virtual stick on its canvas: a press anchors it under the finger, dragging moves the knob, and dragging
/// beyond the stick radius pulls the anchor along. Its normalised offset is what the coin reads as steering, each
/// physics step. Keys and a gamepad stick (the input's steering axis) move the knob the way a finger would, one stick
/// size across at full deflection; letting go of them brings the knob back to the anchor. A finger press takes over
/// from them. While disconnected its output is zero and it ignores presses.
/// </summary>
public class Joystick : Component
{
    /// <summary>The live joystick, set on creation.</summary>
    public static Joystick? Instance { get; private set; }

    /// <summary>Anchor indicator, placed at <see cref="startPos"/>.</summary>
    public RectTransform? ball1;

    /// <summary>Knob indicator, placed at <see cref="endPos"/>.</summary>
    public RectTransform? ball2;

    /// <summary>Anchor position in canvas units.</summary>
    public Vector2 startPos;

    /// <summary>Steering output: (knob - anchor) / stick size; length at most 1.</summary>
    public Vector2 MoveVecNormal;

    /// <summary>Rate per second at which the anchor creeps towards the knob.</summary>
    public float FixLerp = 0.05f;

    /// <summary>The stick reacts and produces output.</summary>
    public bool Connected;

    /// <summary>The canvas on the joystick's object, taken on creation.</summary>
    public Canvas? canvas;

    /// <summary>Knob position in canvas units.</summary>
    public Vector2 endPos;

    /// <summary>True while a finger or the steering keys hold the stick, so the coin follows its output.</summary>
    public bool Held => Connected && (InputListener.mouseDown || _keyed);

    // Keys or a stick have steered since the last finger press; the knob moves about this anchor.
    private bool _keyed;
    private Vector2 _keyAnchor;

    private static float JoystickSize => DataHolder.Data?.JoystickSize ?? 100;

    private static bool ShowJoystick => DataHolder.Data?.ShowJoystick ?? false;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        canvas = GetComponent<Canvas>();
        ShowBalls(false);
    }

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
        _keyed = false;
        startPos = endPos = MoveVecNormal = Vector2.Zero;
        ShowBalls(false);
        // The empty handler the action starts with stays, so it is never null.
        InputListener.TouchScreen = (InputListener.TouchScreen - InputListener_TouchScreen)!;
    }

    /// <summary>Press handler: re-centres the stick on the current pointer position (the argument is ignored).</summary>
    public void InputListener_TouchScreen(Vector2 position)
    {
        _keyed = false;
        startPos = endPos = GetPoint(AsPoint(InputListener.InputViewportPosition));
    }

    /// <summary>A viewport point in canvas units (the screen's pixel size when the object has no canvas).</summary>
    public Vector2 GetPoint(Vector2 viewportPoint) =>
        viewportPoint * (canvas.IsAlive() ? canvas.RectTransform.Size : new Vector2(Engine.Screen.Width, Engine.Screen.Height));

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!Connected) return;
        ShowBalls(ShowJoystick && InputListener.mouseDown);
        if (InputListener.mouseDown) endPos = GetPoint(AsPoint(InputListener.InputViewportPosition));
        else SteerByKeys(Engine.Input.SteerAxis);
        startPos = Vector2.Lerp(startPos, endPos, Math.Clamp(FixLerp * Time.FixedDeltaTime, 0f, 1f));
        float size = JoystickSize;
        var offset = endPos - startPos;
        if (offset.Length() > size)
        {
            startPos = endPos - Vector2.Normalize(offset) * size;
            offset = endPos - startPos;
        }
        if (ball1 is not null) ball1.AnchoredPosition = startPos;
        if (ball2 is not null) ball2.AnchoredPosition = endPos;
        MoveVecNormal = offset / size;
    }

    // A held key is a finger dragged one stick size off the point where the keys took the stick; a released one is
    // that finger back on the anchor, still down, so the coin straightens.
    private void SteerByKeys(float axis)
    {
        if (!_keyed)
        {
            if (axis == 0) return;
            _keyed = true;
            _keyAnchor = startPos = endPos = GetPoint(new Vector2(0.5f, 0.5f));
        }
        if (axis == 0) _keyAnchor = startPos = endPos;
        else endPos = _keyAnchor + new Vector2(axis * JoystickSize, 0);
    }

    private void ShowBalls(bool value)
    {
        ball1?.SceneObject.SetActive(value);
        ball2?.SceneObject.SetActive(value);
    }

    private static Vector2 AsPoint(Vector3 viewport) => new(viewport.X, viewport.Y);
}
