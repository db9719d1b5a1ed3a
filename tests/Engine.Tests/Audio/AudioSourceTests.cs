/*
 * Pins down how an AudioSource's playback state moves frame by frame, with no sound device
 * involved. Boot supplies an engine, a captured log, a headless host with a fixed 0.02 s step and
 * a source holding a 0.1 s clip. The tests change the source and then call host.Step, so time
 * passes in whole frames and the expected PlaybackTime is frames × 0.02 × pitch, wrapped for a
 * loop.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    // 100 samples at 1 kHz: a 0.1 s clip, five frames of 0.02 s.
    private static readonly AudioClip Tenth = new("tenth", new float[100], sampleRate: 1000);

    /// <summary>
    /// The engine comes first because the SceneObject constructor is handed none, yet the speaker
    /// has to belong to this one. The log sink is attached before the source exists, so its
    /// warnings are captured from the start.
    /// </summary>
    private static (GameEngine engine, HeadlessHost host, AudioSource source, MemoryLogSink log) Boot()
    {
        var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var host = new HeadlessHost(engine, 0.02f);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Tenth;
        return (engine, host, source, log);
    }

    /// <summary>
    /// The clip lasts 0.1 s divided by the pitch: 5 frames at pitch 1, 2.5 at pitch 2 and 10 at
    /// pitch 0.5. The two counts in a row bracket that end with some slack, so float rounding in
    /// the summed time cannot decide the result.
    /// </summary>
    [Theory]
    // pitch, time scale, frames still playing, frames by which it has stopped
    [InlineData(1f, 1f, 4, 7)]
    [InlineData(1f, 0f, 4, 7)] // a paused game (time scale 0) does not hold sounds: they run on real time
    [InlineData(2f, 1f, 2, 4)]
    [InlineData(0.5f, 1f, 9, 12)]
    public void A_one_shot_stops_playing_after_its_length(float pitch, float timeScale, int stillPlaying, int stopped)
    {
        var (engine, host, source, _) = Boot();
        engine.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Play();

        host.Step(stillPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(stillPlaying * 0.02f * pitch, source.PlaybackTime, 3);

        host.Step(stopped - stillPlaying);
        Assert.False(source.IsPlaying);
        // A finished one-shot goes back to zero rather than resting at the clip's length.
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// Starts the sound from inside a frame's update, which a call to Play between two steps cannot
    /// reproduce.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public AudioSource? Source;

        protected internal override void OnUpdate()
        {
            // Frame 2 is the second step, so Step(2) in the test returns right after the frame in
            // which Play was called.
            if (Time.FrameCount == 2) Source!.Play();
        }
    }

    [Fact]
    public void A_sound_started_during_a_frame_is_heard_from_that_frame_on_and_counts_from_the_next()
    {
        var (_, host, source, _) = Boot();
        var player = source.SceneObject.AddComponent<PlaysInUpdate>();
        player.Source = source;

        host.Step(2);
        Assert.True(source.IsPlaying);
        // The 0.02 s of the starting frame is not counted, although the source already reports
        // that it is playing.
        Assert.Equal(0f, source.PlaybackTime);
        host.Step();
        Assert.Equal(0.02f, source.PlaybackTime, 4);
    }

    [Fact]
    public void A_loop_keeps_playing_and_wraps_its_time()
    {
        var (_, host, source, _) = Boot();
        source.Loop = true;
        source.Play();

        host.Step(50); // 1 s: ten whole turns of the clip
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, Tenth.Length);
        // Fifty float additions may land just short of the seam instead of on it, so a time close
        // to the clip's length is as good as one close to zero.
        Assert.True(source.PlaybackTime < 0.001f || source.PlaybackTime > Tenth.Length - 0.001f, $"time {source.PlaybackTime}");

        host.Step(2);
        Assert.Equal(0.04f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_pause_holds_the_place()
    {
        var (_, host, source, _) = Boot();
        source.Play();
        source.Mute = true;
        host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.04f, source.PlaybackTime, 4);

        source.Pause();
        // Ten frames are 0.2 s, twice the clip's length, so a pause that let time run on would be
        // noticed.
        host.Step(10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.04f, source.PlaybackTime, 4);

        source.UnPause();
        host.Step(1);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0.06f, source.PlaybackTime, 4);

        source.Play(); // from a pause or mid-clip, play starts over
        Assert.Equal(0f, source.PlaybackTime);
        host.Step(1);
        Assert.Equal(0.02f, source.PlaybackTime, 4);
    }

    [Fact]
    public void Stop_a_new_clip_and_disabling_each_end_playback()
    {
        var (engine, host, source, _) = Boot();
        var mixer = AudioMixer.Of(engine);

        source.Play();
        host.Step(2);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        source.Play();
        // Assigning another clip ends playback by itself. This clip lasts 0.01 s, less than one
        // frame, so the later checks that it is playing hold only because no step runs between
        // them.
        source.Clip = new AudioClip("other", new float[10], 1000);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, mixer.Sources);

        // Set while the source is disabled, so that enabling it is what starts the sound and puts
        // the source back among the mixer's sources.
        source.PlayOnEnable = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Contains(source, mixer.Sources);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_warns_and_does_nothing()
    {
        var (_, _, source, log) = Boot();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("'speaker' has no clip to play"));

        // With the clip restored, the second refusal can only come from the inactive object.
        source.Clip = Tenth;
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("Cannot play 'tenth' on 'speaker'"));
    }

    [Fact]
    public void Instantiating_copies_the_settings_but_not_the_playback()
    {
        var (_, host, source, _) = Boot();
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Loop = true;
        source.Mute = true;
        source.Play();
        // Three frames at pitch 1.5 put the original at 0.09 s, so the copy's zero time shows that
        // the position was not carried over.
        host.Step(3);

        var copy = SceneObject.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;
        // The clip is shared by reference, not duplicated.
        Assert.Same(Tenth, copy.Clip);
        Assert.Equal((0.3f, 1.5f, true, true), (copy.Volume, copy.Pitch, copy.Loop, copy.Mute));
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.PlaybackTime);
    }
}
