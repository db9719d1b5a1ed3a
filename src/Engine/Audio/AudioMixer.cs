using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The engine's listener: knows every enabled <see cref="AudioSource"/>, advances their playback in the audio stage
/// with unscaled frame time, and holds the master volume that backends apply.
/// </summary>
public sealed class AudioMixer : IStageSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;

    private AudioMixer(GameEngine engine) => engine.Attach(StageSlot.AudioMixer, this);

    /// <summary>The engine's mixer, created and attached to the audio stage on first use.</summary>
    public static AudioMixer Of(GameEngine engine) => engine.GetService(static e => new AudioMixer(e));

    /// <summary>Overall loudness in [0, 1] applied on top of every source's volume; applies from the next mixed sound on.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Advances every source by the frame's unscaled time, so pausing the game (time scale 0) does not hold sounds.</summary>
    public void Run(GameEngine engine, float deltaTime)
    {
        float real = engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.IsDestroyed) source.Advance(real);
        }
    }
}
