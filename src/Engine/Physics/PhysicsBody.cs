using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// One Jitter body and the colliders on it: a <see cref="Rigidbody"/> component's compound, or one static solid collider (a static trigger is a <see cref="TriggerZone"/>).
/// It moves poses between the transform and the simulation around each step.
/// </summary>
internal sealed class PhysicsBody : TransformObserver
{
    /// <summary>A kinematic or static move longer than this in one step is a teleport, not a push.</summary>
    private const float MaxDriveDistance = 1f;
    private const float MaxDriveAngle = MathF.PI / 4;
    private const float Friction = 0.5f;
    private static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(1);

    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _scale;
    private bool _driven;
    private bool _keptAwake;
    private bool _driving;
    private int _version;
    private int _queryVersion = -1;
    private Vector3 _queryPosition;
    private Quaternion _queryRotation;
    private bool _reported;
    private readonly Action<Transform, string> _refused;

    public readonly JBody Jitter;
    public readonly Rigidbody? Component;
    public readonly Collider? StaticCollider;
    public readonly Transform Transform;
    public readonly List<Collider> Colliders = new();

    /// <summary>The simulation pose the transform asked for at the last sync.</summary>
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>Set by a query that found the transform moved since the last sync; the query tests it at its new pose.</summary>
    public bool QueryMoved;

    /// <summary>The world's list of bodies whose transform changed since a query last looked, while the body is in the world.</summary>
    private List<PhysicsBody>? _touchedList;

    /// <summary>True while the body waits in that list.</summary>
    public bool Touched;

    /// <summary>True from <see cref="Watch"/> until <see cref="Unwatch"/>.</summary>
    public bool Watched => _touchedList is not null;

    /// <summary>A static collider game code keeps moving (in two steps or more): seam smoothing never caches it as a neighbour.</summary>
    public bool Roams;

    private int _staticMoves;

    /// <summary>True while a collider of this body is a trigger; the tree filter looks no further for bodies without one.</summary>
    public bool HasTriggers { get; private set; }

    /// <summary>True while a collider sits on another object than the body's, whose pose the pre-step follows.</summary>
    private bool _childColliders;

    // A pose, velocity or force that is not a finite number (from game code, or a body the solver broke) is refused:
    // one NaN in the simulation spreads to every body it touches and to their contacts. The first is reported.
    public PhysicsBody(World world, Rigidbody component, Action<Transform, string> refused)
    {
        _refused = refused;
        Component = component;
        Transform = component.Transform;
        Jitter = Create(world);
        Jitter.Position = Position = Transform.Position;
        Jitter.Orientation = Rotation = Transform.Rotation;
        _version = Transform.Version;
        ApplyMotionType();
    }

    public PhysicsBody(World world, Collider staticCollider, Action<Transform, string> refused)
    {
        _refused = refused;
        StaticCollider = staticCollider;
        Transform = staticCollider.Transform;
        Jitter = Create(world);
        TargetPose(out Position, out Rotation);
        _version = Transform.Version;
        _scale = Transform.LossyScale;
        Jitter.Position = Position;
        Jitter.Orientation = Rotation;
        Jitter.MotionType = MotionType.Static;
    }

    private JBody Create(World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        // Drag is applied by the engine with its own formula; Jitter's per-step damping stays off.
        body.Damping = (0f, 0f);
        body.Friction = Friction;
        return body;
    }

    /// <summary>The engine body behind a Jitter body of this world.</summary>
    public static PhysicsBody Of(JBody body) => (PhysicsBody)body.Tag!;

    /// <summary>The collider a shape of this body stands for, found without an interface call (the filters ask for every pair).</summary>
    public Collider ColliderOf(RigidBodyShape shape)
    {
        if (StaticCollider is { } only) return only;
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        // Every shape in the world is the current shape of one of its body's colliders (set before it is added).
        throw new InvalidOperationException("The shape is not a collider's of this body.");
    }

    public bool IsDynamic => Component is { IsKinematic: false };

