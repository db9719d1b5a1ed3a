using Tumblewick.Simulation;

namespace Tumblewick.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Folder of the preference store; null uses the environment variable or the user's data directory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the engine's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Replay this input script.</summary>
    public string? InputScript { get; init; }

    /// <summary>Run with null backends: no window, GL or audio device.</summary>
    public bool Headless { get; init; }

    /// <summary>Window width in pixels; null takes the remembered width, else 540.</summary>
    public int? Width { get; init; }

    /// <summary>Window height in pixels; null takes the remembered height, else 960.</summary>
    public int? Height { get; init; }

    /// <summary>Step every frame by this many seconds instead of real time.</summary>
    public float? FixedDelta { get; init; }

    /// <summary>Multisampling of the window: auto (on for a hardware GL renderer), on or off.</summary>
    public Engine.Desktop.MsaaMode Msaa { get; init; } = Engine.Desktop.MsaaMode.Auto;

    /// <summary>Print the per-stage frame timings when quitting.</summary>
    public bool Timings { get; init; }

    /// <summary>How the simulated advertisements answer.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Simulate;

    /// <summary>Write every log line to the terminal, not only warnings and errors (always so with <see cref="Headless"/>).</summary>
    public bool Verbose { get; init; }

    /// <summary>How the connectivity check probes: "online", "offline" or an https address; null takes the environment variable, else "online".</summary>
    public string? Network { get; init; }

    /// <summary>The A/B group the simulated analytics backend answers with; null takes the environment variable, else none.</summary>
    public string? AbGroup { get; init; }

    /// <summary>Let the bot play through the input path.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Share of obstacles the bot judges right, 0..1.</summary>
    public float AutoplaySkill { get; init; } = 1;
}
