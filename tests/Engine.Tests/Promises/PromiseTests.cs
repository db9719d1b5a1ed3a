/*
 * Checks how a promise delivers its value: once, to callbacks in the order they were added, and on
 * the main thread. Resolving on the main thread runs them at once, while resolving from another
 * thread leaves the promise pending until the host's next step.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Promises;

namespace Engine.Tests.Promises;

public class PromiseTests
{
    [Fact]
    public void Resolves_once_and_runs_callbacks_in_order_including_late_ones_at_once()
    {
        _ = new GameEngine();
        var promise = new Promise<bool>();
        var seen = new List<string>();
        promise.Then(v => seen.Add($"then:{v}")).Done(v => seen.Add($"done:{v}"));
        Assert.Equal(PromiseState.Pending, promise.CurState);

        promise.Resolve(true);
        promise.Resolve(false);
        // Added after the promise has resolved, so it must run during this call, with the first
        // value.
        promise.Done(v => seen.Add($"late:{v}"));

        Assert.Equal(PromiseState.Resolved, promise.CurState);
        Assert.Equal(["then:True", "done:True", "late:True"], seen);
    }

    [Fact]
    public void A_resolve_from_another_thread_runs_the_callbacks_on_the_main_thread_next_frame()
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var promise = new Promise<int>();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        promise.Then(_ => ranOn = Environment.CurrentManagedThreadId);

        var worker = new Thread(() => promise.Resolve(7));
        worker.Start();
        // Join makes sure Resolve has returned, so the two checks below show that delivery was
        // postponed and not just still under way.
        worker.Join();
        Assert.Null(ranOn);
        Assert.Equal(PromiseState.Pending, promise.CurState);

        host.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(PromiseState.Resolved, promise.CurState);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var engine = new GameEngine();
        var sink = new MemoryLogSink();
        engine.Log.AddSink(sink);
        var promise = new Promise<bool>();
        bool second = false;
        // The throwing callback comes first, so the second runs only if the exception is caught
        // per callback.
        promise.Then(_ => throw new InvalidOperationException("boom")).Then(_ => second = true);

        promise.Resolve(true);

        Assert.True(second);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }
}
