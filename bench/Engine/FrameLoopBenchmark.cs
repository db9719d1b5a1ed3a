using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Bench.Engine;

/// <summary>One frame of the engine loop with 1,000 active objects, each with one per-frame component.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnUpdate() => Angle += Time.DeltaTime;
    }

    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(seed: 1);
        for (int i = 0; i < 1000; i++)
            new SceneObject("o" + i).AddComponent<Spinner>();
        // Warm up: first-frame calls, list flushes, JIT.
        for (int i = 0; i < 120; i++) _engine.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
