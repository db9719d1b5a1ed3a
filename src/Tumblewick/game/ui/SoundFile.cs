using Engine.Audio;

namespace Tumblewick.Data;

/// <summary>One named effect of a sound list: its clip and playback volume.</summary>
public sealed class SoundFile
{
    /// <summary>The name the game plays the effect by.</summary>
    public string soundName = "";

    /// <summary>The sound.</summary>
    public AudioClip? audioClip;

    /// <summary>Playback volume, 0..1.</summary>
    public float volume = 1f;
}
