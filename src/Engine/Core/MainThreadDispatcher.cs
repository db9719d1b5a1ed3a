using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>Work posted from any thread runs on the main thread at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues an action; it runs at the start of the next frame, in posting order.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain(Logger log)
    {
        // Only what was queued before draining began runs this frame.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Exception(e, "dispatched call"); }
        }
    }
}
