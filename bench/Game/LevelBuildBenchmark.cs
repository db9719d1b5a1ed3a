using BenchmarkDotNet.Attributes;
using Engine.Core;
using Tumblewick.Components;

namespace Bench.Game;

/// <summary>Building one level from the campaign's level list: draw, place, mark and measure, then one frame in which its objects wake and the previous level's are retired.</summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private GameEngine _engine = null!;
    private LevelFunnelManager _funnel = null!;
    private LevelLayoutManager _layout = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rig = new LevelRig();
        (_engine, _funnel, _layout) = (rig.Engine, rig.Funnel, rig.Layout);
        _funnel.Initialize();
        _layout.Initialize();
        // Past the tutorial, so levels draw from the mixed generators; warm up the pool and the JIT.
        for (int i = 0; i < 8; i++) _funnel.HandleRunCompleted();
        for (int i = 0; i < 20; i++) BuildLevel();
    }

    [Benchmark]
    public void BuildLevel()
    {
        _funnel.InitializeForRun();
        _layout.InitializeForRun();
        // The coin would retire the end segments on its way; without one, a failed run does.
        _layout.HandleRunFailed();
        _engine.Tick(1f / 60f);
    }
}
