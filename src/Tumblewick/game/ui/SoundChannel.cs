namespace Tumblewick.Components;

/// <summary>
/// One playback channel of the sound manager and its state (clip name, looping, playing, paused), kept here so
/// game rules that ask what a channel plays behave the same without a sound device.
/// </summary>
public sealed class SoundChannel
{
    /// <summary>Name of the clip set on the channel, or null.</summary>
    public string? Clip { get; set; }

    /// <summary>Repeat the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback volume.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Playback pitch (1 = as recorded); applies to what plays now and later.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, also while paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while muted.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts the clip from its beginning at once.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Stops playback at once.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Holds playback at once.</summary>
    public void Pause() => IsPaused = IsPlaying;

    /// <summary>Continues held playback at once.</summary>
    public void UnPause() => IsPaused = false;
}
