namespace Engine.Audio;

/// <summary>
/// One note or noise layer of a synthesised sound: an oscillator with a pitch glide, vibrato and tremolo, shaped by
/// an <see cref="Envelope"/> and one-pole filters, placed at <see cref="Start"/> seconds into the sound.
/// </summary>
public sealed record SynthVoice
{
    /// <summary>The oscillator shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Pitch in hertz at the voice's start (ignored by noise).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch in hertz at the voice's end, reached by an even glide in octaves; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds from the start of the sound to the start of this voice.</summary>
    public float Start { get; init; }

    /// <summary>Seconds the voice lasts, its release included.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Loudness relative to the other voices of the sound.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>The loudness contour.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato width as a fraction of the pitch (0.01 is about a sixth of a semitone).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Tremolo speed in hertz.</summary>
    public float TremoloRate { get; init; }

    /// <summary>Tremolo depth in [0, 1]: 1 dips to silence at each trough.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Low-pass corner in hertz at the voice's start; 0 leaves the highs alone.</summary>
    public float Lowpass { get; init; }

    /// <summary>Low-pass corner in hertz at the voice's end (an even glide in octaves); 0 keeps <see cref="Lowpass"/>.</summary>
    public float EndLowpass { get; init; }

    /// <summary>High-pass corner in hertz; 0 leaves the lows alone.</summary>
    public float Highpass { get; init; }

    /// <summary>Seed of the noise generator, so a layer renders the same every time.</summary>
    public int Seed { get; init; } = 1;
}
