/*
 * Checks the samples StreamMixer writes for sources playing known clips. No host steps the engine
 * here, so a voice moves on only as buffers are mixed. Clip and mixer share a 1 kHz rate, which
 * makes one output sample one clip sample at pitch 1, and a test can work out the exact ramp value
 * to expect.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;

namespace Engine.Tests.Audio;

public class StreamMixerTests
{
    private const int Rate = 1000;

    // A rising ramp, so every output sample tells where in the clip the voice was.
    private static readonly AudioClip Ramp = new("ramp", Enumerable.Range(0, 100).Select(i => (i + 1) / 200f).ToArray(), Rate);

    private static (AudioSource source, StreamMixer mixer) Boot()
    {
        var engine = new GameEngine();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Ramp;
        return (source, new StreamMixer(AudioMixer.Of(engine), Rate));
    }

    /// <summary>
    /// Sync runs before the samples are drawn so that a Play, Pause, Stop or Mute made since the
    /// last buffer shows in this one.
    /// </summary>
    private static float[] Mix(StreamMixer mixer, int count)
    {
        var buffer = new float[count];
        mixer.Sync();
        mixer.Mix(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_loop_plays_sample_exact_across_buffers_and_its_seam(float pitch)
    {
        var (source, mixer) = Boot();
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();

        // The buffers meet at sample 130, away from the clip's seam, so the two joins are tested
        // apart.
        var output = Mix(mixer, 130).Concat(Mix(mixer, 170)).ToArray();
        for (int i = 0; i < output.Length; i++)
        {
            double at = i * (double)pitch % 100;
            int k = (int)at;
            // Linear interpolation whose right neighbour wraps at the seam. At pitch 0.5 and i =
            // 199, at is 99.5 and k is 99, so the result lies halfway between 0.5 and 0.005:
            // 0.2525.
            float expected = Ramp.Samples[k] + (Ramp.Samples[(k + 1) % 100] - Ramp.Samples[k]) * (float)(at - k);
            Assert.Equal(expected, output[i], 5);
        }
    }

    [Fact]
    public void Pause_holds_the_place_mute_keeps_moving_and_stop_fades_to_silence()
    {
        var (source, mixer) = Boot();
        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(Ramp.Samples[9] * 0.5f, Mix(mixer, 10)[^1], 5);

        source.Pause();
        var fading = Mix(mixer, 20);
        Assert.True(fading[0] > 0f && fading[^1] == 0f, "a pause fades out over a few milliseconds");
        source.UnPause();
        // Positions 0 to 9 were played and 10 and 11 went into the fade, so these ten samples
        // cover 12 to 21.
        var resumed = Mix(mixer, 10);
        // The fade (4 ms of full scale: two samples at volume 0.5 and 1 kHz) moved it on; it resumes there.
        Assert.Equal(Ramp.Samples[21] * 0.5f, resumed[^1], 5);

        source.Mute = true;
        Assert.Equal(0f, Mix(mixer, 30)[^1]);
        // The muted buffer used up positions 22 to 51, so the next ten end at 61.
        source.Mute = false;
        // Muted, it moved on by 30 samples; it is heard again (after its fade-in) where the engine would be.
        Assert.Equal(Ramp.Samples[61] * 0.5f, Mix(mixer, 10)[^1], 5);

        source.Stop();
        var stopped = Mix(mixer, 20);
        Assert.True(stopped[0] > 0f, "the sound being cut fades rather than clicks");
        Assert.Equal(0f, stopped[^1]);
        Assert.All(Mix(mixer, 50), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_one_shot_plays_to_its_end_then_falls_silent_and_loud_sums_stay_in_range()
    {
        var (source, mixer) = Boot();
        var second = source.SceneObject.AddComponent<AudioSource>();
        second.Clip = new AudioClip("full", Enumerable.Repeat(0.9f, 100).ToArray(), Rate);
        source.Play();
        second.Play();

        var output = Mix(mixer, 150);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        // At sample 99 the ramp gives 0.5 and the other clip 0.9; the sum of 1.4 is held to 1.
        Assert.Equal(1f, output[99]);
        Assert.All(output[100..], s => Assert.Equal(0f, s));

        source.Play();
        second.Enabled = false;
        // The value is the bare ramp, so the replay began at the clip's start and the disabled
        // source adds nothing.
        Assert.Equal(Ramp.Samples[49], Mix(mixer, 50)[^1], 5);
        Assert.Equal(1, mixer.VoiceCount);
    }
}
