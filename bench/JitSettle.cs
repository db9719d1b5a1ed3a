using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>
/// Runs a piece of work until the JIT has compiled nothing for <see cref="Quiet"/>, so what is timed after it is the
/// optimised code a long game runs. The runtime moves hot methods to optimised code only after a spell without new
/// compilations, ten times longer on one CPU (as under taskset): a fixed warm-up then times the unoptimised first
/// tier, whose missing inlining weighs on small calls far more than on long loops, and figures depend on the machine.
/// </summary>
public static class JitSettle
{
    /// <summary>How long no method may be compiled before the code counts as settled.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan Cap = TimeSpan.FromMinutes(1);

    /// <summary>Repeats <paramref name="work"/> until the JIT was quiet for <see cref="Quiet"/>, capped at a minute; returns the seconds it took.</summary>
    public static double Run(Action work)
    {
        var total = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed < Quiet && total.Elapsed < Cap)
        {
            work();
            long now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        return total.Elapsed.TotalSeconds;
    }
}
