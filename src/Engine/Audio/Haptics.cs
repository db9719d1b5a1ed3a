using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The device's haptic facility. Pulses are given only where <see cref="IsSupported"/> holds (the platform sets it;
/// the desktop has none); every pulse given is recorded and raised, so a platform backend or a test can see it.
/// </summary>
public sealed class Haptics
{
    private readonly GameEngine _engine;
    private readonly List<HapticPulse> _pulses = new();

    private Haptics(GameEngine engine) => _engine = engine;

    /// <summary>The engine's haptics, created on first use (unsupported until a platform says otherwise).</summary>
    public static Haptics Of(GameEngine engine) => engine.GetService(static e => new Haptics(e));

    /// <summary>Whether the device can give haptic pulses; set by the platform, read at each request.</summary>
    public bool IsSupported { get; set; }

    /// <summary>Every pulse given so far, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    /// <summary>Raised at once for each pulse given; a platform backend drives the actuator from it.</summary>
    public event Action<HapticPulse>? Pulsed;

    /// <summary>Gives one pulse of the kind at once; returns false and does nothing on a device without haptics.</summary>
    public bool Pulse(HapticKind kind)
    {
        if (!IsSupported) return false;
        var pulse = new HapticPulse(kind, _engine.Time.FrameCount, _engine.Time.UnscaledTime);
        _pulses.Add(pulse);
        Pulsed?.Invoke(pulse);
        return true;
    }

    /// <summary>Forgets the recorded pulses at once.</summary>
    public void ClearPulses() => _pulses.Clear();
}
