using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Tumblewick.Boot;
using Tumblewick.Content;

namespace Bench.Game;

/// <summary>
/// One frame (logic and physics) with a 40-coin tail weaving behind a moving leader, against the same frame with no
/// tail, side by side: the difference is the tail's cost per frame, the allocation column what it allocates.
/// </summary>
[MemoryDiagnoser]
public class TailFrameBenchmark
{
    private const int TailCoins = 40;

    private Scene _plain = null!;
    private Scene _tail = null!;

    private sealed class Scene
    {
        private readonly GameEngine _engine = new(seed: 3);
        private readonly SceneObject _leader;
        private int _frame;

        public Scene(int tailCoins)
        {
            GameBootstrap.Install(_engine);
            _leader = new SceneObject("Leader");
            var root = new SceneObject("PlayerTail");
            var template = CoinTemplates.BuildTailCoin();
            var follow = _leader.Transform;
            for (int i = 0; i < tailCoins; i++)
            {
                var tail = Utils.SpawnObject(template, root.Transform, pool: false).GetComponent<CoinTail>()!;
                tail.Initialize();
                tail.SetGhost(true, 1);
                tail.StartFollowing(null, follow);
                follow = tail.Transform;
            }
            for (int i = 0; i < 600; i++) Frame();
        }

        public void Frame()
        {
            // A weave at the coin's speed, brought back to the start every 50 s so the numbers stay small.
            float t = (_frame++ % 3000) / 60f;
            _leader.Transform.Position = new Vector3(2 * MathF.Sin(t * 2), 0.5f, 10 * t);
            _leader.Transform.Rotation = Transform.FromEuler(new Vector3(0, 40 * MathF.Cos(t * 2), 0));
            _engine.Tick(1f / 60f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _plain = new Scene(0);
        _tail = new Scene(TailCoins);
    }

    /// <summary>A frame with the leader alone.</summary>
    [Benchmark(Baseline = true)]
    public void NoTail() => _plain.Frame();

    /// <summary>The same frame with 40 tail coins following.</summary>
    [Benchmark]
    public void FortyCoinTail() => _tail.Frame();
}
