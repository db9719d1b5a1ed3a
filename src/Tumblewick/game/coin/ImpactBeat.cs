using System.Numerics;
using Engine.Core;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>
/// The beat of a crash: when the coin strikes an obstacle its disc squashes into an oval and springs back over
/// <see cref="Duration"/> seconds, while the hit effect throws its stars. A revived coin starts at its own size.
/// </summary>
public class ImpactBeat : Component
{
    /// <summary>The graphics that squash: the coin's spinning disc.</summary>
    public Transform? Target;

    /// <summary>Seconds from the blow until the graphics are back at their size.</summary>
    public float Duration = 0.4f;

    /// <summary>Share of its height the disc loses at the deepest squash; its width grows by half as much.</summary>
    public float Squash = 0.45f;

    private Coin? _coin;
    private Vector3 _rest = Vector3.One;
    private float _age = -1;

    /// <summary>True while a squash is playing.</summary>
    public bool Playing => _age >= 0;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _coin = GetComponent<Coin>();
        if (_coin is not null) _coin.CollidedWithObstacle += HandleHit;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_coin is not null) _coin.CollidedWithObstacle -= HandleHit;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <summary>Puts the graphics back at their size at once and ends any squash.</summary>
    public void Stop()
    {
        if (Playing && Target is not null) Target.LocalScale = _rest;
        _age = -1;
    }

    private void HandleHit(object? sender, ValueArgs<SceneObject> args)
    {
        if (Target is null) return;
        if (!Playing) _rest = Target.LocalScale;
        _age = 0;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Playing) return;
        _age += Time.DeltaTime;
        if (_age >= Duration) Stop();
        else Apply();
    }

    // Flattened at once, then a damped wobble back: squash, a little stretch past the rest size, settle.
    private void Apply()
    {
        if (Target is null) return;
        float p = _age / Duration;
        float k = Squash * (1 - p) * (1 - p) * MathF.Cos(p * 2.5f * MathF.PI);
        // The graphics spin about their x, the disc's axis: the squash stays in the disc's plane, its thickness kept.
        Target.LocalScale = _rest * new Vector3(1, 1 - k, 1 + k * 0.5f);
    }
}
