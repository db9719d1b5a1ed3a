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

    /// <summary>Why no window can be opened here (no X or Wayland display), or null when one can.</summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x || wayland ? null : "no display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session, under xvfb-run, or with --headless";
    }

    /// <summary>The GL renderer string of the window's context, once it is open (null if it could not be read).</summary>
    public string? GlRendererName { get; private set; }

    /// <summary>True once the window is open with 4x multisampling; draw passes smooth edges themselves when false.</summary>
    public bool MsaaEnabled { get; private set; }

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
        Raylib.SetConfigFlags(flags | (msaa ? ConfigFlags.Msaa4xHint : 0) | (mode == MsaaMode.Auto ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        GlRendererName = GlRenderer.Query();
        if (mode == MsaaMode.Auto)
        {
            msaa = GlRenderer.WantsMsaa(mode, GlRendererName);
            if (msaa)
            {
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            }
            else Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        MsaaEnabled = msaa;
        string how = mode switch { MsaaMode.Auto => "auto", MsaaMode.On => "on", _ => "off" };
        _engine.Log.Info($"Anti-aliasing: MSAA 4x {(msaa ? "on" : "off, edges smoothed in a post-pass")} (--msaa {how}; GL renderer: {GlRendererName ?? "unknown"})");
    }

    /// <summary>Opens the window and runs frames until it closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow();
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        int targetFps = _engine.Time.TargetFrameRate;
        Raylib.SetTargetFPS(_options.FixedDelta is null ? targetFps : 0);
        _engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _engine.Input.AddSource(new DesktopInput());
        _engine.Attach(FrameStage.Render, Renderer);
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
                _engine.Tick(_options.FixedDelta ?? Raylib.GetFrameTime());
                if (last) break;
            }
        }
        finally
        {
            _engine.Shutdown();
            WindowClosing?.Invoke();
            _engine.Detach(FrameStage.Render, Renderer);
            Raylib.CloseWindow();
        }
    }
}
