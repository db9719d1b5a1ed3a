using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Swings its element left and right around where it was placed, on real time (a finger showing how to steer).</summary>
public class SwayMotion : Component
{
    private RectTransform? _rect;
    private Vector2 _home;
    private float _time;

    /// <summary>Half the swing, in canvas units.</summary>
    public float amplitude = 180f;

    /// <summary>Seconds per full swing.</summary>
    public float period = 1.6f;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _rect = GetComponent<RectTransform>();
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable() => _time = 0f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_rect is null) return;
        _time += Time.UnscaledDeltaTime;
        _rect.AnchoredPosition = _home + new Vector2(amplitude * MathF.Sin(_time * MathF.Tau / period), 0);
    }
}
