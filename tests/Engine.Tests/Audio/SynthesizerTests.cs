/*
 * Checks sound generation from the bottom up: envelope levels, voices mixed into a clip, a
 * seamless loop, and the encoded wave bytes. The tests share no state. Each builds its own input,
 * and the audio is judged by numeric bounds instead of stored samples, so the synthesis may change
 * as long as levels, lengths and seams hold.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// The string in each row only labels a failure message. The last two rows are the awkward
    /// ones: zero-length ramps, and a sustain of 3 that must still come out within 0 to 1.
    /// </summary>
    public static TheoryData<string, Envelope> Envelopes => new()
    {
        { "pluck", Envelope.Pluck(0.2f) },
        { "flat", Envelope.Flat(0.05f) },
        { "instant attack and release", new Envelope(0f, 0.1f, 0.5f, 0f) },
        { "sustain above 1", new Envelope(0.01f, 0.1f, 3f, 0.02f) },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelopes_rise_from_and_fall_to_silence_without_jumps(string name, Envelope envelope)
    {
        const float duration = 0.3f, dt = 1f / 44100f;
        Assert.Equal(0f, envelope.At(0f, duration));
        float previous = 0f, largestStep = 0f;
        // Walks the envelope at sample spacing, about 13230 points for 0.3 s. The end itself is
        // excluded, so the last level read lies just before silence and is checked with a
        // tolerance.
        for (float t = dt; t < duration; t += dt)
        {
            float level = envelope.At(t, duration);
            Assert.InRange(level, 0f, 1f);
            largestStep = MathF.Max(largestStep, MathF.Abs(level - previous));
            previous = level;
        }
        Assert.True(previous < 0.01f, $"{name} ends at {previous}");
        // Even a zero attack or release is stretched to a millisecond: no step larger than 1/44 of full scale.
        Assert.True(largestStep < 0.04f, $"{name} jumps by {largestStep}");
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(3f, 1f)] // a peak beyond full scale is held to it
    public void A_rendered_clip_is_normalised_to_its_peak_and_ends_in_silence(float asked, float expected)
    {
        var clip = Synthesizer.Render("tone",
        [
            new SynthVoice { Frequency = 440f, Duration = 0.2f, Gain = 5f },
            new SynthVoice { Wave = Waveform.Noise, Start = 0.1f, Duration = 0.2f, Lowpass = 2000f, Gain = 3f },
        ], peak: asked);

        // The second voice starts at 0.1 s and lasts 0.2 s, so the clip must reach 0.3 s, past the
        // end of the first.
        Assert.Equal(0.3f, clip.Length, 2);
        Assert.Equal(expected, clip.Samples.ToArray().Max(MathF.Abs), 4);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f);
    }

    [Fact]
    public void A_loop_folds_its_tail_onto_its_start_so_the_seam_is_smooth()
    {
        // Noise and a tone of 7.3 cycles per loop: cut off at the loop length, both would jump at the seam.
        const float length = 0.5f, fade = 0.05f;
        // Each voice outlasts the loop by the fade, 0.55 s against 0.5 s. That surplus is the tail
        // to be folded over the start.
        SynthVoice[] voices =
        [
            new() { Wave = Waveform.Noise, Duration = length + fade, Envelope = Envelope.Flat(fade), Lowpass = 500f },
            new() { Frequency = 14.6f, Duration = length + fade, Envelope = Envelope.Flat(fade), Gain = 0.3f },
        ];
        var loop = Synthesizer.RenderLoop("loop", length, voices);
        var s = loop.Samples;

        Assert.Equal((int)(length * AudioClip.DefaultSampleRate), s.Length);
        float meanStep = 0f;
        for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        // The seam is compared with the average step between neighbouring samples, so the bound
        // scales with the loudness of the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 4f * meanStep, $"seam {MathF.Abs(s[0] - s[^1])}, mean step {meanStep}");
    }

    [Fact]
    public void A_clip_encodes_as_a_16_bit_mono_wave_file()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 2f, 0.5f], sampleRate: 8000);
        var bytes = WaveFile.Encode(clip).AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes[8..12]));
        // The RIFF size field leaves out the first 8 bytes, the tag and the field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..])); // channels
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal((short)16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        // Five samples of two bytes each.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        var pcm = new short[5];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]);
        // Full scale is 32767 both ways, so -1 gives -32767. The 2 is clamped, and 0.5 gives
        // 16383.5, rounded to 16384.
        Assert.Equal([0, 32767, -32767, 32767, 16384], pcm);
    }
}
