using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with world values derived through the
/// parent chain. Axes: +x right, +y up, +z forward; Euler angles in degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private TransformObserver? _observers;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>Set whenever this transform or an ancestor moves; game code clears it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Grows whenever the world pose may have changed since it was last read; physics polls it cheaply.</summary>
    internal int Version { get; private set; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children's own list, for engine walks that a boxed enumerator per node would make allocate.</summary>
    internal List<Transform> ChildList => _children;

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent; takes effect at once.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent; takes effect at once.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent; takes effect at once.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (0..360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World-space position; setting it moves the object at once.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World-space rotation; setting it turns the object at once.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (0..360).</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Approximate world scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The matrix taking local points to world points (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    /// <summary>World direction of local +z.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>World direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space; takes effect at once.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler angles in degrees about the local axes; takes effect at once.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    /// <summary>Turns so that local +z points at a world point; takes effect at once.</summary>
    public void LookAt(Vector3 worldTarget) => Rotation = LookRotation(worldTarget - Position, Vector3.UnitY);

    /// <summary>Sets world position and rotation together; takes effect at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Re-parents this transform (null makes it a root of its scene); with <paramref name="keepWorldPose"/> the world
    /// pose is kept, otherwise the local values are. Takes effect at once; activation follows the new parent.
    /// </summary>
    // Optimized at once: it runs per object of every level switch, long before tiering would recompile it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own descendant.");
        // Callbacks run through the object's own engine: under another engine's object they would never start or tick.
        if (parent is not null && !ReferenceEquals(parent.SceneObject.Engine, SceneObject.Engine))
            throw new InvalidOperationException($"'{SceneObject.Name}' belongs to another engine than '{parent.SceneObject.Name}' (a template kept from an earlier engine?).");
        // The world pose is only read when it is to be kept: a copy's children are parented by the hundred per level.
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (keepWorldPose)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        bool wasActive = SceneObject.ActiveInHierarchy;
        SceneObject.DetachFromOwner();
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.AttachToOwner(parent?.SceneObject);
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyActivationChanged(wasActive);
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>This transform's index among its siblings.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    /// <summary>Moves this transform to a sibling index; takes effect at once.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { SceneObject.SetRootIndex(index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names such as "Menu/Logo"; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part && child.SceneObject.IsAlive()) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);

    internal void ClearParentInternal() => _parent = null;

    /// <summary>Starts telling <paramref name="observer"/> of every version change, from the next one on.</summary>
    internal void AddObserver(TransformObserver observer)
    {
        observer.NextObserver = _observers;
        _observers = observer;
    }

    /// <summary>Stops telling <paramref name="observer"/> at once; nothing when it was not watching.</summary>
    internal void RemoveObserver(TransformObserver observer)
    {
        if (_observers == observer)
        {
            _observers = observer.NextObserver;
            observer.NextObserver = null;
            return;
        }
        for (var o = _observers; o is not null; o = o.NextObserver)
        {
            if (o.NextObserver != observer) continue;
            o.NextObserver = observer.NextObserver;
            observer.NextObserver = null;
            return;
        }
    }

    private void MarkDirty()
    {
        HasChanged = true;
        Version++;
        for (var o = _observers; o is not null; o = o.NextObserver) o.TransformChanged();
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    // Optimized at once, for the same reason as SetParent.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>Rotation from Euler angles in degrees (z applied first, then x, then y).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float r = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * r, degrees.X * r, degrees.Z * r);
    }

    /// <summary>Euler angles in degrees (0..360) of a rotation, the inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        float x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            y = MathF.Atan2(-r.Z, r.X);
            z = 0;
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(x * d), Wrap(y * d), Wrap(z * d));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        return degrees >= 359.9999f ? 0f : degrees;
    }

    /// <summary>The rotation whose +z points along <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var rgt = Vector3.Cross(up, f);
        if (rgt.LengthSquared() < 1e-12f) rgt = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-12f ? Vector3.Cross(Vector3.UnitZ, f) : Vector3.UnitX;
        rgt = Vector3.Normalize(rgt);
        var u = Vector3.Cross(f, rgt);
        // Rows are the images of local x, y and z.
        var m = new Matrix4x4(rgt.X, rgt.Y, rgt.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
