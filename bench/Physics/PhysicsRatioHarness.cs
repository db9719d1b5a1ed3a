using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;

namespace Bench.Physics;

/// <summary>
/// The engine's physics step against a raw Jitter2 step of the same scene, in one run: a real level's colliders as
/// the game builds them, with coins rolling down the track in both. The raw world holds one plain shape per collider
/// at its world pose (a transformed shape only where a collider sits off its body's origin), no filters, no seam
/// smoothing, no contact or trigger bookkeeping. Steps alternate in blocks so both see the same machine state.
/// </summary>
public static class PhysicsRatioHarness
{
    private const float Dt = 0.02f;
    private const int Coins = 6;
    private const int Block = 100;

    /// <summary>Runs the harness: `physics-ratio [steps per round] [rounds]`; prints both costs and their ratio, returns 0.</summary>
    public static int Run(string[] args)
    {
        int steps = args.Length > 1 ? int.Parse(args[1]) : 3000;
        int blocks = args.Length > 2 ? int.Parse(args[2]) : 5;
        var game = new GameScene();
        var raw = new RawScene(game.World, game.Length);
        Console.WriteLine($"scene: {game.World.BodyCount} engine bodies, {raw.BodyCount} raw Jitter bodies, {Coins} coins");
        // Warm-up: the JIT and both worlds' caches.
        for (int i = 0; i < steps; i++) { game.Step(); raw.Step(); }
        double settled = JitSettle.Run(() => { for (int i = 0; i < Block; i++) { game.Step(); raw.Step(); } });
        Console.WriteLine($"warm-up: {steps} steps, then {settled:F1} s until the JIT was quiet for {JitSettle.Quiet.TotalSeconds:F0} s");
        // Blocks of steps alternate, so a busy machine slows both sides alike, yet each keeps its own data in cache
        // through a block, as in play; the median round is reported.
        var rounds = new List<(double Game, double Raw)>(blocks);
        for (int b = 0; b < blocks; b++)
        {
            long g = 0, r = 0;
            for (int i = 0; i < steps; i += Block)
            {
                g += Time(game.Step, Block);
                r += Time(raw.Step, Block);
            }
            rounds.Add((g * 1e6 / Stopwatch.Frequency / steps, r * 1e6 / Stopwatch.Frequency / steps));
        }
        rounds.Sort((x, y) => (x.Game / x.Raw).CompareTo(y.Game / y.Raw));
        var (gameUs, rawUs) = rounds[blocks / 2];
        Console.WriteLine($"engine step: {gameUs:F1} us, raw Jitter2 step: {rawUs:F1} us (median of {blocks} rounds of {steps} steps, alternating in blocks of {Block})");
        Console.WriteLine($"ratio engine / raw: {gameUs / rawUs:F2}x (rounds {rounds[0].Game / rounds[0].Raw:F2}..{rounds[^1].Game / rounds[^1].Raw:F2}), goal <= 1.20x");
        return 0;
    }

