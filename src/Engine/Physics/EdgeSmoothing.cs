using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Keeps seams between touching static boxes (floor pieces laid end to end, a ramp sunk into a floor) from catching
/// a body rolling across them. A contact on a box edge whose neighbouring face is covered by another solid static
/// collider is re-made as a contact with the exposed face: its normal becomes that face's normal and its points lie on
/// that face's plane. Edges with open space beyond them (a real step or wall corner) keep their normal.
/// Each box remembers the resting static solids around it until statics are added, removed or placed; statics that
/// keep moving are never remembered and are tested wherever they are.
/// </summary>
internal sealed class EdgeSmoothing(Jitter2.World world)
{
    private const float EdgeTolerance = 0.02f;
    private const float ProbeDepth = 0.02f;
    /// <summary>How far beyond a box its remembered neighbours may reach; well past the probes.</summary>
    private const float NeighbourMargin = 0.1f;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Dictionary<PhysicsBody, Neighbourhood> _neighbourhoods = new(ReferenceEqualityComparer.Instance);
    private readonly SwapSet<PhysicsBody> _roaming = new();
    private int _version;

    /// <summary>Statics were added, removed or placed: every remembered neighbourhood is rebuilt on its next use.</summary>
    public void StaticsChanged() => _version++;

    /// <summary>A static body was placed or started roaming (see <see cref="PhysicsBody.Roams"/>).</summary>
    public void Moved(PhysicsBody body)
    {
        _version++;
        if (body.Roams) _roaming.Add(body);
    }

    /// <summary>A static body left the simulation.</summary>
    public void Forget(PhysicsBody body)
    {
        _version++;
        _neighbourhoods.Remove(body);
        _roaming.Remove(body);
    }

    /// <summary>Adjusts a contact between a static box (its body's only shape) and another body's shape; normal points from the box toward the other.</summary>
    public void Apply(PhysicsBody body, BoxShape box, PhysicsBody other, RigidBodyShape otherShape, ref JVector boxPoint, ref JVector otherPoint, ref JVector normal, ref float penetration)
    {
        var q = body.Jitter.Orientation;
        var pos = body.Jitter.Position;
        var ln = JVector.ConjugatedTransform(normal, q);
        if (JVector.MaxAbs(ln) > 0.9995f) return;

        var half = box.Size * 0.5f;
        var lp = JVector.ConjugatedTransform(boxPoint - pos, q);
        Span<int> axes = stackalloc int[3];
        Span<float> signs = stackalloc float[3];
        int near = 0;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(lp[i]) < half[i] - EdgeTolerance) continue;
            axes[near] = i;
            signs[near++] = MathF.Sign(lp[i]) is var s && s != 0 ? s : 1;
        }
        if (near < 2) return;

        int exposed = -1, exposedCount = 0;
        float best = float.NegativeInfinity;
        for (int f = 0; f < near; f++)
        {
            var probe = lp;
            probe[axes[f]] += signs[f] * ProbeDepth;
            for (int g = 0; g < near; g++)
                if (g != f) probe[axes[g]] -= signs[g] * ProbeDepth;
            if (InsideStaticSolid(pos + JVector.Transform(probe, q), body)) continue;
            exposedCount++;
            float along = ln[axes[f]] * signs[f];
            if (along > best) { best = along; exposed = f; }
        }
        if (exposedCount == 0 || exposedCount == near) return;

        var faceLocal = JVector.Zero;
        faceLocal[axes[exposed]] = signs[exposed];
        var face = JVector.Transform(faceLocal, q);
        var planePoint = pos + JVector.Transform(faceLocal * half[axes[exposed]], q);

        var otherBody = other.Jitter;
        var oq = otherBody.Orientation;
        otherShape.SupportMap(JVector.ConjugatedTransform(-face, oq), out var support);
        var deepest = otherBody.Position + JVector.Transform(support, oq);
        float depth = JVector.Dot(planePoint - deepest, face);

        normal = face;
        otherPoint = deepest;
        boxPoint = deepest + face * depth;
        penetration = depth;
    }

    private bool InsideStaticSolid(JVector point, PhysicsBody box)
    {
        foreach (var s in NeighboursOf(box)) if (Contains(s, point)) return true;
        foreach (var b in _roaming)
        {
            if (b == box) continue;
            foreach (var c in b.Colliders)
                if (!c.IsTrigger && c.Shape is IColliderShape s && c.Shape.WorldBoundingBox.Contains(point) && Contains(s, point))
                    return true;
        }
        return false;
    }

    private List<IColliderShape> NeighboursOf(PhysicsBody box)
    {
        if (_neighbourhoods.TryGetValue(box, out var known) && known.Version == _version) return known.Shapes;
        var shapes = known?.Shapes ?? new List<IColliderShape>();
        shapes.Clear();
        var bounds = box.StaticCollider!.Shape!.WorldBoundingBox;
        var margin = new JVector(NeighbourMargin);
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, new JBoundingBox(bounds.Min - margin, bounds.Max + margin));
        foreach (var proxy in _candidates)
        {
            if (proxy is not IColliderShape s || s.Owner.IsTrigger) continue;
            var b = s.Owner.Body!;
            if (b != box && b.Component is null && !b.Roams) shapes.Add(s);
        }
        if (known is null) _neighbourhoods[box] = known = new Neighbourhood(shapes);
        known.Version = _version;
        return shapes;
    }

    private static bool Contains(IColliderShape s, JVector point)
    {
        var b = s.Owner.Body!.Jitter;
        if (s.Primitive is BoxShape box)
        {
            var local = JVector.ConjugatedTransform(point - b.Position, b.Orientation);
            var half = box.Size * 0.5f;
            return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
        }
        return NarrowPhase.PointTest(s.Shape, JMatrix.CreateFromQuaternion(b.Orientation), b.Position, point);
    }

    private sealed class Neighbourhood(List<IColliderShape> shapes)
    {
        public readonly List<IColliderShape> Shapes = shapes;
        public int Version;
    }
}
