using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;

namespace Bench.Engine;

/// <summary>
/// One frame with 16 looping audio sources and 200 endlessly looping tweens: the audio and tween stages in steady
/// play, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class AudioTweenFrameBenchmark
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(seed: 1);
        var clip = new AudioClip("loop", new float[4410]);
        for (int i = 0; i < 16; i++)
        {
            var source = new SceneObject("speaker" + i).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        }
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("tweened" + i).Transform;
            t.TweenPositionX(5f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 120; i++) _engine.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
