using System.Runtime.InteropServices;
using Engine.Core;

namespace Tumblewick.App;

/// <summary>
/// Ctrl+C and SIGTERM end the run through the normal quit path, so the store is flushed and nothing is lost. A second
/// one while that quit is still pending means the frame loop is stuck: it saves what can be saved and ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Action<int> _exit;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _count;

    /// <summary>Watches for the signals from now on; <paramref name="exit"/> ends the process with a code (Environment.Exit by default).</summary>
    public QuitSignals(GameEngine engine, Action<int>? exit = null, bool register = true)
    {
        _engine = engine;
        _exit = exit ?? Environment.Exit;
        if (!register) return;
        _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Receive(context.Signal == PosixSignal.SIGINT ? 2 : 15);
    }

    /// <summary>Handles one signal by its number, at once: the first asks for a quit, a later one flushes and exits.</summary>
    public void Receive(int signalNumber)
    {
        if (Interlocked.Increment(ref _count) == 1)
        {
            _engine.Dispatcher.Post(_engine.Quit);
            return;
        }
        Console.Error.WriteLine("Tumblewick: stopping at once (a second interrupt while quitting).");
        // The store belongs to the stuck main thread: a flush that races it fails cleanly and keeps the last file.
        try { _engine.Preferences.Flush(); }
        catch (Exception e) { Console.Error.WriteLine($"Tumblewick: progress could not be saved: {e.Message}"); }
        _exit(ExitCode.Signal(signalNumber));
    }

    /// <summary>Stops watching at once.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
