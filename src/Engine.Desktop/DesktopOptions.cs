namespace Engine.Desktop;

/// <summary>How the desktop host opens its window and paces its frames.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Window title until the engine's screen title changes.</summary>
    public string Title { get; init; } = "Tumblewick";

    /// <summary>Where the window's top-left corner goes on the screen, in pixels; null lets the system place it. A place off the screen is ignored.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Save the last frame as a PNG here, if set.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether the window multisamples its edges; see <see cref="MsaaMode"/>.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Step every frame by this many seconds instead of the real frame time, if set.</summary>
    public float? FixedDelta { get; init; }
}
