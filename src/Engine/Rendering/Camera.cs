using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z with +y up. Screen points are pixels from the bottom-left
/// corner of the engine's screen; viewport points are 0..1 across and up; the z of either is the distance in front of
/// the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>The colour the frame is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("#96C8EB");

    /// <summary>
    /// The sky's colour at the top of the frame, fading to <see cref="BackgroundColor"/> at the horizon; null keeps the
    /// background flat. Shows from the next draw.
    /// </summary>
    public Color? SkyTopColor { get; set; }

    /// <summary>The main camera of the current engine (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => GameEngine.CurrentOrNull is { } e ? RenderWorld.Of(e).MainCamera : null;

    /// <summary>Width over height of the engine's screen.</summary>
    public float Aspect => Engine.Screen.Aspect;

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>World to camera space (row vectors): camera at the origin, looking along +z, no scale.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors) with OpenGL's depth range (−1 at the near plane, +1 at the far one).
    /// Camera space is left-handed like the world, and so is clip space, so nothing is mirrored.
    /// </summary>
    public Matrix4x4 Projection => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>A left-handed perspective projection (looking along +z) to OpenGL clip space, row-vector convention.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>World to camera to clip.</summary>
    public Matrix4x4 ViewProjection => WorldToCamera * Projection;

    /// <summary>A world point in viewport units; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        float t = TanHalfFov;
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        return new Vector3(0.5f + 0.5f * c.X / (z * t * Aspect), 0.5f + 0.5f * c.Y / (z * t), c.Z);
    }

    /// <summary>A viewport point at depth z back to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov, z = viewport.Z;
        var c = new Vector3((viewport.X - 0.5f) * 2f * z * t * Aspect, (viewport.Y - 0.5f) * 2f * z * t, z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>A world point in screen pixels; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point at depth z back to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to viewport units; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / Engine.Screen.Width, screen.Y / Engine.Screen.Height, screen.Z);

    /// <summary>Viewport units to screen pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * Engine.Screen.Width, viewport.Y * Engine.Screen.Height, viewport.Z);

    /// <summary>The world direction through a viewport point (from the camera's position).</summary>
    public Vector3 ViewportDirection(Vector2 viewport) =>
        Vector3.Normalize(ViewportToWorldPoint(new Vector3(viewport, 1f)) - Transform.Position);

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
