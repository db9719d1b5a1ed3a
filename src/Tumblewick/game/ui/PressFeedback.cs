using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// Shrinks its button a little while it is held and springs back on release, on unscaled time so it also works on
/// screens shown while the game is paused. Reads the button's state, so it needs no pointer events of its own.
/// </summary>
public class PressFeedback : Component
{
    private Selectable? _target;
    private float _scale = 1f;

    /// <summary>Scale while held.</summary>
    public float pressedScale = 0.9f;

    /// <summary>How fast the scale follows, per second.</summary>
    public float speed = 24f;

    /// <inheritdoc />
    protected override void OnCreate() => _target = GetComponent<Selectable>();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float goal = _target?.CurrentState == SelectionState.Pressed ? pressedScale : 1f;
        if (_scale == goal) return;
        float t = MathF.Min(1f, Time.UnscaledDeltaTime * speed);
        _scale += (goal - _scale) * t;
        if (MathF.Abs(goal - _scale) < 0.002f) _scale = goal;
        Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }
}
