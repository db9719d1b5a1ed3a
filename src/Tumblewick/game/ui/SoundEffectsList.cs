using Engine.Audio;
using Engine.Core;

namespace Tumblewick.Data;

/// <summary>The named effects the sound manager plays; look-ups take the first record of the name.</summary>
public sealed class SoundEffectsList : DataAsset
{
    /// <summary>The records, in look-up order.</summary>
    public List<SoundFile> soundsList = new();

    /// <summary>The clip named <paramref name="name"/>; a missing name logs an error and gives none.</summary>
    public AudioClip? GetAudioClip(string name) => Find(name, name)?.audioClip;

    /// <summary>The volume of the effect named <paramref name="name"/>; 1 for a missing name (logged).</summary>
    public float GetVolumeValue(string name) => Find(name, name)?.volume ?? 1f;

    /// <summary>The clip named <paramref name="name"/> followed by a number from 1 to <paramref name="randomMaxValue"/> - 1; a missing one is logged under the base name.</summary>
    public AudioClip? GetRandomAudioClip(string name, int randomMaxValue) =>
        Find(name + GameEngine.Current.Random.Range(1, randomMaxValue), name)?.audioClip;

    private SoundFile? Find(string name, string reported)
    {
        foreach (var file in soundsList)
            if (file.soundName == name) return file;
        GameEngine.Current.Log.Error("SoundEffectsList - Audio Effect " + reported + " missing!!!");
        return null;
    }
}