    /// <summary>False for a ghost (collides with nothing).</summary>
    public bool DetectsCollisions => Component is not { DetectCollisions: false };

    public Vector3 Velocity => Jitter.Velocity;

    public Vector3 AngularVelocity => Jitter.AngularVelocity;

    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        if (StaticCollider is { } c) c.WorldPose(out position, out rotation);
        else
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
        }
    }

    /// <summary>From now on every change of the transform puts the body once into <paramref name="touched"/>, where queries look for moved bodies.</summary>
    public void Watch(List<PhysicsBody> touched)
    {
        _touchedList = touched;
        Transform.AddObserver(this);
    }

    /// <summary>Stops the watch when the body leaves the world; a query drops it from the list.</summary>
    public void Unwatch()
    {
        Transform.RemoveObserver(this);
        _touchedList = null;
    }

    internal override void TransformChanged()
    {
        if (Touched || _touchedList is null) return;
        Touched = true;
        _touchedList.Add(this);
    }

    /// <summary>True (with the pose) when game code moved the transform since the last sync.</summary>
    public bool MovedSinceSync(out Vector3 position, out Quaternion rotation)
    {
        if (Transform.Version == _version)
        {
            position = Position;
            rotation = Rotation;
            return false;
        }
        QueryPose(out position, out rotation);
        return position != Position || rotation != Rotation;
    }

    /// <summary>
    /// <see cref="TargetPose"/>, kept until the transform's version moves on: many queries in one frame (a shadow
    /// ray for each of dozens of spinning pickups) test the same moved bodies.
    /// </summary>
    public void QueryPose(out Vector3 position, out Quaternion rotation)
    {
        if (Transform.Version != _queryVersion)
        {
            TargetPose(out _queryPosition, out _queryRotation);
            _queryVersion = Transform.Version;
        }
        position = _queryPosition;
        rotation = _queryRotation;
    }

    public void Attach(Collider collider)
    {
        collider.Body = this;
        collider.Shape = CreateShape(collider);
        Colliders.Add(collider);
        CountColliders();
        Jitter.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void Detach(Collider collider)
    {
        if (collider.Shape is { } shape) Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        Colliders.Remove(collider);
        CountColliders();
        collider.Body = null;
        collider.Shape = null;
        UpdateMass();
    }

    /// <summary>Brings <see cref="HasTriggers"/> and the child-collider flag up to the colliders; a collider calls it at once when its trigger flag changes, before its rebuild (which callbacks may defer).</summary>
    public void CountColliders()
    {
        HasTriggers = false;
        _childColliders = false;
        foreach (var c in Colliders)
        {
            HasTriggers |= c.IsTrigger;
            _childColliders |= c.Transform != Transform;
        }
    }

    private void ReplaceShape(Collider collider)
    {
        Jitter.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.Shape = CreateShape(collider);
        Jitter.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    private RigidBodyShape CreateShape(Collider collider)
    {
        var primitive = collider.CreateScaledPrimitive();
        // A static body stands where its collider is, so its shape needs no transform.
        if (StaticCollider is not null) return primitive;
        LocalPose(collider, out collider.LocalOffset, out collider.LocalTurn);
        if (collider.LocalOffset == Vector3.Zero && collider.LocalTurn == Quaternion.Identity) return primitive;
        return new ColliderShape(collider, primitive, collider.LocalOffset, JMatrix.CreateFromQuaternion(collider.LocalTurn));
    }

    /// <summary>The collider's pose in the body's frame (unscaled world units).</summary>
    private void LocalPose(Collider collider, out Vector3 offset, out Quaternion turn)
    {
        var t = collider.Transform;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        offset = Vector3.Transform(t.TransformPoint(collider.Center) - Transform.Position, inverse);
        turn = Quaternion.Normalize(inverse * t.Rotation * collider.AxisRotation);
    }

    public void UpdateMass()
    {
        if (Component is null) return;
        float mass = Component.Mass;
        JSymmetricMatrix inertia = default;
        float shapeMass = 0;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var i, out _, out var m);
            inertia += i;
            shapeMass += m;
        }
        if (shapeMass > 0) Jitter.SetMassInertia(inertia * (mass / shapeMass), mass);
        else Jitter.SetMassInertia(JSymmetricMatrix.Identity * mass, mass);
    }

    public void ApplyMotionType()
    {
        bool kinematic = Component!.IsKinematic;
        Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (kinematic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        ApplySettings();
        UpdateMass();
    }

    public void ApplySettings()
    {
        var rb = Component!;
        // Gravity is added with forces before the step (Jitter's own would act one step late).
        Jitter.AffectedByGravity = false;
        Jitter.EnableCcd = rb.ContinuousCollisionDetection;
        Jitter.AllowedMotion = rb.IsKinematic ? MotionAxes.All : ToMotion(rb.Constraints);
        KeepAwake();
    }

    private static MotionAxes ToMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    public void ClearContacts()
    {
        Jitter.ClearContactCache();
        KeepAwake();
    }

    public void KeepAwake() => _driven = true;

    public void SetVelocity(Vector3 v)
    {
        if (!IsDynamic || !Accept(v, "velocity")) return;
        Jitter.Velocity = v;
        _driven = true;
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (!IsDynamic || !Accept(w, "angular velocity")) return;
        Jitter.AngularVelocity = w;
        _driven = true;
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (!IsDynamic || !Accept(force, "force")) return;
        if (mode == ForceMode.Impulse) Jitter.Velocity += (JVector)(force / Component!.Mass);
        else _force += force;
        _driven = true;
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic || !Accept(torque, "torque")) return;
        if (mode == ForceMode.Impulse) Jitter.AngularVelocity += (JVector)WorldInverseInertia(torque);
        else _torque += torque;
        _driven = true;
    }

    private Vector3 WorldInverseInertia(Vector3 v)
    {
        var q = Jitter.Orientation;
        var local = JVector.ConjugatedTransform(v, q);
        return JVector.Transform(JVector.Transform(local, Jitter.InverseInertia), q);
    }

    /// <summary>
    /// Before the step: game-code moves, gravity, forces, drag and the sleep guard. True when a static collider is
    /// placed after registering (its first move) or starts to roam (its second), so cached static neighbourhoods go stale.
    /// </summary>
    public bool PreStep(float dt, Vector3 gravity)
    {
        // Most bodies are scenery that stands still: nothing to do.
        if (StaticCollider is not null && Transform.Version == _version && !_driving) return false;
        bool moved = false;
        if (Transform.Version != _version)
        {
            _version = Transform.Version;
            if (StaticCollider is not null && Transform.LossyScale != _scale)
            {
                _scale = Transform.LossyScale;
                ReplaceShape(StaticCollider);
                moved = true;
            }
            TargetPose(out var p, out var q);
            if (!Finite(p) || !Finite(q)) Refuse($"pose {p} {q}");
            else if (p != Position || q != Rotation)
            {
                Position = p;
                Rotation = q;
                moved = true;
                if (IsDynamic) Teleport();
                else Drive(dt);
            }
            else StopDriving();
        }
        else StopDriving();

        if (Component is null)
        {
            if (!moved || Roams) return false;
            Roams = ++_staticMoves > 1;
            return true;
        }
        RefreshChildColliders();
        if (!IsDynamic) return false;

        // Written straight into the body data: the property setters would count as waking it every step.
        ref var data = ref Jitter.Data;
        if (_force != Vector3.Zero)
        {
            data.Velocity += (JVector)(_force * (dt / Component.Mass));
            _force = Vector3.Zero;
        }
        if (_torque != Vector3.Zero)
        {
            data.AngularVelocity += (JVector)(WorldInverseInertia(_torque) * dt);
            _torque = Vector3.Zero;
        }
        if (Jitter.IsActive)
        {
            if (Component.UseGravity) data.Velocity += (JVector)(gravity * dt);
            if (Component.Drag > 0) data.Velocity *= 1f / (1f + Component.Drag * dt);
            if (Component.AngularDrag > 0) data.AngularVelocity *= 1f / (1f + Component.AngularDrag * dt);
        }
        ClearLocked(ref data);

        if (_driven)
        {
            _driven = false;
            if (!Jitter.IsActive) Jitter.SetActivationState(true);
            if (!_keptAwake) Jitter.DeactivationTime = NeverSleep;
            _keptAwake = true;
        }
        else if (_keptAwake)
        {
            _keptAwake = false;
            Jitter.DeactivationTime = SleepDelay;
        }
        return false;
    }

    /// <summary>After the step: dynamic poses go back to the transform; a body the solver broke goes back to its last pose, at rest.</summary>
    public void PostStep()
    {
        if (!IsDynamic) return;
        ref var state = ref Jitter.Data;
        if (!Finite(state.Position) || !Finite(state.Orientation) || !Finite(state.Velocity) || !Finite(state.AngularVelocity))
        {
            Refuse($"simulated pose {(Vector3)state.Position} {(Quaternion)state.Orientation}");
            state.Velocity = JVector.Zero;
            state.AngularVelocity = JVector.Zero;
            Teleport();
            return;
        }
        if (!Jitter.IsActive)
        {
            // Jitter can put a body to sleep before solving the step, keeping the gravity added for that step.
            ref var data = ref Jitter.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }
        Position = Jitter.Position;
        Rotation = Jitter.Orientation;
        Transform.Position = Position;
        Transform.Rotation = Rotation;
        _version = Transform.Version;
        foreach (var c in Colliders) c.Version = c.Transform.Version;
    }

    /// <summary>Direct data writes skip Jitter's axis locks, so frozen components are cleared here.</summary>
    private void ClearLocked(ref RigidBodyData data)
    {
        var c = Component!.Constraints;
        if (c == RigidbodyConstraints.None) return;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) data.Velocity.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) data.Velocity.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) data.Velocity.Z = 0;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) data.AngularVelocity.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) data.AngularVelocity.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) data.AngularVelocity.Z = 0;
    }

    private bool Accept(Vector3 v, string what)
    {
        if (Finite(v)) return true;
        Refuse($"{what} {v}");
        return false;
    }

    private void Refuse(string what)
    {
        if (_reported) return;
        _reported = true;
        _refused(Transform, what);
    }

    /// <summary>True when every component is a finite number.</summary>
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>True for a finite rotation; a zero quaternion is no rotation either: normalising it gives NaN.</summary>
    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    private void Teleport()
    {
        Jitter.Position = Position;
        Jitter.Orientation = Rotation;
        _driven = true;
    }

    private void Drive(float dt)
    {
        JVector current = Jitter.Position;
        var delta = Position - (Vector3)current;
        var turn = Quaternion.Normalize(Rotation * Quaternion.Inverse(Jitter.Orientation));
        if (turn.W < 0) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        float angle = 2f * MathF.Atan2(sin, turn.W);
        if (delta.Length() > MaxDriveDistance || angle > MaxDriveAngle)
        {
            StopDriving();
            Jitter.Position = Position;
            Jitter.Orientation = Rotation;
            return;
        }
        if (Jitter.MotionType == MotionType.Static) Jitter.MotionType = MotionType.Kinematic;
        Jitter.Velocity = delta / dt;
        Jitter.AngularVelocity = sin > 1e-9f ? axis * (angle / (sin * dt)) : Vector3.Zero;
        _driving = true;
    }

    private void StopDriving()
    {
        if (!_driving) return;
        _driving = false;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
    }

    private void RefreshChildColliders()
    {
        if (!_childColliders) return;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Transform == Transform || c.Transform.Version == c.Version) continue;
            c.Version = c.Transform.Version;
            LocalPose(c, out var offset, out var turn);
            if (Vector3.DistanceSquared(offset, c.LocalOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(turn, c.LocalTurn)) < 1f - 1e-7f ||
                c.Transform.LossyScale != c.Scale)
                ReplaceShape(c);
        }
    }
}
