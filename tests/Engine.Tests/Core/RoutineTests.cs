/*
 * Covers work spread over frames: routines and their waits, scheduled calls, messages by name,
 * time scaling, posted work and seeded random numbers. Most tests boot an engine with frames of
 * 0.02 s, start a routine that logs before and after a single wait, and step a counted number of
 * frames. Delays therefore translate to frames by division, and the journal shows on which side of
 * a frame the routine resumed.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Exists to own routines; the journal is handed to them as an argument, so entries survive the
    /// death of another owner.
    /// </summary>
    private sealed class Host : Component
    {
        public readonly List<string> Journal = new();
    }

    private static (GameEngine engine, HeadlessHost host, Host c) Boot()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 0.02f);
        var c = new SceneObject("h").AddComponent<Host>();
        return (engine, host, c);
    }

    /// <summary>
    /// Begin is logged as soon as the routine is started, end only once the wait is over.
    /// </summary>
    private static IEnumerator Yielding(List<string> log, object? wait, string label)
    {
        log.Add(label + ":begin");
        yield return wait;
        log.Add(label + ":end");
    }

    /// <summary>
    /// Factories instead of ready waits, so each wait is built inside the test, after the engine. A
    /// wait of 0.1 s needs 0.1 / 0.02 = 5 frames.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        // wait, frames after which the routine must have ended (1 frame = 0.02 s)
        { "null", () => null, 1 },
        { "next frame", () => Wait.NextFrame, 1 },
        { "scaled 0.1 s", () => Wait.Seconds(0.1f), 5 },
        { "real 0.1 s", () => Wait.RealSeconds(0.1f), 5 },
        { "end of frame", () => Wait.EndOfFrame, 1 },
        { "physics step", () => Wait.NextPhysicsStep(), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_due(string name, Func<object?> wait, int frames)
    {
        var (_, host, c) = Boot();
        c.StartRoutine(Yielding(c.Journal, wait(), name));
        Assert.Equal([name + ":begin"], c.Journal);
        // One frame short of the due time. For one-frame waits this is a step of zero, so the
        // check comes straight after the start.
        host.Step(frames - 1);
        Assert.DoesNotContain(name + ":end", c.Journal);
        host.Step();
        Assert.Contains(name + ":end", c.Journal);
    }

    [Fact]
    public void Until_and_while_poll_their_condition_each_frame()
    {
        var (_, host, c) = Boot();
        bool flag = false;
        c.StartRoutine(Yielding(c.Journal, Wait.Until(() => flag), "until"));
        // The opposite condition of the line above, so both routines must resume in the same frame
        // once the flag is set.
        c.StartRoutine(Yielding(c.Journal, Wait.While(() => !flag), "while"));
        host.Step(3);
        Assert.Equal(["until:begin", "while:begin"], c.Journal);
        flag = true;
        host.Step();
        Assert.Equal(["until:begin", "while:begin", "until:end", "while:end"], c.Journal);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_and_fixed_steps_but_not_real_waits()
    {
        var (engine, host, c) = Boot();
        engine.Time.TimeScale = 0;
        long steps = engine.FixedStepCount;
        c.StartRoutine(Yielding(c.Journal, Wait.Seconds(0.05f), "scaled"));
        c.StartRoutine(Yielding(c.Journal, Wait.RealSeconds(0.05f), "real"));
        // Ten frames are 0.2 s of real time, well past the 0.05 s wait, while scaled time stands
        // still.
        host.Step(10);
        Assert.Contains("real:end", c.Journal);
        Assert.DoesNotContain("scaled:end", c.Journal);
        Assert.Equal(steps, engine.FixedStepCount);
        engine.Time.TimeScale = 1;
        // The scaled wait starts from zero progress: it needs three frames to pass 0.05 s, and
        // four are given.
        host.Step(4);
        Assert.Contains("scaled:end", c.Journal);
    }

    /// <summary>
    /// Waits in two ways: by yielding a routine started on its own, and by yielding a bare
    /// enumerator that is run in place. The inner one comes as a function so that it starts only
    /// when the outer one gets there.
    /// </summary>
    private static IEnumerator Outer(List<string> log, Func<Routine> startInner)
    {
        log.Add("outer:begin");
        yield return startInner();
        log.Add("outer:after-routine");
        yield return Yielding(log, null, "nested");
        log.Add("outer:end");
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_run_a_nested_one()
    {
        var (_, host, c) = Boot();
        c.StartRoutine(Outer(c.Journal, () => c.StartRoutine(Yielding(c.Journal, Wait.Seconds(0.04f), "inner"))));
        // The inner wait takes two frames and the nested null one more, so five leave some room.
        host.Step(5);
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:after-routine", "nested:begin", "nested:end", "outer:end"], c.Journal);
    }

    [Fact]
    public void A_kept_routine_runs_once_however_often_it_is_started()
    {
        var (_, host, c) = Boot();
        var kept = Yielding(c.Journal, Wait.Seconds(0.04f), "kept");
        c.StartRoutine(kept);
        c.StartRoutine(kept);
        host.Step(5);
        // By now the enumerator has run to its end. An iterator cannot be rewound, so starting it
        // again adds nothing to the journal.
        c.StartRoutine(kept);
        host.Step(5);
        Assert.Equal(["kept:begin", "kept:end"], c.Journal);
    }

    [Fact]
    public void Routines_end_with_stop_deactivation_and_destruction()
    {
        var (_, host, c) = Boot();
        var stopped = c.StartRoutine(Yielding(c.Journal, null, "stopped"));
        c.StopRoutine(stopped);
        var other = new SceneObject("other").AddComponent<Host>();
        other.StartRoutine(Yielding(c.Journal, null, "deactivated"));
        // Deactivating the object ends its routines, as destroying it does below. Each had already
        // logged its begin when started, so only the end entries may be missing.
        other.SceneObject.SetActive(false);
        var doomed = new SceneObject("doomed").AddComponent<Host>();
        doomed.StartRoutine(Yielding(c.Journal, null, "destroyed"));
        SceneObject.Destroy(doomed.SceneObject);
        host.Step(3);
        Assert.Equal(["stopped:begin", "deactivated:begin", "destroyed:begin"], c.Journal);
        Assert.False(stopped.IsRunning);
    }

    [Fact]
    public void Scheduled_calls_run_after_their_delay_and_can_be_cancelled()
    {
        var (_, host, c) = Boot();
        c.Schedule(() => c.Journal.Add("a"), 0.05f);
        c.Schedule(() => c.Journal.Add("b"), 0.1f);
        // Two frames make 0.04 s, just short of the first delay; the third reaches 0.06 s and runs
        // it.
        host.Step(2);
        Assert.Empty(c.Journal);
        host.Step(1);
        Assert.Equal(["a"], c.Journal);
        // The 0.1 s call is still pending at this point, and cancelling must keep it from running
        // in the ten frames that follow.
        Assert.True(c.HasScheduled());
        c.CancelScheduled();
        host.Step(10);
        Assert.Equal(["a"], c.Journal);
    }

    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void Ping() => Got.Add("ping");
        public void Say(string text) => Got.Add("say " + text);
    }

    [Fact]
    public void Messages_reach_public_methods_by_name_and_unknowns_are_logged()
    {
        var (engine, _, _) = Boot();
        var sink = new MemoryLogSink();
        engine.Log.AddSink(sink);
        var r = new SceneObject("EventSystem").AddComponent<Receiver>();
        // Messages are delivered during the call: the test checks them without stepping a frame. A
        // missing method or object is logged, not thrown.
        engine.SendMessage("EventSystem", "Ping");
        engine.SendMessage("EventSystem", "Say", "hi");
        engine.SendMessage("EventSystem", "Nope");
        engine.SendMessage("Nobody", "Ping");
        Assert.Equal(["ping", "say hi"], r.Got);
        Assert.True(sink.Contains("has no method 'Nope'"));
        Assert.True(sink.Contains("no active object named 'Nobody'"));
    }

    [Fact]
    public void Frame_delta_is_capped_and_fixed_steps_follow_scaled_time()
    {
        var (engine, _, _) = Boot();
        // A frame of 5 s is cut to 0.1 s of game time, which makes 0.1 / 0.02 = 5 fixed steps,
        // while the real-time clock advances by the full 5 s.
        engine.Tick(5f);
        Assert.Equal(0.1f, engine.Time.DeltaTime, 5);
        Assert.Equal(5, engine.FixedStepCount);
        Assert.Equal(5f, engine.Time.RealTimeSinceStartup, 5);
        engine.Time.TimeScale = 0.5f;
        // At half speed 0.04 s becomes 0.02 s, enough for one more fixed step.
        engine.Tick(0.04f);
        Assert.Equal(0.02f, engine.Time.DeltaTime, 5);
        Assert.Equal(6, engine.FixedStepCount);
    }

    [Fact]
    public async Task Posted_work_runs_on_the_main_thread_at_the_next_frame()
    {
        var (engine, host, _) = Boot();
        int ranOn = -1;
        await Task.Run(() => engine.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // The test may continue on a different thread after the await. The engine is made current
        // there, and the thread id is read only afterwards.
        engine.MakeCurrent();
        int mainThread = Environment.CurrentManagedThreadId;
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Seeded_random_repeats_and_respects_bounds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Both sources must be drawn from in the same order, since each draw moves the sequence
        // on.
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            // The upper bound of the integer range is exclusive, so 7 cannot appear. An empty
            // range, as in the last check, returns its lower bound.
            Assert.InRange(x, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(5, a.Range(5, 5));
    }
}
