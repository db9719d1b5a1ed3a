using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Mixes the engine's audio sources into one mono stream. <see cref="Sync"/> (main thread, once a frame) copies each
/// source's state; <see cref="Mix"/> (any thread, as the device asks) renders it. Between syncs every voice runs on
/// its own position, so playback is smooth and loops are sample-exact; a voice jumps to the engine's position only
/// when the source was started, stopped, seeked or given another clip. Gain changes, starts mid-clip, stops and
/// cut-off restarts all fade over a few milliseconds, so nothing clicks.
/// </summary>
public sealed class StreamMixer
{
    private const float FadeSeconds = 0.004f;

    private readonly AudioMixer _mixer;
    private readonly object _gate = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<Voice> _fading = new();
    private readonly float _rampStep;
    private int _syncCount;

    /// <summary>Mixes the sources of <paramref name="mixer"/> at <paramref name="sampleRate"/> samples per second.</summary>
    public StreamMixer(AudioMixer mixer, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _mixer = mixer;
        SampleRate = sampleRate;
        _rampStep = 1f / (FadeSeconds * sampleRate);
    }

    /// <summary>Output samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Voices currently mixed, fading ones included.</summary>
    public int VoiceCount
    {
        get { lock (_gate) return _voices.Count + _fading.Count; }
    }

    /// <summary>Takes over the sources' current state; call on the main thread after the engine's audio stage.</summary>
    public void Sync()
    {
        lock (_gate)
        {
            _syncCount++;
            float master = _mixer.MasterVolume;
            var sources = _mixer.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                if (!_voices.TryGetValue(source, out var voice))
                {
                    voice = new Voice { Version = source.Version - 1 };
                    _voices[source] = voice;
                }
                voice.SeenAt = _syncCount;
                Follow(voice, source, master);
            }
            foreach (var (source, voice) in _voices)
                if (voice.SeenAt != _syncCount) _gone.Add(source);
            foreach (var source in _gone)
            {
                FadeOut(_voices[source]);
                _voices.Remove(source);
            }
            _gone.Clear();
        }
    }

    /// <summary>Overwrites <paramref name="output"/> with the next stretch of the mix, kept within [-1, 1].</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices.Values) Render(voice, output);
            for (int i = _fading.Count - 1; i >= 0; i--)
            {
                Render(_fading[i], output);
                if (_fading[i].IsSilent) _fading.RemoveAt(i);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void Follow(Voice voice, AudioSource source, float master)
    {
        var clip = source.Clip;
        bool jumped = voice.Version != source.Version || !ReferenceEquals(voice.Clip, clip);
        if (jumped)
        {
            // Let what was sounding fade out on its own, then pick up the engine's position.
            if (!voice.IsSilent) FadeOut(voice.Clone());
            voice.Version = source.Version;
            voice.Clip = clip;
            voice.Ended = false;
            voice.Cursor = clip is null ? 0 : source.PlaybackTime * clip.SampleRate;
            if (clip is not null && voice.Cursor >= clip.SampleCount)
            {
                if (source.Loop) voice.Cursor %= clip.SampleCount;
                else voice.Ended = true;
            }
        }
        // A one-shot the engine saw end plays out its last few milliseconds here rather than being cut.
        bool playingOut = !jumped && voice.Running && !source.IsPlaying && !source.IsPaused;
        voice.Running = clip is not null && (source.IsPlaying || playingOut);
        bool audible = voice.Running && !source.Mute && !source.IsDestroyed;
        voice.TargetGain = audible ? source.Volume * master : 0f;
        // A clip started from its first sample starts from silence already; only a start mid-clip fades in.
        if (jumped) voice.Gain = voice.Cursor == 0 && audible ? voice.TargetGain : 0f;
        voice.Loop = source.Loop;
        voice.Step = clip is null ? 0 : source.Pitch * clip.SampleRate / SampleRate;
    }

    private void FadeOut(Voice voice)
    {
        voice.TargetGain = 0f;
        if (!voice.IsSilent) _fading.Add(voice);
    }

    private void Render(Voice voice, Span<float> output)
    {
        if (voice.Clip is not { } clip || voice.Ended) return;
        var samples = clip.Samples;
        int count = samples.Length;
        double cursor = voice.Cursor;
        float gain = voice.Gain, target = voice.TargetGain;
        for (int i = 0; i < output.Length; i++)
        {
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + _rampStep) : MathF.Max(target, gain - _rampStep);
            else if (gain == 0f)
            {
                // Silent: a muted voice keeps moving with the engine, a paused or stopped one keeps its place.
                if (voice.Running) cursor += voice.Step * (output.Length - i);
                Wrap(voice, ref cursor, count);
                break;
            }
            int index = (int)cursor;
            float frac = (float)(cursor - index);
            int next = index + 1 < count ? index + 1 : voice.Loop ? 0 : index;
            output[i] += (samples[index] + (samples[next] - samples[index]) * frac) * gain;
            cursor += voice.Step;
            if (!Wrap(voice, ref cursor, count)) break;
        }
        voice.Cursor = cursor;
        voice.Gain = gain;
    }

    // Keeps the cursor inside the clip: loops wrap, one-shots end. False once the voice has ended.
    private static bool Wrap(Voice voice, ref double cursor, int count)
    {
        if (cursor < count) return true;
        if (voice.Loop)
        {
            cursor %= count;
            return true;
        }
        voice.Ended = true;
        return false;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public double Cursor;
        public double Step;
        public float Gain;
        public float TargetGain;
        public bool Loop;
        public bool Ended;
        public bool Running;
        public int Version;
        public int SeenAt;

        public bool IsSilent => Ended || Clip is null || (Gain == 0f && TargetGain == 0f);

        public Voice Clone() => (Voice)MemberwiseClone();
    }
}
