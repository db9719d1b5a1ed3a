using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// A level-sized world: 300 static floor boxes laid edge to edge, 30 dynamic bodies driven across them by velocity
/// (so none sleeps) and 10 trigger zones on their paths.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameEngine _engine = null!;
    private PhysicsWorld _world = null!;
    private Vector3[] _origins = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(7);
        _world = PhysicsWorld.Of(_engine);
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 30; z++)
            {
                var tile = new SceneObject($"Floor{x}_{z}") { Transform = { Position = new Vector3(x * 2f, -0.5f, z * 2f) } };
                tile.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            }
        for (int i = 0; i < 10; i++)
        {
            var zone = new SceneObject($"Zone{i}") { Transform = { Position = new Vector3(2f * i, 1f, 30f) } };
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 4);
            box.IsTrigger = true;
        }
        for (int i = 0; i < 30; i++)
        {
            var body = new SceneObject($"Body{i}") { Transform = { Position = new Vector3(i % 10 * 2f, 0.5f + i / 10, 2f + i / 10 * 3f) } };
            if (i % 2 == 0) body.AddComponent<SphereCollider>().Radius = 0.5f;
            else body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            body.AddComponent<Rigidbody>().ContinuousCollisionDetection = i % 3 == 0;
            body.AddComponent<Shuttle>();
        }
        _origins = new Vector3[64];
        for (int i = 0; i < _origins.Length; i++)
            _origins[i] = new Vector3(_engine.Random.Range(0f, 18f), 10f, _engine.Random.Range(0f, 58f));
        for (int i = 0; i < 200; i++) _engine.Tick(0.02f);
    }

    /// <summary>One frame with exactly one physics step: the shuttles' fixed-step callbacks plus the step.</summary>
    [Benchmark]
    public void PhysicsStep() => _engine.Tick(0.02f);

    /// <summary>A floor check: a ray straight down onto the tiles.</summary>
    [Benchmark]
    public bool RaycastDown() => _world.Raycast(_origins[_next++ & 63], -Vector3.UnitY, out _);

    /// <summary>An unlimited ray along the track, grazing the whole floor.</summary>
    [Benchmark]
    public bool RaycastAlongTrack() => _world.Raycast(new Vector3(9f, 0.5f, 58f), -Vector3.UnitZ, out _);

    /// <summary>Drives its body back and forth along z, writing the velocity each step as the game's coin does.</summary>
    private sealed class Shuttle : Component
    {
        private float _direction = 1f;
        private Rigidbody _body = null!;

        protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnFixedStep()
        {
            float z = Transform.Position.Z;
            if (z > 56f) _direction = -1f;
            else if (z < 2f) _direction = 1f;
            _body.Velocity = new Vector3(0, _body.Velocity.Y, 8f * _direction);
        }
    }
}
