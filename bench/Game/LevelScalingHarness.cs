using System.Diagnostics;
using Engine.Core;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;

namespace Bench.Game;

/// <summary>
/// Level building against its size, in one run: levels of 5, 20 and 80 segments drawn from the campaign's own
/// templates, each built and torn down (the previous level retired) many times; prints the median cost per level,
/// the 80-to-5 ratio and a typical campaign level, first early in the process and again once the JIT has settled.
/// </summary>
public static class LevelScalingHarness
{
    private static readonly int[] Sizes = [5, 20, 80];

    /// <summary>Runs the harness: `level-scaling [builds per size]`; prints the figures and returns 0.</summary>
    public static int Run(string[] args)
    {
        int builds = args.Length > 1 ? int.Parse(args[1]) : 40;
        var rig = new Rig();
        var pool = rig.TemplatePool();
        // A short warm-up of every size fills the pool; the first figures then time the code as a game's first levels
        // meet it, mostly unoptimised (a level's build code runs once a level), the second the settled code.
        foreach (int size in Sizes) for (int i = 0; i < 5; i++) rig.Build(pool, size);
        for (int i = 0; i < 5; i++) rig.BuildCampaignLevel();
        Report("early (after 5 builds of each)", Measure(rig, pool, builds), rig, builds);
        double settled = JitSettle.Run(() =>
        {
            foreach (int size in Sizes) rig.Build(pool, size);
            rig.BuildCampaignLevel();
        });
        Report($"settled ({settled:F1} s more, until the JIT was quiet for {JitSettle.Quiet.TotalSeconds:F0} s)", Measure(rig, pool, builds), rig, builds);
        // Allocation and collections per size: a collection's cost grows with the live level, so garbage weighs more on big levels.
        foreach (int size in Sizes)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gcs = GC.CollectionCount(0), gcs1 = GC.CollectionCount(1), gcs2 = GC.CollectionCount(2);
            for (int i = 0; i < 10; i++) rig.Build(pool, size);
            Console.WriteLine($"{size,3} segments: {(GC.GetAllocatedBytesForCurrentThread() - before) / 10 / 1024.0:F0} KiB allocated per level, collections per 10 levels: gen0 {GC.CollectionCount(0) - gcs}, gen1 {GC.CollectionCount(1) - gcs1}, gen2 {GC.CollectionCount(2) - gcs2}");
        }
        return 0;
    }

    /// <summary>Median milliseconds per level of each size, and of the campaign level last.</summary>
    private static Dictionary<int, double> Measure(Rig rig, SegmentListData pool, int builds)
    {
        var samples = Sizes.Append(0).ToDictionary(s => s, _ => new List<double>());
        // Sizes interleave, so a busy machine weighs on all of them alike; each timed build follows an untimed one
        // of the same size, so the level it retires is the same size too.
        for (int i = 0; i < builds; i++)
        {
            foreach (int size in Sizes)
            {
                rig.Build(pool, size);
                samples[size].Add(Time(() => rig.Build(pool, size)));
            }
            rig.BuildCampaignLevel();
            samples[0].Add(Time(rig.BuildCampaignLevel));
        }
        return samples.ToDictionary(p => p.Key, p => Median(p.Value));
    }

    private static void Report(string when, Dictionary<int, double> medians, Rig rig, int builds)
    {
        Console.WriteLine($"{when}:");
        foreach (int size in Sizes) Console.WriteLine($"{size,3} segments: {medians[size]:F2} ms per level (median of {builds})");
        Console.WriteLine($"ratio 80 / 5 segments: {medians[80] / medians[5]:F1}x (linear would be 16x; goal <= 18x)");
        Console.WriteLine($"typical campaign level ({rig.CampaignSegments} segments): {medians[0]:F2} ms (goal < 2 ms)");
    }

    private static double Time(Action build)
    {
        long start = Stopwatch.GetTimestamp();
        build();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The game's level builder alone: funnel and layout on a run root, past the tutorial.</summary>
    private sealed class Rig
    {
        private readonly GameEngine _engine = new(seed: 7);
        private readonly LevelFunnelManager _funnel;
        private readonly LevelLayoutManager _layout;

        public Rig()
        {
            GameBootstrap.Install(_engine);
            var root = new SceneObject(LevelRuntimeScene.RunRootName);
            _funnel = root.AddComponent<LevelFunnelManager>();
            _funnel.LevelList = _engine.Resources.Load<LevelListData>(ContentPaths.LevelList);
            _layout = root.AddComponent<LevelLayoutManager>();
            _layout.CommonSegments = _engine.Resources.Load<CommonSegmentData>(ContentPaths.CommonSegments);
            _layout.SchemeMap = _engine.Resources.Load<ColorSchemeMap>(ContentPaths.ColorSchemes);
            _funnel.Initialize();
            _layout.Initialize();
            for (int i = 0; i < 8; i++) _funnel.HandleRunCompleted();
        }

        public int CampaignSegments { get; private set; }

        /// <summary>Every distinct template the campaign's generators draw, the end segment left out.</summary>
        public SegmentListData TemplatePool()
        {
            var end = _layout.CommonSegments!.End;
            var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
            var list = new SegmentListData();
            for (int i = 0; i < 50; i++)
            {
                _funnel.InitializeForRun();
                foreach (var t in _funnel.GenerateLayoutTemplate())
                    if (t != end && seen.Add(t)) list.Segments.Add(t);
                _funnel.HandleRunCompleted();
            }
            return list;
        }

        public void Build(SegmentListData pool, int segments)
        {
            _layout.TestPackage = new LevelSegmentListData { Target = pool };
            _layout.TestIndexes = Enumerable.Range(0, segments).Select(i => i % pool.Segments.Count).ToList();
            BuildOnce();
            _layout.TestPackage = null;
        }

        public void BuildCampaignLevel()
        {
            BuildOnce();
            CampaignSegments = _layout.Layout.Count;
        }

        private void BuildOnce()
        {
            _funnel.InitializeForRun();
            _layout.InitializeForRun();
            // The coin would retire the end segments on its way; without one, a failed run does.
            _layout.HandleRunFailed();
            // The frame in which the new level's objects wake and the previous level's are removed.
            _engine.Tick(1f / 60f);
        }
    }
}
