using BenchmarkDotNet.Attributes;
using Engine.Core;
using Tumblewick.Components;

namespace Bench.Game;

/// <summary>
/// Building a level with its coins against the same level without them, side by side: the layout, the frame in which
/// its objects wake, sharing the budget and placing the pickups, the frame in which the pickups are created, and the
/// tear-down. The baseline's segment templates carry no spawn areas at all; the ratio is what coins add to a build.
/// </summary>
[MemoryDiagnoser]
public class CoinBuildBenchmark
{
    private Level _plain = null!;
    private Level _coins = null!;

    private sealed class Level
    {
        private readonly GameEngine _engine;
        private readonly LevelFunnelManager _funnel;
        private readonly LevelLayoutManager _layout;
        private readonly SpawnAreaController _controller;
        private int _round;

        public Level(bool coins)
        {
            var rig = new LevelRig();
            (_engine, _funnel, _layout) = (rig.Engine, rig.Funnel, rig.Layout);
            var common = _layout.CommonSegments;
            _controller = rig.Root.AddComponent<SpawnAreaController>();
            if (!coins)
            {
                var templates = _funnel.LevelList!.Levels.SelectMany(g => g.Packages).SelectMany(p => p.Target!.Segments)
                    .Concat([common!.StartNewRun!, common.StartContinueRun!, common.Revive!]);
                foreach (var area in templates.Distinct().SelectMany(t => t.GetComponentsInChildren<SpawnArea>(includeInactive: true)))
                    SceneObject.Destroy(area.SceneObject);
            }
            _funnel.Initialize();
            _layout.Initialize();
            _engine.Tick(1f / 60f);
            // Past the tutorial, so levels draw from the mixed generators; warm up the pool and the JIT.
            for (int i = 0; i < 8; i++) _funnel.HandleRunCompleted();
            for (int i = 0; i < 20; i++) Build();
        }

        public void Build()
        {
            _engine.MakeCurrent();
            // Both sides cycle through the same sixteen levels.
            _engine.Random.Seed(_round++ % 16);
            _controller.Initialize(null, EventArgs.Empty);
            _funnel.InitializeForRun();
            _layout.InitializeForRun();
            _engine.Tick(1f / 60f);
            // Without a run manager the areas do not announce themselves; hand them over as they would.
            foreach (var segment in _layout.Layout)
                foreach (var area in segment.GetComponentsInChildren<SpawnArea>()) _controller.AddSpawnArea(area);
            _controller.HandleSpawnAreas(null, EventArgs.Empty);
            _engine.Tick(1f / 60f);
            _layout.HandleRunFailed();
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _plain = new Level(coins: false);
        _coins = new Level(coins: true);
    }

    /// <summary>The level without spawn areas.</summary>
    [Benchmark(Baseline = true)]
    public void WithoutCoins() => _plain.Build();

    /// <summary>The same level with its spawn areas and the coins they place.</summary>
    [Benchmark]
    public void WithCoins() => _coins.Build();
}
