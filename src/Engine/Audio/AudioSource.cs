using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. Playback state (playing, paused, position) lives here and advances with unscaled frame
/// time in the audio stage, so game rules that ask <see cref="IsPlaying"/> behave the same with or without a sound
/// card; an audio backend only mirrors it. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [Serialized] private AudioClip? _clip;
    [Serialized] private float _volume = 1f;
    [Serialized] private float _pitch = 1f;
    private float _time;
    private int _startFrame = -1;

    /// <summary>The clip to play; assigning a different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness in [0, 1]; applies from the next mixed sound on.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 is normal, 0.5 an octave down); at least 0; applies from the next frame on.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>When set, playback wraps to the start instead of stopping at the clip's end.</summary>
    public bool Loop { get; set; }

    /// <summary>When set, the source keeps playing (and advancing) but is not heard.</summary>
    public bool Mute { get; set; }

    /// <summary>When set, the source starts playing each time it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), <see cref="Stop"/> or <see cref="Pause"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks at once (clamped to the clip).</summary>
    public float PlaybackTime
    {
        get => _time;
        set
        {
            float length = _clip?.Length ?? 0f;
            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            Version++;
        }
    }

    /// <summary>Changes whenever playback jumps (play, stop, seek), so a backend knows to resynchronise its own position.</summary>
    internal int Version { get; private set; }

    /// <summary>Starts the clip from its beginning at once; without a clip, or on a disabled source, logs a warning and does nothing.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning($"AudioSource::'{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource::Cannot play '{_clip.Name}' on '{Name}': the source is disabled.");
            return;
        }
        _time = 0f;
        IsPlaying = true;
        IsPaused = false;
        _startFrame = Engine.Time.FrameCount;
        Version++;
    }

    /// <summary>Stops at once and rewinds to the start.</summary>
    public void Stop()
    {
        if (!IsPlaying && !IsPaused && _time == 0f) return;
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
        Version++;
    }

    /// <summary>Holds playback where it is, at once; does nothing unless playing.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Resumes a paused source from where it was held, at once; does nothing unless paused.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AudioMixer.Of(Engine).Add(this);
        if (PlayOnEnable && _clip is not null) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        AudioMixer.Of(Engine).Remove(this);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time; the frame a source starts in does not count.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || _clip is null) return;
        if (_startFrame == Engine.Time.FrameCount) return;
        _time += seconds * _pitch;
        float length = _clip.Length;
        if (_time < length) return;
        if (Loop) _time %= length;
        else
        {
            IsPlaying = false;
            _time = 0f;
        }
    }
}
