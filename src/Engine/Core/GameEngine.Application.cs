using System.Numerics;

namespace Engine.Core;

// The application's life: pause and resume, quitting and shutdown, screen conversions.
public sealed partial class GameEngine
{
    private bool _shutDown;

    /// <summary>Tells every live component the application was paused or resumed, at once; a pause then flushes the preferences, as the process may not come back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        if (paused) Preferences.Flush();
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Shuts down once: components get their quit callback, <see cref="Quitting"/> is raised, preferences are flushed.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _current = this;
        Lifecycle.Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "quitting handler"); }
        Preferences.Flush();
    }

    /// <summary>Converts a point in viewport units (0..1, y up) to pixels (origin bottom-left).</summary>
    public Vector2 ViewportToPixels(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);
}
