using System.Numerics;
using Engine.Core;

namespace Tumblewick.Components;

/// <summary>
/// Lets a pop-up's panel grow from slightly small to full size with a small overshoot each time it is shown, on
/// unscaled time, so it also plays over a paused game.
/// </summary>
public class PopupAppear : Component
{
    private float _elapsed;

    /// <summary>Seconds the entrance takes.</summary>
    public float duration = 0.22f;

    /// <summary>Scale the panel starts from.</summary>
    public float fromScale = 0.82f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(fromScale);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_elapsed >= duration) return;
        _elapsed = MathF.Min(duration, _elapsed + Time.UnscaledDeltaTime);
        float t = _elapsed / duration;
        // Ease out with a slight overshoot ("back" curve).
        const float c = 1.7f;
        float eased = 1f + (c + 1f) * MathF.Pow(t - 1f, 3) + c * MathF.Pow(t - 1f, 2);
        Apply(fromScale + (1f - fromScale) * eased);
    }

    private void Apply(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1f);
}
