using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Drives the real camera on its object from the virtual cameras, late in each frame (after game code moved the
/// targets): it moves every enabled virtual camera, gives this object the pose of the live one (plus its noise) and
/// blends when the live one changes. With no virtual camera enabled the camera is left where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private bool _blending;
    private float _elapsed;
    private CameraBlend _blend;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFov;

    /// <summary>The blend used when the live virtual camera changes (the first one is always cut to).</summary>
    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    /// <summary>True to run damping and blends in real time, so they go on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera as of the last update, or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>True while a blend towards <see cref="ActiveCamera"/> is under way.</summary>
    public bool IsBlending => _blending;

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var world = RenderWorld.Of(Engine);
        var camera = GetComponent<Camera>();
        float aspect = Engine.Screen.Aspect;
        var cameras = world.VirtualCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var v = cameras[i];
            v.UpdatePose(dt, aspect);
            if (v.Noise is { IsActiveAndEnabled: true } n) n.Advance(dt);
        }

        var next = world.ActiveVirtualCamera;
        if (next != ActiveCamera)
        {
            bool blend = ActiveCamera is not null && next is not null && DefaultBlend.Style != BlendStyle.Cut && DefaultBlend.Duration > 0f;
            ActiveCamera = next;
            _blending = blend;
            if (blend)
            {
                _blend = DefaultBlend;
                _elapsed = 0f;
                _fromPosition = Transform.Position;
                _fromRotation = Transform.Rotation;
                _fromFov = camera?.FieldOfView ?? next!.FieldOfView;
            }
        }
        if (next is null) return;

        var position = next.Transform.Position;
        var rotation = next.Transform.Rotation;
        float fov = next.FieldOfView;
        if (next.Noise is { IsActiveAndEnabled: true } noise)
        {
            position += Vector3.Transform(noise.PositionOffset, rotation);
            rotation *= noise.RotationOffset;
        }
        if (_blending)
        {
            _elapsed += dt;
            float t = _blend.Evaluate(_elapsed);
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fov = _fromFov + (fov - _fromFov) * t;
            if (_elapsed >= _blend.Duration) _blending = false;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (camera is not null) camera.FieldOfView = fov;
    }
}
