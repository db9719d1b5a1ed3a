using Engine.Core;

namespace Bench.Physics;

/// <summary>
/// Bytes allocated per physics step in the benchmark scene, over blocks of many steps: below the memory diagnoser's
/// granularity a few bytes per step still show, and consecutive blocks tell one-off warm-up from steady cost.
/// </summary>
public static class StepAllocationHarness
{
    /// <summary>Runs the harness: `physics-steps [steps per block] [blocks]`; prints one line per block and returns 0.</summary>
    public static int Run(string[] args)
    {
        int steps = args.Length > 1 ? int.Parse(args[1]) : 10_000;
        int blocks = args.Length > 2 ? int.Parse(args[2]) : 3;
        var scene = new PhysicsBenchmarks();
        scene.Setup();
        for (int block = 0; block < blocks; block++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < steps; i++) scene.PhysicsStep();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"steps {block * steps + 1}-{(block + 1) * steps} after set-up: {bytes / (double)steps:F2} B per step ({bytes} B)");
        }
        return 0;
    }
}
