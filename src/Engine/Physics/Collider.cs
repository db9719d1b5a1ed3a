using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a
/// parent (several colliders form one body); with none it is static and follows its transform when game code moves it.
/// Enabling, disabling and shape changes apply at once outside physics callbacks, right after them inside.
/// Its layer is its object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool _isTrigger;
    [Serialized] private Vector3 _center;

    internal PhysicsBody? Body;
    /// <summary>Set instead of <see cref="Body"/> for a trigger with no rigid body above it.</summary>
    internal TriggerZone? Zone;
    internal RigidBodyShape? Shape;
    internal int Id;
    internal int Version;
    internal Vector3 Scale;
    internal Vector3 LocalOffset;
    internal Quaternion LocalTurn;

    /// <summary>An overlap volume that reports trigger callbacks instead of colliding; applies at once.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body?.CountColliders();
            Rebuild();
        }
    }

    /// <summary>Centre of the volume in the object's local space; applies at once.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Rebuild(); } }
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Component;

    /// <summary>The object's layer, which the layer collision matrix and ray cast masks read.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsRegistered => Body is not null || Zone is not null;

    /// <summary>Rotation from the Jitter shape's own frame (axis along y) to the collider's local frame.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The primitive at the given world scale of the object, centred at the origin in its own frame, carrying this collider.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>The primitive at the object's current world scale, remembered with the transform version it was made at.</summary>
    internal RigidBodyShape CreateScaledPrimitive()
    {
        Version = Transform.Version;
        Scale = Transform.LossyScale;
        return CreatePrimitive(Scale);
    }

    /// <summary>Where the volume stands in the world now: its centre and its shape's frame.</summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(Center);
        rotation = Quaternion.Normalize(Transform.Rotation * AxisRotation);
    }

    /// <summary>Re-creates the shape so a changed size takes effect; subclasses call it from their setters.</summary>
    protected void Rebuild()
    {
        if (IsRegistered) PhysicsWorld.Of(Engine).Rebuild(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => PhysicsWorld.Of(Engine).Unregister(this);

    /// <summary>The largest absolute component of a scale, for radii.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>A size kept strictly positive, so a zero scale cannot break the simulation.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
