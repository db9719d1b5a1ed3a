using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A soft dark blob on the ground under the object, so it reads as standing on the track rather than floating. The
/// ground is found by a ray down through the physics world in each late update (skipped past the end of the fog, where
/// nothing shows); the blob grows, fades as the object rises and is gone by <see cref="MaxHeight"/>. Every blob in view
/// is drawn together in one draw.
/// </summary>
public sealed class BlobShadow : Component
{
    internal int WorldIndex = -1;

    /// <summary>Width (across the object's x) and length (along its forward) of the blob when the object rests on the ground.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Darkness at the blob's centre when resting, 0 (none) to 1 (black).</summary>
    public float Opacity { get; set; } = 0.4f;

    /// <summary>Height of the object's pivot above the ground when it rests there (a ball's radius, a box's half height).</summary>
    public float GroundOffset { get; set; }

    /// <summary>Height above resting at which the blob has faded out.</summary>
    public float MaxHeight { get; set; } = 4f;

    /// <summary>True when ground was found under the object at the last late update.</summary>
    public bool HasGround { get; private set; }

    /// <summary>Where the ray down met the ground at the last late update.</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>The ground's normal there.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Height of the pivot above resting on that ground; 0 when it rests there.</summary>
    public float Rise { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Shadows.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        RenderWorld.Of(Engine).Shadows.Remove(this);
        HasGround = false;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        HasGround = false;
        float reach = GroundOffset + MaxHeight;
        if (reach <= 0f || Opacity <= 0f) return;
        var origin = Transform.Position;
        var world = RenderWorld.Of(Engine);
        if (world.MainCamera is { } camera && world.Settings.FogEnabled)
        {
            float far = world.Settings.FogEnd + reach;
            if (Vector3.DistanceSquared(camera.Transform.Position, origin) > far * far) return;
        }
        if (!PhysicsWorld.Of(Engine).Raycast(origin, -Vector3.UnitY, out var hit, reach, hitTriggers: false)) return;
        HasGround = true;
        GroundPoint = hit.Point;
        GroundNormal = hit.Normal;
        Rise = MathF.Max(0f, hit.Distance - GroundOffset);
    }
}
