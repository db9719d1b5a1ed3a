namespace Engine.Audio;

/// <summary>The oscillator shapes of a <see cref="SynthVoice"/>.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A mellow, hollow tone (odd harmonics falling fast).</summary>
    Triangle,
    /// <summary>A rounded square: reedy but without the harsh edge of a true square.</summary>
    SoftSquare,
    /// <summary>A bright tone from the first few saw harmonics, so high notes do not alias.</summary>
    SoftSaw,
    /// <summary>A bell-like tone: a sine whose phase is modulated by its own octave.</summary>
    Bell,
    /// <summary>White noise (seeded, so a clip renders the same every time); shape it with the filters.</summary>
    Noise,
}
