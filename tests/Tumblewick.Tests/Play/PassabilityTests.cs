using Tumblewick.Tests.Support;
using Xunit.Abstractions;

namespace Tumblewick.Tests.Play;

/// <summary>Every segment template can be passed at the base speed by steering between lanes, obstacles running as built.</summary>
public class PassabilityTests(ITestOutputHelper output)
{
    private const int Budget = 60;

    public static TheoryData<string> Names => [.. SegmentRun.Templates().Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_careful_player_passes_the_segment_with_two_seeds_and_rolls_on_to_the_finish_line(string name)
    {
        var first = Search(name, 1, null);
        Assert.True(first is not null, $"{name}: no surviving plan with seed 1");
        // As the last drawn segment: straight on from its end marker, the coin crosses the end segment's finish line.
        Assert.True(first.Value.Run.RollToFinish(), $"{name}: the coin did not reach the finish line");
        var second = Search(name, 2, first.Value.Plan);
        Assert.True(second is not null, $"{name}: no surviving plan with seed 2");
    }

    /// <summary>
    /// Best-first search over lane plans: every lane held throughout first, then, from the plans that got furthest, a
    /// change of lane one stretch before the point where the coin was lost. A known plan is tried before anything else.
    /// </summary>
    private (List<float> Plan, SegmentRun Run)? Search(string name, int seed, List<float>? known)
    {
        var frontier = new PriorityQueue<(List<float> Plan, int Fixed), float>();
        int tried = 0;
        (List<float>, SegmentRun)? Try(List<float> plan, int fixedCount)
        {
            tried++;
            var run = SegmentRun.Start(name, seed);
            var lost = run.Play(plan);
            if (lost is null) return (plan, run);
            frontier.Enqueue((plan, fixedCount), -lost.Value);
            return null;
        }

        if (known is not null && Try(known, known.Count) is { } again) return Report(name, seed, again, tried);
        foreach (var lane in SegmentRun.Lanes)
            if (Try([lane], 0) is { } held) return Report(name, seed, held, tried);
        while (tried < Budget && frontier.TryDequeue(out var parent, out float negative))
        {
            int at = Math.Max(parent.Fixed, (int)MathF.Floor(-negative / SegmentRun.Stretch) - 1);
            var prefix = Enumerable.Range(0, at).Select(i => parent.Plan[Math.Min(i, parent.Plan.Count - 1)]).ToList();
            foreach (var lane in SegmentRun.Lanes)
            {
                if (lane == parent.Plan[Math.Min(at, parent.Plan.Count - 1)]) continue;
                if (Try([.. prefix, lane], at + 1) is { } found) return Report(name, seed, found, tried);
            }
        }
        output.WriteLine($"{name} seed {seed}: none after {tried} runs");
        return null;
    }

    private (List<float>, SegmentRun) Report(string name, int seed, (List<float> Plan, SegmentRun Run) found, int tried)
    {
        output.WriteLine($"{name} seed {seed}: lanes [{string.Join(", ", found.Plan)}] per {SegmentRun.Stretch} units, found in {tried} runs");
        return found;
    }
}
