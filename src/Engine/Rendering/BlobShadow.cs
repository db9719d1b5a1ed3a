using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A soft dark blob on the ground under the object, so it reads as standing on the track rather than floating. The
/// ground is found by a ray down through the physics world in the late update (skipped past the end of the fog, where
/// nothing shows, and while neither the object nor the ground it found has moved); the blob grows, fades as the object
/// rises and is gone by <see cref="MaxHeight"/>. Every blob in view is drawn together in one draw.
/// </summary>
public sealed class BlobShadow : Component
{
    // Most casters stand still over still ground (pickups, fixed obstacles): their last ray holds until one of them moves.
    private const float Still = 1e-3f;
    private const int RecastFrames = 30;
    internal int WorldIndex = -1;
    private bool _cast;
    private Vector3 _castFrom, _groundAt;
    private Quaternion _groundTurn;
    private Transform? _ground;
    private int _castFrame;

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
        _cast = false;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        float reach = GroundOffset + MaxHeight;
        var origin = Transform.Position;
        if (reach <= 0f || Opacity <= 0f || BeyondFog(origin, reach))
        {
            HasGround = false;
            _cast = false;
            return;
        }
        int frame = Time.FrameCount;
        bool still = _cast && Vector3.DistanceSquared(origin, _castFrom) < Still * Still && frame - _castFrame < RecastFrames
            && (_ground is null || (_ground.SceneObject.IsAlive() && Vector3.DistanceSquared(_ground.Position, _groundAt) < Still * Still
                && MathF.Abs(Quaternion.Dot(_ground.Rotation, _groundTurn)) > 1f - Still));
        if (still) return;
        _cast = true;
        _castFrom = origin;
        _castFrame = frame;
        HasGround = PhysicsWorld.Of(Engine).Raycast(origin, -Vector3.UnitY, out var hit, reach, hitTriggers: false);
        _ground = HasGround ? hit.Transform : null;
        if (!HasGround) return;
        _groundAt = hit.Transform.Position;
        _groundTurn = hit.Transform.Rotation;
        GroundPoint = hit.Point;
        GroundNormal = hit.Normal;
        Rise = MathF.Max(0f, hit.Distance - GroundOffset);
    }

    private bool BeyondFog(Vector3 origin, float reach)
    {
        var world = RenderWorld.Of(Engine);
        if (world.MainCamera is not { } camera || !world.Settings.FogEnabled) return false;
        float far = world.Settings.FogEnd + reach;
        return Vector3.DistanceSquared(camera.Transform.Position, origin) > far * far;
    }
}
