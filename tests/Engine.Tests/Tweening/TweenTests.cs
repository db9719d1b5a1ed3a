/*
 * Drives tweens frame by frame on a headless host and checks values, completion callbacks and
 * clean-up. Boot creates an engine, a log sink and a host with a fixed step; tweens are then
 * created without naming the engine, so Boot has to run first. With four frames to a
 * quarter-second tween, a linear one moves a quarter of its distance per step, which is how the
 * expected numbers are found. The tests cover pausing, delays, loops, killing, transform helpers,
 * failures and chaining.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    // 1/16 s frames and quarter-second tweens: four frames each, exact in binary.
    private const float Frame = 0.0625f;

    /// <summary>
    /// A class, so the getter and setter lambdas work on the same value the test reads, and the
    /// object can also serve as a tween target.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// A minimal component with an alpha value, giving TweenAlpha something to drive without a real
    /// visual.
    /// </summary>
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private static (GameEngine engine, HeadlessHost host, MemoryLogSink log) Boot()
    {
        var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        return (engine, new HeadlessHost(engine, Frame), log);
    }

    /// <summary>
    /// The ease is set explicitly because a tween otherwise uses OutQuad, and the expected values
    /// would no longer be even quarters.
    /// </summary>
    private static Tween Linear(Box box, float target, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, target, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 10f)]
    public void A_paused_game_holds_scaled_tweens_but_not_unscaled_ones(bool unscaled, float after)
    {
        var (engine, host, _) = Boot();
        engine.Time.TimeScale = 0f;
        var box = new Box { Value = 2f };
        var tween = Linear(box, 10f, 0.25f).SetUnscaled(unscaled);

        host.Step(2);
        // Halfway through four frames the unscaled tween is at 2 + 8 * 0.5 = 6.
        Assert.Equal(unscaled ? 6f : 2f, box.Value);
        host.Step(2);
        Assert.Equal(after, box.Value);
        Assert.Equal(unscaled, tween.IsComplete);
    }

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_lands_exactly_and_completes_once()
    {
        var (engine, host, _) = Boot();
        var box = new Box { Value = 0f };
        int completions = 0;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 0.7f, 0.25f).SetDelay(0.125f).OnComplete(() => completions++);

        host.Step();
        Assert.Equal(0f, box.Value);
        box.Value = 0.1f; // changed while the tween waits: it starts from here
        host.Step(3);
        // Four frames make 0.25 s; less the 0.125 s delay, the tween is halfway. OutQuad gives
        // 0.75 there, so the value is 0.1 + 0.6 * 0.75 = 0.55.
        Assert.Equal(0.1f + 0.6f * Easing.Evaluate(Ease.OutQuad, 0.5f), box.Value, 5);
        host.Step(2);
        Assert.Equal(0.7f, box.Value); // to the bit, not 0.70000005
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete && !tween.IsActive);
        host.Step(4);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweener.Of(engine).ActiveCount);
    }

    [Theory]
    // loops, loop type, value after 9 frames (2.25 cycles), complete by then, final value
    [InlineData(3, LoopType.Restart, 2.5f, false, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f, true, 0f)]
    [InlineData(3, LoopType.Yoyo, 2.5f, false, 10f)]
    [InlineData(-1, LoopType.Yoyo, 2.5f, false, float.NaN)]
    public void Loops_restart_or_swing_back_and_complete_after_the_last(int loops, LoopType type, float after9, bool completeBy9, float final)
    {
        var (_, host, _) = Boot();
        var box = new Box();
        int completions = 0;
        var tween = Linear(box, 10f, 0.25f).SetLoops(loops, type).OnComplete(() => completions++);

        // Nine frames are two full cycles and a quarter. A third forward cycle stands at 2.5,
        // while two yoyo loops have ended back at 0 after eight frames.
        host.Step(9);
        Assert.Equal(after9, box.Value);
        Assert.Equal(completeBy9, tween.IsComplete);

        host.Step(40);
        if (loops < 0)
        {
            Assert.True(tween.IsActive);
            // In total 49 frames have run, and 49 / 4 gives 12 whole cycles. An endless tween has
            // no final value, so the test returns before the checks below.
            Assert.Equal(12, tween.CompletedLoops);
            return;
        }
        Assert.Equal(final, box.Value);
        Assert.Equal(1, completions);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_kill_by_target_finds_a_tweens_target()
    {
        var (engine, host, _) = Boot();
        var (a, b, c) = (new Box(), new Box(), new Box());
        int completions = 0;
        var ta = Linear(a, 10f, 0.25f).SetTarget(a).OnComplete(() => completions++);
        var tb = Linear(b, 10f, 0.25f).OnComplete(() => completions++);
        var tc = Linear(c, 10f, 0.25f).SetTarget(c).SetDelay(1f).OnComplete(() => completions++);
        // The target is only a label for finding tweens: this one writes to another box but still
        // counts as a tween of a.
        Linear(new Box(), 1f, 0.25f).SetTarget(a);

        host.Step();
        ta.Kill();
        tb.Kill(complete: true);
        Assert.Equal(1, Tweener.Of(engine).KillTweensOf(a)); // ta is already dead: only the other tween of a counts
        host.Step(8);
        Assert.Equal(2.5f, a.Value);
        Assert.Equal(10f, b.Value);
        // Only tb has reported completion. Killing ta without completing it left its value at 2.5
        // and did not run its callback.
        Assert.Equal(1, completions);

        Assert.Equal(1, Tweener.Of(engine).KillTweensOf(c, complete: true));
        Assert.Equal(10f, c.Value); // completed before its delay ran out
        Assert.Equal(2, completions);
        Assert.False(tc.IsActive);
    }

    [Fact]
    public void Transform_helpers_move_what_they_name_and_end_with_their_object()
    {
        var (_, host, _) = Boot();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var coin = new SceneObject("coin", parent.Transform);
        coin.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var fader = coin.AddComponent<Fader>();

        coin.Transform.TweenPositionX(90f, 0.25f).SetEase(Ease.Linear);
        coin.Transform.TweenScale(new Vector3(2f), 0.25f);
        fader.TweenAlpha(0f, 0.25f);
        host.Step(2);
        // The helper works in world space: the coin starts at 100 + 1 = 101, and halfway to 90 is
        // 95.5. At the end the local x is 90 - 100 = -10.
        Assert.Equal(new Vector3(95.5f, 2f, 3f), coin.Transform.Position);
        host.Step(2);
        Assert.Equal(new Vector3(90f, 2f, 3f), coin.Transform.Position);
        Assert.Equal(new Vector3(-10f, 2f, 3f), coin.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
        Assert.Equal(0f, fader.Alpha);

        var dying = coin.Transform.TweenPosition(Vector3.Zero, 1f);
        SceneObject.Destroy(coin);
        host.Step();
        // Destroying the object ends its tween by the next step, and that does not count as
        // completing.
        Assert.False(dying.IsActive);
        Assert.False(dying.IsComplete);
    }

    [Fact]
    public void A_failing_tween_is_logged_and_killed_without_stopping_the_others()
    {
        var (_, host, log) = Boot();
        var box = new Box();
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 0.25f);
        Linear(box, 10f, 0.25f);

        // The setter's exception must not escape from Step, and the healthy tween must still get
        // its first quarter in the same frame.
        host.Step();
        Assert.False(bad.IsActive);
        Assert.True(log.Contains("setter broke"));
        Assert.Equal(2.5f, box.Value);
    }

    [Fact]
    public void A_tween_started_by_a_completion_moves_from_the_next_frame()
    {
        var (_, host, _) = Boot();
        var box = new Box();
        Linear(box, 10f, 0.25f).OnComplete(() => Linear(box, 20f, 0.25f));

        host.Step(4);
        // The first tween ends in this frame and its callback starts the second, which must not
        // advance yet. One step later it has gone a quarter of the way from 10 to 20.
        Assert.Equal(10f, box.Value);
        host.Step();
        Assert.Equal(12.5f, box.Value);
    }
}
