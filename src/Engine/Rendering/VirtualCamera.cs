using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A camera pose the real camera can take. While enabled it competes for the real camera (see
/// <see cref="RenderWorld.ActiveVirtualCamera"/>). Each frame the <see cref="CameraBrain"/> moves it: its body keeps
/// <see cref="FollowOffset"/> from <see cref="Follow"/>, its aim keeps <see cref="LookAt"/> at
/// <see cref="ScreenPosition"/>, both damped. Without targets it stays where its transform puts it.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _snap = true;
    internal long ActivationStamp;

    /// <summary>Higher priorities win the real camera.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform the body follows, or null to leave the position alone.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the aim keeps in frame, or null to leave the rotation alone.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 6f, -8f);

    /// <summary>The frame the follow offset is kept in.</summary>
    public FollowSpace FollowSpace { get; set; } = FollowSpace.World;

    /// <summary>Seconds the body takes to close most (99 %) of a gap along world x, y and z; 0 follows rigidly.</summary>
    public Vector3 Damping { get; set; } = new(1f, 1f, 1f);

    /// <summary>Viewport point (0..1, y up) where the look-at target is kept.</summary>
    public Vector2 ScreenPosition { get; set; } = new(0.5f, 0.5f);

    /// <summary>Seconds the aim takes to close most (99 %) of a turn; 0 aims rigidly.</summary>
    public float AimDamping { get; set; } = 0.5f;

    /// <summary>Vertical field of view in degrees that the real camera takes while this one is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The noise on the same object, if any.</summary>
    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>Makes the next update jump straight to the targets, without damping.</summary>
    public void SnapToTargets() => _snap = true;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _snap = true;
        RenderWorld.Of(Engine).Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Remove(this);

    /// <summary>Moves the camera towards its targets by one frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void UpdatePose(float deltaTime, float aspect)
    {
        if (Follow is { } follow && follow.SceneObject.IsAlive())
        {
            var offset = FollowSpace == FollowSpace.TargetHeading ? Vector3.Transform(FollowOffset, Heading(follow.Forward)) : FollowOffset;
            var desired = follow.Position + offset;
            var current = Transform.Position;
            Transform.Position = _snap ? desired : new Vector3(
                Damp(current.X, desired.X, Damping.X, deltaTime),
                Damp(current.Y, desired.Y, Damping.Y, deltaTime),
                Damp(current.Z, desired.Z, Damping.Z, deltaTime));
        }
        if (LookAt is { } look && look.SceneObject.IsAlive() &&
            Compose(Transform.Position, look.Position, ScreenPosition, FieldOfView, aspect) is { } aim)
        {
            Transform.Rotation = _snap ? aim : Quaternion.Slerp(Transform.Rotation, aim, DampFactor(AimDamping, deltaTime));
        }
        _snap = false;
    }

    private static Quaternion Heading(Vector3 forward) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));

    private static float Damp(float from, float to, float seconds, float dt) => from + (to - from) * DampFactor(seconds, dt);

    // ln(100): the gap shrinks to 1 % after the damping time.
    private static float DampFactor(float seconds, float dt) => seconds <= 0f ? 1f : 1f - MathF.Exp(-4.6f * dt / seconds);

    /// <summary>
    /// The roll-free rotation of a camera at <paramref name="eye"/> that shows <paramref name="target"/> at the viewport
    /// point <paramref name="screen"/>; null when the target is at the eye.
    /// </summary>
    public static Quaternion? Compose(Vector3 eye, Vector3 target, Vector2 screen, float fieldOfView, float aspect)
    {
        var toTarget = target - eye;
        if (toTarget.LengthSquared() < 1e-10f) return null;
        var d = Vector3.Normalize(toTarget);
        float t = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        // The target's direction in camera space when it sits at the screen point.
        var u = Vector3.Normalize(new Vector3((screen.X - 0.5f) * 2f * t * aspect, (screen.Y - 0.5f) * 2f * t, 1f));
        // Pitch first so the elevation matches (u.y cos p - u.z sin p = d.y), then yaw so the heading does.
        float r = MathF.Sqrt(u.Y * u.Y + u.Z * u.Z);
        float phi = MathF.Atan2(u.Z, u.Y);
        float a = MathF.Acos(Math.Clamp(d.Y / r, -1f, 1f));
        float p1 = WrapPi(a - phi), p2 = WrapPi(-a - phi);
        float pitch = MathF.Abs(p1) <= MathF.Abs(p2) ? p1 : p2;
        var pitched = new Vector3(u.X, u.Y * MathF.Cos(pitch) - u.Z * MathF.Sin(pitch), u.Y * MathF.Sin(pitch) + u.Z * MathF.Cos(pitch));
        float yaw = MathF.Atan2(d.X, d.Z) - MathF.Atan2(pitched.X, pitched.Z);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private static float WrapPi(float a)
    {
        while (a > MathF.PI) a -= 2 * MathF.PI;
        while (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }
}
