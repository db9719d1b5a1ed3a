using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Tumblewick.Boot;
using Tumblewick.Content.Audio;
using Tumblewick.Components;

namespace Bench.Engine;

/// <summary>
/// Audio mixing per frame of the game: the sound manager's four channels (music, main, extra, overlapping) plus the
/// HUD's music and both click sources all playing their real clips, synchronised and mixed for one 60 Hz frame of
/// samples, against the same frame with every source stopped. Goal: under 0.2 ms on one core, no allocation.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private const int SampleRate = 44100;
    private GameEngine _engine = null!;
    private StreamMixer _mixer = null!;
    private readonly float[] _frame = new float[SampleRate / 60];
    private readonly List<AudioSource> _sources = new();

    private bool _playing;

    [GlobalSetup(Target = nameof(AllChannels))]
    public void SetupPlaying() => Setup(playing: true);

    [GlobalSetup(Target = nameof(Silent))]
    public void SetupSilent() => Setup(playing: false);

    private void Setup(bool playing)
    {
        _playing = playing;
        _engine = new GameEngine(seed: 1);
        GameBootstrap.Install(_engine);
        var sound = SoundManager.Instance!;
        sound.ResumeBackgroundMusic();
        var list = sound.soundsList!;
        Channel(sound.musicSource!, null);
        Channel(sound.sfxSource!, list.GetAudioClip("CoinRoll"));
        Channel(sound.additionalSfxSource!, list.GetAudioClip("HitObstacle2"));
        Channel(sound.overlappingSfxSource!, list.GetAudioClip("Confetti"));
        foreach (var name in new[] { "Music", "ButtonTap", "ButtonTapStrong" })
            Channel(new SceneObject("Extra" + name).AddComponent<AudioSource>(), SynthLibrary.Get(name));
        _mixer = new StreamMixer(AudioMixer.Of(_engine), SampleRate);
        for (int i = 0; i < 120; i++) Frame();
    }

    private void Channel(AudioSource source, AudioClip? clip)
    {
        if (clip is not null) source.Clip = clip;
        source.Loop = true;
        if (_playing) source.Play();
        else source.Stop();
        _sources.Add(source);
    }

    /// <summary>The anchor: the same frame with every source stopped.</summary>
    [Benchmark(Baseline = true)]
    public float Silent() => Frame();

    /// <summary>Every channel playing.</summary>
    [Benchmark]
    public float AllChannels() => Frame();

    // One frame: the engine's audio stage, the backend's sync and 1/60 s of mixed samples.
    private float Frame()
    {
        _engine.Tick(1f / 60f);
        _mixer.Sync();
        _mixer.Mix(_frame);
        return _frame[^1];
    }
}
