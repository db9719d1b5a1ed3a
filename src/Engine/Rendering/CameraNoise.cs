using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A smooth shake added to the pose of the virtual camera on the same object. <see cref="AmplitudeGain"/> scales how
/// far it moves and <see cref="FrequencyGain"/> how fast; either at 0 gives no shake. The camera's own transform is
/// never touched: the offset is added only to the pose handed to the real camera.
/// </summary>
public sealed class CameraNoise : Component
{
    private float _phase;

    /// <summary>Multiplier of every amplitude; game code sets it for a shake.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Multiplier of <see cref="Frequency"/>; game code sets it for a shake.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest position offset along the camera's own axes, world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.08f, 0.08f, 0f);

    /// <summary>Largest rotation offset about the camera's own axes (pitch, yaw, roll), degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1.2f, 1.2f, 0.6f);

    /// <summary>Base frequency in cycles per second.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>The current position offset in camera axes.</summary>
    public Vector3 PositionOffset { get; private set; }

    /// <summary>The current rotation offset, applied in camera axes.</summary>
    public Quaternion RotationOffset { get; private set; } = Quaternion.Identity;

    /// <summary>Advances the shake by <paramref name="deltaTime"/> seconds and recomputes the offsets; the camera brain calls it each frame.</summary>
    public void Advance(float deltaTime)
    {
        _phase += deltaTime * Frequency * FrequencyGain;
        if (AmplitudeGain == 0f || FrequencyGain == 0f)
        {
            PositionOffset = Vector3.Zero;
            RotationOffset = Quaternion.Identity;
            return;
        }
        PositionOffset = AmplitudeGain * PositionAmplitude * new Vector3(Axis(1), Axis(2), Axis(3));
        var r = AmplitudeGain * RotationAmplitude * new Vector3(Axis(4), Axis(5), Axis(6));
        RotationOffset = Transform.FromEuler(r);
    }

    // Each axis samples its own noise, shifted so the axes never rest at the same moment.
    private float Axis(int axis) => SmoothNoise.Sample(_phase + axis * 0.37f, axis);
}