    private static long Time(Action step, int steps)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) step();
        return Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Steps between a coin's restarts: 2.4 s, so coins spend their time rolling over floors, seams and zones.</summary>
    private const int Lap = 120;

    /// <summary>Where a coin (re)starts: spread over the level, a different place each lap.</summary>
    private static Vector3 CoinStart(int i, int step, float length) =>
        new((i % 3 - 1) * 1.8f, 0.6f, 2f + (i * 7 + step / Lap * 13) % 10 / 10f * MathF.Max(length - 40f, 0f));

    private static Vector3 CoinVelocity(int step, int i, Vector3 velocity) =>
        new(2f * MathF.Sin(step * 0.03f + i), Math.Clamp(velocity.Y, -8f, 8f), 12f);

    /// <summary>A coin restarts when it falls and once a lap, staggered so restarts do not bunch.</summary>
    private static bool Respawn(Vector3 position, int step, int i) => position.Y < -3f || (step + i * Lap / Coins) % Lap == 0;

    /// <summary>The engine's world with one built level and the coins.</summary>
    private sealed class GameScene
    {
        public readonly PhysicsWorld World;
        private readonly GameEngine _engine;
        private readonly Rigidbody[] _coins = new Rigidbody[Coins];
        private readonly float _length;
        private int _step;

        public float Length => _length;

        public GameScene()
        {
            _engine = new GameEngine(seed: 7);
            GameBootstrap.Install(_engine);
            var root = new SceneObject(LevelRuntimeScene.RunRootName);
            var funnel = root.AddComponent<LevelFunnelManager>();
            funnel.LevelList = _engine.Resources.Load<LevelListData>(ContentPaths.LevelList);
            var layout = root.AddComponent<LevelLayoutManager>();
            layout.CommonSegments = _engine.Resources.Load<CommonSegmentData>(ContentPaths.CommonSegments);
            layout.SchemeMap = _engine.Resources.Load<ColorSchemeMap>(ContentPaths.ColorSchemes);
            funnel.Initialize();
            layout.Initialize();
            for (int i = 0; i < 8; i++) funnel.HandleRunCompleted();
            funnel.InitializeForRun();
            layout.InitializeForRun();
            _engine.Tick(1f / 60f);
            _length = layout.LevelSize;
            World = PhysicsWorld.Of(_engine);
            for (int i = 0; i < Coins; i++)
            {
                var coin = new SceneObject($"BenchCoin{i}") { Transform = { Position = CoinStart(i, 0, _length) } };
                coin.AddComponent<SphereCollider>().Radius = 0.5f;
                var rb = coin.AddComponent<Rigidbody>();
                rb.Mass = 5;
                rb.Constraints = RigidbodyConstraints.FreezeRotation;
                _coins[i] = rb;
            }
            // Registers the coins; from here on only the physics stage runs.
            _engine.Tick(1f / 60f);
        }

        public void Step()
        {
            _step++;
            for (int i = 0; i < Coins; i++)
            {
                var rb = _coins[i];
                if (Respawn(rb.Transform.Position, _step, i))
                {
                    rb.Transform.Position = CoinStart(i, _step, _length);
                    rb.Velocity = Vector3.Zero;
                }
                rb.Velocity = CoinVelocity(_step, i, rb.Velocity);
            }
            ((IStageSystem)World).Run(_engine, Dt);
        }
    }

    /// <summary>The same colliders straight in Jitter2.</summary>
    private sealed class RawScene
    {
        private readonly World _world = new() { SolveMode = SolveMode.Deterministic };
        private readonly List<RigidBody> _coins = new();
        private readonly float _length;
        private int _step;

        public RawScene(PhysicsWorld source, float length)
        {
            _length = length;
            _world.Gravity = new JVector(0, -9.81f, 0);
            foreach (var body in source.Bodies)
            {
                if (body.Component is { Transform.SceneObject.Name: var name } && name.StartsWith("BenchCoin")) continue;
                if (body.Colliders.All(c => c.IsTrigger)) continue;
                var raw = _world.CreateRigidBody();
                raw.Position = body.Jitter.Position;
                raw.Orientation = body.Jitter.Orientation;
                raw.Friction = 0.5f;
                raw.Damping = (0f, 0f);
                foreach (var collider in body.Colliders)
                {
                    if (collider.IsTrigger) continue;
                    var primitive = collider.CreatePrimitive(collider.Scale);
                    bool offset = body.StaticCollider is null && (collider.LocalOffset != Vector3.Zero || collider.LocalTurn != Quaternion.Identity);
                    raw.AddShape(offset
                        ? new TransformedShape(primitive, collider.LocalOffset, JMatrix.CreateFromQuaternion(collider.LocalTurn))
                        : primitive);
                }
                raw.MotionType = body.Jitter.MotionType;
                if (body.Component is not null)
                {
                    raw.SetMassInertia(body.Jitter.InverseInertia, 1f / body.Jitter.Mass, setAsInverse: true);
                    raw.EnableCcd = body.Jitter.EnableCcd;
                    raw.AllowedMotion = body.Jitter.AllowedMotion;
                    raw.DeactivationTime = body.Jitter.DeactivationTime;
                    raw.AffectedByGravity = body.Component.UseGravity;
                }
            }
            for (int i = 0; i < Coins; i++)
            {
                var coin = _world.CreateRigidBody();
                coin.AddShape(new SphereShape(0.5f));
                coin.Position = CoinStart(i, 0, _length);
                coin.Friction = 0.5f;
                coin.Damping = (0f, 0f);
                coin.SetMassInertia(JSymmetricMatrix.Identity * 5f, 5f);
                coin.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearY | MotionAxes.LinearZ;
                coin.DeactivationTime = TimeSpan.FromDays(1);
                _coins.Add(coin);
            }
            BodyCount = _world.RigidBodies.Count;
        }

        public int BodyCount { get; }

        public void Step()
        {
            _step++;
            for (int i = 0; i < _coins.Count; i++)
            {
                var coin = _coins[i];
                if (Respawn(coin.Position, _step, i))
                {
                    coin.Position = CoinStart(i, _step, _length);
                    coin.Velocity = JVector.Zero;
                }
                coin.Velocity = CoinVelocity(_step, i, coin.Velocity);
            }
            _world.Step(Dt, multiThread: false);
        }
    }
}
