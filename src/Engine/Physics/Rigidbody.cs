using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes its object (with the colliders on it and below it) a simulated body whose origin is the object's position.
/// Dynamic bodies move under gravity, forces and contacts and write their pose to the transform after each physics
/// step; moving the transform from game code teleports them. Kinematic bodies follow their transform, driven by
/// velocity so they push and carry dynamic bodies. Setters apply at once; a body is never put to sleep in a step in
/// which game code set its velocity, moved it or pushed it.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialized] private float _mass = 1f;
    [Serialized] private float _drag;
    [Serialized] private float _angularDrag = 0.05f;
    [Serialized] private bool _useGravity = true;
    [Serialized] private bool _isKinematic;
    [Serialized] private bool _detectCollisions = true;
    [Serialized] private bool _continuousCollisionDetection;
    [Serialized] private RigidbodyConstraints _constraints;

    internal PhysicsBody? Body;

    /// <summary>Mass in kilograms (positive); the inertia follows the solid colliders' shapes about the body's origin.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            Body?.UpdateMass();
        }
    }

    /// <summary>Linear drag: each physics step the velocity is multiplied by 1 / (1 + drag x step).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag: each physics step the angular velocity is multiplied by 1 / (1 + angular drag x step).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether world gravity pulls this body; applies from the next physics step.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; Body?.ApplySettings(); }
    }

    /// <summary>A kinematic body follows its transform and ignores forces; switching stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>When false the body is a ghost: it collides with nothing and triggers nothing (ray casts still see it).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            Body?.ClearContacts();
        }
    }

    /// <summary>Continuous collision detection, for small fast bodies that would otherwise pass through thin geometry.</summary>
    public bool ContinuousCollisionDetection
    {
        get => _continuousCollisionDetection;
        set { _continuousCollisionDetection = value; Body?.ApplySettings(); }
    }

    /// <summary>World axes along which the body may not move or about which it may not turn; applies at once.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; Body?.ApplySettings(); }
    }

    /// <summary>Linear velocity in world units per second; setting it takes effect in the next physics step (kinematic bodies ignore it).</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set => Body?.SetVelocity(value);
    }

    /// <summary>Angular velocity in radians per second about world axes; setting it takes effect in the next physics step (kinematic bodies ignore it).</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set => Body?.SetAngularVelocity(value);
    }

    /// <summary>The body's world position as the simulation sees it.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>True while the simulation has put the body to sleep.</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive;

    /// <summary>Pushes the body: a force acts over the next physics step, an impulse changes the velocity at once. Ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body?.AddForce(force, mode);

    /// <summary>Turns the body about world axes: a torque acts over the next physics step, an impulse at once. Ignored by kinematic bodies.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Body?.AddTorque(torque, mode);

    /// <summary>Pushes the body at a world point, which also turns it about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>Wakes a sleeping body for the next physics step.</summary>
    public void WakeUp() => Body?.KeepAwake();

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => PhysicsWorld.Of(Engine).Unregister(this);
}
