using Engine.Audio;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The game's single entry to sound effects by name: a main channel (also for loops), an extra channel for effects
/// that replace each other, an overlapping channel and the music channel. Loaded from "Singletons/SoundManager".
/// </summary>
public class SoundManager : SingletonLoad<SoundManager>
{
    /// <summary>Background music.</summary>
    public SoundChannel musicSource = new();

    /// <summary>Main effect channel, also used for looping effects.</summary>
    public SoundChannel sfxSource = new();

    /// <summary>Channel for random effects and effects that replace each other.</summary>
    public SoundChannel additionalSfxSource = new();

    /// <summary>Channel for effects that must not cut others.</summary>
    public SoundChannel overlappingSfxSource = new();

    /// <summary>Effects switch, 1 = on.</summary>
    public int isSoundEnabled;

    /// <summary>Haptics switch, 1 = on; re-read from the store on every query.</summary>
    public int isHapticsEnabled;

    /// <summary>True when the device can give haptic pulses; computed on creation.</summary>
    public bool isVibrationSupported;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        var store = Engine.Preferences;
        if (!store.HasKey(GamePrefsKeys.IsSoundEnabled)) GamePrefs.SetIsSoundEnabled(1);
        if (!store.HasKey(GamePrefsKeys.IsHapticsEnabled)) GamePrefs.SetIsHapticsEnabled(1);
        isSoundEnabled = store.GetInt(GamePrefsKeys.IsSoundEnabled, 1);
        isHapticsEnabled = store.GetInt(GamePrefsKeys.IsHapticsEnabled, 1);
        isVibrationSupported = IsVibrationSupported();
        foreach (var channel in EffectChannels) channel.Mute = isSoundEnabled != 1;
    }

    private IEnumerable<SoundChannel> EffectChannels => [sfxSource, additionalSfxSource, overlappingSfxSource];

    /// <summary>True when effects are switched on.</summary>
    public bool GetIsSoundEnabled() => isSoundEnabled == 1;

    /// <summary>Re-reads the haptics switch; true when the player allows haptic pulses.</summary>
    public bool GetIsHapticsEnabled()
    {
        isHapticsEnabled = GamePrefs.GetisHapticsEnabled();
        return isHapticsEnabled == 1;
    }

    /// <summary>True when the platform gives haptic pulses (phones do; the desktop reports none).</summary>
    public bool IsVibrationSupported() => Haptics.Of(Engine).IsSupported;

    /// <summary>One haptic pulse of the kind at once, only while the player allows haptics on a device that has them.</summary>
    public void PlayVibration(HapticKind kind)
    {
        if (GetIsHapticsEnabled() && isVibrationSupported) Haptics.Of(Engine).Pulse(kind);
    }

    /// <summary>Plays the named effect once on the main channel, at once.</summary>
    public void PlaySound(string name) => Play(sfxSource, name, loop: false, volume: 1);

    /// <summary>Plays the named effect looped on the main channel at volume 0.8, at once.</summary>
    public void PlayLoopSound(string name) => Play(sfxSource, name, loop: true, volume: 0.8f);

    /// <summary>Plays the named effect on the extra channel, replacing what it played, at once.</summary>
    public void PlayConflictingSound(string name) => Play(additionalSfxSource, name, additionalSfxSource.Loop, additionalSfxSource.Volume);

    /// <summary>Stops the main channel at once, after setting the named clip with looping off (whatever it played stops).</summary>
    public void StopSound(string name)
    {
        sfxSource.Clip = name;
        sfxSource.Loop = false;
        sfxSource.Stop();
    }

    /// <summary>Sets the main channel's pitch at once.</summary>
    public void SetSourcePitch(float value) => sfxSource.Pitch = value;

    /// <summary>Plays on the extra channel, at once, the clip named <paramref name="name"/> followed by a random number from 1 to <paramref name="randomRangeMax"/> - 1.</summary>
    public void PlayRandomSound(string name, int randomRangeMax) =>
        PlayConflictingSound(name + Engine.Random.Range(1, randomRangeMax));

    /// <summary>Pauses the music and the three effect channels at once.</summary>
    public void PauseSoundEffects()
    {
        musicSource.Pause();
        foreach (var channel in EffectChannels) channel.Pause();
    }

    /// <summary>Resumes the music and the three effect channels at once.</summary>
    public void UnPauseSoundEffects()
    {
        musicSource.UnPause();
        foreach (var channel in EffectChannels) channel.UnPause();
    }

    private static void Play(SoundChannel channel, string name, bool loop, float volume)
    {
        channel.Clip = name;
        channel.Loop = loop;
        channel.Volume = volume;
        channel.Play();
    }
}
