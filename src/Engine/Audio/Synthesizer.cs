namespace Engine.Audio;

/// <summary>
/// Renders <see cref="SynthVoice"/> layers into clips, so a game has sound without asset files. Every clip is
/// normalised to a chosen peak (never beyond [-1, 1]); loops are rendered so their end runs on into their start.
/// </summary>
public static class Synthesizer
{
    private const float EndFade = 0.005f;

    /// <summary>A one-shot clip holding every voice to its end, normalised to <paramref name="peak"/>.</summary>
    public static AudioClip Render(string name, IReadOnlyList<SynthVoice> voices, float peak = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        float length = 0f;
        foreach (var v in voices) length = MathF.Max(length, v.Start + v.Duration);
        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(length * sampleRate))];
        foreach (var v in voices) RenderVoice(v, buffer, sampleRate);
        // Voices end in their release already; this only guards against a layer cut by rounding.
        int fade = Math.Min(buffer.Length, (int)(EndFade * sampleRate));
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        Normalize(buffer, peak);
        return new AudioClip(name, buffer, sampleRate);
    }

    /// <summary>
    /// A clip of exactly <paramref name="length"/> seconds that loops without a seam: whatever the voices play past
    /// the end is folded back onto the start. Give a continuous texture voices lasting <paramref name="length"/> plus
    /// their fade, fading in and out over the same time, and the fold becomes a crossfade of its end into its start.
    /// </summary>
    public static AudioClip RenderLoop(string name, float length, IReadOnlyList<SynthVoice> voices, float peak = 0.8f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        int loop = Math.Max(1, (int)MathF.Round(length * sampleRate));
        float end = length;
        foreach (var v in voices) end = MathF.Max(end, v.Start + v.Duration);
        var buffer = new float[Math.Max(loop, (int)MathF.Ceiling(end * sampleRate))];
        foreach (var v in voices) RenderVoice(v, buffer, sampleRate);
        var folded = new float[loop];
        for (int i = 0; i < buffer.Length; i++) folded[i % loop] += buffer[i];
        Normalize(folded, peak);
        return new AudioClip(name, folded, sampleRate);
    }

    private static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float gain = Math.Clamp(peak, 0f, 1f) / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    private static void RenderVoice(SynthVoice v, float[] buffer, int sampleRate)
    {
        int first = (int)MathF.Round(v.Start * sampleRate);
        int count = (int)(v.Duration * sampleRate);
        if (count <= 0 || first >= buffer.Length) return;
        count = Math.Min(count, buffer.Length - first);

        float dt = 1f / sampleRate;
        float endFrequency = v.EndFrequency > 0f ? v.EndFrequency : v.Frequency;
        float endLowpass = v.EndLowpass > 0f ? v.EndLowpass : v.Lowpass;
        uint noise = (uint)v.Seed * 2654435761u | 1u;
        float highpassCoefficient = v.Highpass > 0f ? OnePole(v.Highpass, sampleRate) : 0f;
        double phase = 0;
        float low1 = 0f, low2 = 0f, highState = 0f;

        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float u = t / v.Duration;
            float sample;
            if (v.Wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                sample = noise / (float)uint.MaxValue * 2f - 1f;
            }
            else
            {
                float frequency = Glide(v.Frequency, endFrequency, u);
                if (v.VibratoDepth > 0f) frequency *= 1f + v.VibratoDepth * MathF.Sin(2f * MathF.PI * v.VibratoRate * t);
                phase += frequency * dt;
                phase -= Math.Floor(phase);
                sample = Oscillate(v.Wave, (float)phase, t, frequency);
            }

            if (v.Lowpass > 0f)
            {
                float a = OnePole(Glide(v.Lowpass, endLowpass, u), sampleRate);
                low1 += a * (sample - low1);
                low2 += a * (low1 - low2);
                sample = low2;
            }
            if (highpassCoefficient > 0f)
            {
                highState += highpassCoefficient * (sample - highState);
                sample -= highState;
            }

            float level = v.Envelope.At(t, v.Duration) * v.Gain;
            if (v.TremoloDepth > 0f)
                level *= 1f - Math.Clamp(v.TremoloDepth, 0f, 1f) * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * v.TremoloRate * t));
            buffer[first + i] += sample * level;
        }
    }

    private static float Oscillate(Waveform wave, float phase, float t, float frequency)
    {
        float angle = 2f * MathF.PI * phase;
        switch (wave)
        {
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.SoftSquare:
                return MathF.Tanh(4f * MathF.Sin(angle));
            case Waveform.SoftSaw:
            {
                float sum = 0f;
                for (int k = 1; k <= 6; k++) sum += MathF.Sin(k * angle) / k;
                return sum * (2f / MathF.PI);
            }
            case Waveform.Bell:
                // The octave modulator fades as the note rings, so the strike is bright and the tail pure; high
                // notes get less of it, so their sidebands stay well below the Nyquist limit and do not turn shrill.
                float index = 1.8f * MathF.Exp(-4f * t) * MathF.Min(1f, 1000f / frequency);
                return MathF.Sin(angle + index * MathF.Sin(2f * angle));
            default:
                return MathF.Sin(angle);
        }
    }

    private static float Glide(float from, float to, float u) => from == to ? from : from * MathF.Pow(to / from, u);

    private static float OnePole(float corner, int sampleRate) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Min(corner, sampleRate * 0.45f) / sampleRate);
}
