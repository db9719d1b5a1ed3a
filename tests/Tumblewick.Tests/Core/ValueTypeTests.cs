/*
 * Checks the range, interval and event helpers by value: which bounds a random draw can reach, how
 * float ranges clamp, and how operators treat each component.
 */
using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using HyperCasual.Core.Data;
using Range = HyperCasual.Core.Data.Range;

namespace Tumblewick.Tests.Core;

public class ValueTypeTests
{
    /// <summary>
    /// Gathers the distinct results of 400 draws. The sets expected here hold three values at most,
    /// so missing one by chance is negligible.
    /// </summary>
    private static HashSet<int> Draw(Func<int> draw) => Enumerable.Range(0, 400).Select(_ => draw()).ToHashSet();

    [Fact]
    public void Integer_draws_respect_their_upper_bound()
    {
        _ = new GameEngine(seed: 3);
        Assert.Equal([3], Draw(() => new IntRange(3, 3).Random));
        // Range leaves out its maximum, so 2 to 4 yields 2 and 3, while IntRange on the next line
        // also yields 4.
        Assert.Equal([2, 3], Draw(() => new Range(2, 4).GetRandom()).Order());
        Assert.Equal([2, 3, 4], Draw(() => new IntRange(2, 4).Random).Order());
        // The offset from Range(0, 3) is 0, 1 or 2, added to the base of 4.
        Assert.Equal([4, 5, 6], Draw(() => new RandomInt(4, new Range(0, 3)).GetRandom()).Order());
        Assert.True(new RandomInt(0, new Range(0, 0)).IsZero());
    }

    [Fact]
    public void Float_ranges_clamp_interpolate_and_measure()
    {
        var range = new FloatRange(2, 4);
        Assert.Equal((1f, 2f, 3f, 2f), (range.GetRatio(5), range.Lerp(-1), range.Clamp(3), range.Delta));
        Assert.Equal(new Vector3(4, 0, 0), range.ClampVelocity(new Vector3(10, 0, 0)));
        // Only the length is clamped and the direction stays: 10 shrinks to 4 above, and 1 grows
        // to the minimum of 2 here.
        Assert.Equal(new Vector3(0, 2, 0), range.ClampVelocity(new Vector3(0, 1, 0)));
        var mid = FloatRange.CrossLerp(new FloatRange(0, 10), new FloatRange(10, 20), 0.5f);
        Assert.Equal((5f, 15f), (mid.min, mid.max));
        Assert.Equal((3, 5, 5), (new IntRange(3, 5).Clamp(1), new IntRange(3, 5).Clamp(5), new IntRange(3, 5).Clamp(9)));
    }

    [Fact]
    public void Interval_and_range_operators_work_componentwise()
    {
        var i = new Interval(1, 2) * 3 + new Interval(1, 1);
        Assert.Equal((4f, 7f), (i.Min, i.Max));
        // Integer division truncates toward zero, so -7 / 2 gives -3 and not -4.
        var r = new Range(7, -7) / 2;
        Assert.Equal((3, -3), (r.Min, r.Max));
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing_and_with_them_passes_sender_and_arguments()
    {
        EventHandler<IntChangedArgs>? changed = null;
        var sender = new object();
        sender.Raise(changed, new IntChangedArgs(1, 2));
        sender.Raise((EventHandler?)null);

        (object?, int, int)? seen = null;
        changed += (s, a) => seen = (s, a.Previous, a.Current);
        sender.Raise(changed, new IntChangedArgs(1, 2));
        Assert.Equal((sender, 1, 2), seen);
    }
}
