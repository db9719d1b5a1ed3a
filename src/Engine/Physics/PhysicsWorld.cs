using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The engine's 3D physics over Jitter2, one per engine (see <see cref="Of"/>; <see cref="Physics"/> is the shortcut
/// for the current engine). Each fixed step, after the components' fixed-step callbacks: transforms moved by game code
/// go into the simulation (dynamic bodies teleport; kinematic bodies and static solid colliders are driven by velocity
/// to their new pose, so they push what they meet; static triggers stay outside Jitter's world and are tested where
/// their transform is), forces and drag apply, the world is stepped single-threaded in
/// deterministic mode, dynamic poses come back to transforms, and then trigger and contact callbacks run; contacts
/// that begin in the same step are reported in the order their colliders were registered, so a scene replays alike
/// in any process and after any other world.
/// Bodies and colliders added, removed, enabled or disabled inside those callbacks change right after them.
/// </summary>
public sealed partial class PhysicsWorld : IStageSystem
{
    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly PairFilter _filter;
    private readonly EdgeSmoothing _smoothing;
    private readonly SwapSet<PhysicsBody> _bodies = new();
    /// <summary>The bodies of rigid body components (dynamic or kinematic), the only ones a static trigger can meet.</summary>
    private readonly SwapSet<PhysicsBody> _moving = new();
    /// <summary>Every registered trigger, static zones and those on rigid bodies alike, tested in this order.</summary>
    private readonly SwapSet<Collider> _triggers = new();
    private readonly ZoneSweep _zones = new();
    /// <summary>This step's zone and moving shape pairs whose boxes overlap (see <see cref="ZoneSweep.Hit"/>).</summary>
    private readonly List<long> _zoneHits = new();
    private readonly List<(JBoundingBox Box, Collider Owner, RigidBodyShape Shape)> _movingShapes = new();
    private readonly PairSet _contacts = new();
    /// <summary>This step's new contacts, put in registration order before they are reported.</summary>
    private readonly List<KeyValuePair<ColliderPair, Touch>> _began = new();
    private PairSet _overlaps = new();
    private PairSet _overlapsNext = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<(Component Target, bool Register)> _deferred = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PhysicsBody> _moved = new();
    /// <summary>Bodies whose transform changed since a query last looked, each once: the only ones a query must test at a new pose.</summary>
    private readonly List<PhysicsBody> _touched = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly Action<Transform, string> _reportRefused;
    private int _queryMask;
    private bool _queryTriggers;
    private bool _dispatching;
    private int _nextId;
    private int _destroyMarks;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        _smoothing = new EdgeSmoothing(_world);
        _filter = new PairFilter(Layers, _smoothing);
        _world.DynamicTree.Filter = PairFilter.TreeFilter;
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        _rayPre = proxy => proxy is IColliderShape s && Accepts(s.Owner) && !s.Owner.Body!.QueryMoved;
        _rayPost = result => result.Lambda > 0f;
        _filter.NonFinite = (a, b) => _engine.Log.Warning($"Physics: a contact between '{a.Name}' and '{b.Name}' was not a number; it is dropped");
        _reportRefused = (transform, what) =>
            _engine.Log.Error($"Physics: '{transform.SceneObject.Name}' was given a {what}, which is not a number; it keeps its last pose");
    }

    /// <summary>The engine's physics world, created and attached to the fixed steps on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.GetService(static e =>
    {
        var world = new PhysicsWorld(e);
        e.Attach(StageSlot.Physics, world);
        return world;
    });

    /// <summary>Named layers and the layer collision matrix of this world.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>World gravity, (0, -9.81, 0) by default; a change applies from the next physics step and wakes sleeping bodies.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var body in _bodies)
                if (body.IsDynamic) body.KeepAwake();
        }
    }

    /// <summary>Whether ray casts hit trigger colliders when the call does not say; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation: one per rigid body component and one per static solid collider (static triggers are kept out).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>The bodies in the simulation, for measurements that rebuild the same scene elsewhere.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies.Items;

    /// <inheritdoc />
    void IStageSystem.Run(GameEngine engine, float deltaTime) => Step(deltaTime);

    private void Step(float dt)
    {
        RemoveDestroyed();
        foreach (var body in _bodies)
            if (body.PreStep(dt, _gravity)) _smoothing.Moved(body);
        _world.Step(dt, multiThread: false);
        foreach (var body in _moving) body.PostStep();
        UpdateContacts();
        UpdateOverlaps();
        Dispatch();
    }
}
