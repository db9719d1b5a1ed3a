using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.Components;

/// <summary>Shakes its level camera through the camera's noise, fading the shake linearly to nothing over its duration.</summary>
public class CameraController : Component
{
    /// <summary>The controller of the selected level camera.</summary>
    public static CameraController? Instance;

    /// <summary>The level camera this controller shakes.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>The virtual camera's noise, taken on creation.</summary>
    public CameraNoise? noise;

    /// <summary>A shake is running.</summary>
    public bool shaking;

    /// <summary>Noise amplitude gain at the start of a shake of factor 1.</summary>
    public float shakeAmplitude = 1;

    /// <summary>Noise frequency gain at the start of a shake of factor 1.</summary>
    public float shakeFrequency = 6;

    /// <summary>Length of the running shake in seconds.</summary>
    public float currentDuration;

    /// <summary>Strength of the running shake.</summary>
    public float currentFactor = 1;

    /// <summary>Game time at which the running shake started.</summary>
    public float shakeStartTime;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        virtualCamera ??= GetComponent<VirtualCamera>();
        noise = virtualCamera?.Noise;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (noise is null) return;
        float fade = 0;
        if (shaking)
        {
            float p = currentDuration > 0 ? Math.Clamp((Time.Time - shakeStartTime) / currentDuration, 0f, 1f) : 1f;
            if (p >= 1) shaking = false;
            else fade = (1 - p) * currentFactor;
        }
        noise.AmplitudeGain = fade * shakeAmplitude;
        noise.FrequencyGain = fade * shakeFrequency;
    }

    /// <summary>Starts a shake of the given strength and length now.</summary>
    public void StartShakeCamera(float factor, float duration)
    {
        currentDuration = duration;
        currentFactor = factor;
        shakeStartTime = Time.Time;
        shaking = true;
    }

    /// <summary>Ends the running shake; the gains drop to zero on the next frame.</summary>
    public void EndShakeCamera() => shaking = false;

    /// <summary>Applies the tuning data's field of view, follow offset and on-screen target position to the virtual camera, at once; does nothing without either.</summary>
    public void SetParams()
    {
        if (virtualCamera is null || DataHolder.Data is not { } data) return;
        virtualCamera.FieldOfView = data.CameraFOV;
        virtualCamera.FollowOffset = new Vector3(data.CameraXpos, data.CameraYpos, data.CameraZpos);
        virtualCamera.ScreenPosition = new Vector2(data.playerX, data.playerY);
    }
}
