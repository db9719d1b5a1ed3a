using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Runs an engine in a Raylib window: the only place that opens windows, GL and audio devices.</summary>
public sealed class DesktopHost
{
    private readonly GameEngine _engine;
    private readonly DesktopOptions _options;

    /// <summary>The render stage; draw passes are added to it before <see cref="Run"/>.</summary>
    public DesktopRenderer Renderer { get; } = new();

    /// <summary>Prepares a host for the engine; nothing native is touched until <see cref="Run"/>.</summary>
    public DesktopHost(GameEngine engine, DesktopOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Why no window can be opened here (no display, or one that does not answer), or null when one can; checked now.</summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x))
            return wayland ? null : "no display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session, under xvfb-run, or with --headless";
        return X11Display.Probe(out var why) is null
            ? $"the display '{x}' cannot be opened ({why}); check DISPLAY, run under xvfb-run, or use --headless"
            : null;
    }

    // The X server refuses windows larger than its screen, and the window library then ends the process.
    private (int Width, int Height) FitToScreen(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return (width, height);
        if (X11Display.Probe(out _) is not { } screen || (width <= screen.Width && height <= screen.Height)) return (width, height);
        var fitted = (Math.Min(width, screen.Width), Math.Min(height, screen.Height));
        _engine.Log.Warning($"The window of {width} x {height} pixels does not fit the {screen.Width} x {screen.Height} screen; it opens at {fitted.Item1} x {fitted.Item2}.");
        return fitted;
    }

    /// <summary>The GL renderer string of the window's context, once it is open (null if it could not be read).</summary>
    public string? GlRendererName { get; private set; }

    /// <summary>True once the window is open with 4x multisampling.</summary>
    public bool MsaaEnabled { get; private set; }

    /// <summary>True once the window is open when the 3D view should filter its own edges (see <see cref="GlRenderer.WantsEdgeFilter"/>).</summary>
    public bool EdgeFilterEnabled { get; private set; }

    /// <summary>The window's last place and size while it was not full screen, read when it closes; null before that.</summary>
    public WindowPlacement? LastPlacement { get; private set; }

    /// <summary>Raised once after the window and GL context exist and before the first frame; load GPU resources here.</summary>
    public event Action? WindowOpened;

    /// <summary>Raised once before the window closes; release GPU resources here.</summary>
    public event Action? WindowClosing;

    /// <summary>
    /// Opens the window with multisampling as the options ask. For <see cref="MsaaMode.Auto"/> it opens hidden without
    /// it, reads the renderer and, on hardware, opens again with it (the sample count is fixed when a window is made).
    /// </summary>
    private void OpenWindow()
    {
        const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        var mode = _options.Msaa;
        bool msaa = mode == MsaaMode.On;
        var (width, height) = FitToScreen(_options.Width, _options.Height);
        Raylib.SetConfigFlags(flags | (msaa ? ConfigFlags.Msaa4xHint : 0) | (mode == MsaaMode.Auto ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, _options.Title);
        GlRendererName = GlRenderer.Query();
        if (mode == MsaaMode.Auto)
        {
            msaa = GlRenderer.WantsMsaa(mode, GlRendererName);
            if (msaa)
            {
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(width, height, _options.Title);
            }
            else Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        X11Display.Release();
        MsaaEnabled = msaa;
        EdgeFilterEnabled = GlRenderer.WantsEdgeFilter(msaa, GlRendererName, Environment.ProcessorCount);
        string how = mode switch { MsaaMode.Auto => "auto", MsaaMode.On => "on", _ => "off" };
        string edges = msaa ? "on" : EdgeFilterEnabled ? "off, edges smoothed by a filter pass" : $"off, no edge filter (software GL on {Environment.ProcessorCount} cores)";
        _engine.Log.Info($"Anti-aliasing: MSAA 4x {edges} (--msaa {how}; GL renderer: {GlRendererName ?? "unknown"})");
    }

    private bool _fullScreen;

    private static WindowPlacement Placement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A borderless window over the whole monitor: switching leaves the monitor's video mode alone.
    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
        _engine.Log.Info(_fullScreen ? "The window fills the screen (F11 again to leave)." : "The window is back to its size.");
    }

    /// <summary>Opens the window and runs frames until it closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var screen = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? X11Display.Probe(out _) : null;
        _engine.Screen.Title = _options.Title;
        OpenWindow();
        string title = _options.Title;
        // A remembered place is only used while the window's corner stays on the screen (a monitor may have gone).
        if (_options.Position is { } at && at.X >= 0 && at.Y >= 0 && (screen is null || (at.X < screen.Value.Width - 32 && at.Y < screen.Value.Height - 32)))
            Raylib.SetWindowPosition(at.X, at.Y);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        int targetFps = _engine.Time.TargetFrameRate;
        Raylib.SetTargetFPS(_options.FixedDelta is null ? targetFps : 0);
        _engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _engine.Input.AddSource(new DesktopInput(_engine.Log));
        _engine.Attach(StageSlot.Renderer, Renderer);
        try
        {
            WindowOpened?.Invoke();
            int frame = 0;
            while (!Raylib.WindowShouldClose() && !_engine.QuitRequested)
            {
                frame++;
                bool last = _options.MaxFrames > 0 && frame >= _options.MaxFrames;
                if (last && _options.ScreenshotPath is { } path) Renderer.CaptureNextFrame(path);
                if (_options.FixedDelta is null && _engine.Time.TargetFrameRate != targetFps)
                {
                    targetFps = _engine.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }
                // A minimised or unfocused window is the desktop's "sent to the background".
                bool away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
                if (away != _engine.IsApplicationPaused)
                {
                    _engine.Log.Info(away ? "The window went to the background: the application pauses." : "The window is back: the application resumes.");
                    _engine.SetApplicationPaused(away);
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
                if (_engine.Screen.Title != title)
                {
                    title = _engine.Screen.Title;
                    Raylib.SetWindowTitle(title);
                }
                if (!_fullScreen) LastPlacement = Placement();
                _engine.Tick(_options.FixedDelta ?? Raylib.GetFrameTime());
                if (last) break;
            }
        }
        finally
        {
            if (!_fullScreen && Raylib.IsWindowReady()) LastPlacement = Placement();
            _engine.Shutdown();
            WindowClosing?.Invoke();
            _engine.Detach(StageSlot.Renderer, Renderer);
            Raylib.CloseWindow();
        }
    }
}
