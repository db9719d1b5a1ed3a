using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A 3D preview inside an interface rectangle: its <see cref="Parts"/> are drawn by the interface pass at the
/// element's place in the draw order (graphics after it draw over it), seen by the view's own camera on the model's
/// -z side looking at its origin, lit by the view's own light, over a transparent background. The model turns about
/// the view's up axis at <see cref="SpinSpeed"/> on unscaled time, so it keeps turning while the game is paused. The
/// draw colour's alpha fades the whole preview. It catches no pointer unless asked.
/// </summary>
public sealed class MeshView : Graphic
{
    /// <summary>The meshes drawn, in order.</summary>
    public List<MeshViewPart> Parts { get; } = new();

    /// <summary>The model's resting orientation, applied before the spin.</summary>
    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    /// <summary>Spin in degrees per second about the view's up axis.</summary>
    public float SpinSpeed { get; set; }

    /// <summary>The current spin in degrees; grows by <see cref="SpinSpeed"/> each late update.</summary>
    public float SpinAngle { get; set; }

    /// <summary>Vertical field of view of the view's camera, degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>Distance of the camera from the model's origin.</summary>
    public float CameraDistance { get; set; } = 3f;

    /// <summary>Direction the view's light shines in, in view space (x right, y up, z away from the camera).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.55f, 1f));

    /// <summary>Colour and strength of the view's light.</summary>
    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.57f, 1f);

    /// <summary>Ambient light from above.</summary>
    public Color AmbientSky { get; set; } = new(0.5f, 0.52f, 0.56f, 1f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGround { get; set; } = new(0.36f, 0.33f, 0.3f, 1f);

    /// <summary>Creates the view; like a picture it lets the pointer through until <see cref="Graphic.RaycastTarget"/> is set.</summary>
    public MeshView() => RaycastTarget = false;

    /// <summary>The model's pose as of now: its orientation, then the spin.</summary>
    public Matrix4x4 ModelMatrix =>
        Matrix4x4.CreateFromQuaternion(Orientation) * Matrix4x4.CreateRotationY(SpinAngle * MathF.PI / 180f);

    /// <summary>World (model) to camera: the camera stands <see cref="CameraDistance"/> before the origin on -z.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(0, 0, CameraDistance);

    /// <summary>The camera's projection for a rectangle of the given width-to-height ratio.</summary>
    public Matrix4x4 Projection(float aspect) =>
        Camera.Perspective(FieldOfView, aspect, MathF.Max(0.01f, CameraDistance * 0.1f), CameraDistance * 4f + 10f);

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (SpinSpeed != 0) SpinAngle = (SpinAngle + SpinSpeed * Time.UnscaledDeltaTime) % 360f;
    }
}
