/*
 * Drives the timer with a headless host at a fixed frame of 0.05 seconds and checks progress,
 * pauses, repeats and the completion event. Create wires up the engine, host and timer and records
 * the engine time of each completion, so a test can check both how often and when a cycle ended.
 * Time moves only when a test steps the host, and the ranges allow about one frame of slack.
 */
using Engine.Core;
using Engine.Hosting;
using HyperCasual.Core;
using Timer = HyperCasual.Core.Timer;

namespace Tumblewick.Tests.Core;

public class TimerTests
{
    private const float Frame = 0.05f;

    private static (HeadlessHost Host, Timer Timer, List<float> Completions) Create()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, Frame);
        var timer = new SceneObject("Timer").AddComponent<Timer>();
        var completions = new List<float>();
        timer.TimerComplete += () => completions.Add(engine.Time.Time);
        host.Step();
        return (host, timer, completions);
    }

    [Fact]
    public void A_cycle_can_start_part_way_done()
    {
        var (host, timer, completions) = Create();
        float start = host.Engine.Time.Time;
        // Half of the 2 seconds counts as done, so completion is due 1 second from now: not yet
        // after 0.9, but reached by 1.1.
        timer.Reset(2, 0.5f);
        Assert.Equal(0.5f, timer.Ratio(), 3);

        host.StepSeconds(0.9f);
        Assert.Empty(completions);
        host.StepSeconds(0.2f);
        Assert.Single(completions);
        Assert.InRange(completions[0] - start, 0.95f, 1.06f);
        // A cycle that does not repeat stops the timer on completion and sets its duration back to
        // 0.
        Assert.Equal((Timer.State.Stopped, 0f), (timer.state, timer.duration));
    }

    [Fact]
    public void A_timed_pause_holds_the_progress_then_the_cycle_continues_from_it()
    {
        var (host, timer, completions) = Create();
        timer.Reset(4);
        host.StepSeconds(1);
        timer.Pause(1);
        Assert.Equal(0.25f, timer.Ratio(), 2);

        host.StepSeconds(0.9f);
        Assert.Equal((Timer.State.Paused, 0.25f), (timer.state, MathF.Round(timer.Ratio(), 2)));
        host.StepSeconds(0.3f);
        Assert.Equal(Timer.State.Active, timer.state);
        // By now 1.2 seconds have passed since the pause, so the timer has run again for about 0.2
        // of its 4 seconds. That adds at most 0.05 to the held 0.25.
        Assert.InRange(timer.Ratio(), 0.25f, 0.3f);
        Assert.Empty(completions);
    }

    [Fact]
    public void An_open_pause_holds_until_resumed()
    {
        var (host, timer, _) = Create();
        timer.Reset(1);
        host.StepSeconds(0.5f);
        timer.Pause();
        host.StepSeconds(5);
        Assert.Equal((Timer.State.Paused, 0.5f), (timer.state, MathF.Round(timer.Ratio(), 1)));
        timer.Resume();
        Assert.Equal(0.5f, timer.Ratio(), 1);
        Assert.True(timer.Active());
    }

    [Fact]
    public void A_repeating_timer_completes_once_per_cycle_and_stays_active()
    {
        var (host, timer, completions) = Create();
        timer.Reset(1, 0, _repeat: true);
        // Each new cycle starts at the frame the last one completed in, so cycles run up to a frame long.
        host.StepSeconds(3.2f);
        // Cycles of at most 1.05 seconds put the third completion at 3.15 at the latest, inside
        // the 3.2 stepped, while a fourth can't come before 4.
        Assert.Equal(3, completions.Count);
        Assert.Equal(Timer.State.Active, timer.state);

        timer.Stop();
        host.StepSeconds(2);
        Assert.Equal(3, completions.Count);
        Assert.False(timer.Active());
    }

    [Fact]
    public void A_paused_timer_whose_held_progress_is_complete_completes_on_the_next_update()
    {
        var (host, timer, completions) = Create();
        // The cycle begins with a ratio of 1 and is paused before any update. The pause does not
        // hold back a completion that is already due.
        timer.Reset(1, 1);
        timer.Pause();
        host.Step();
        Assert.Single(completions);
    }
}
