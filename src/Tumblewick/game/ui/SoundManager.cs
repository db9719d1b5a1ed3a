using Engine.Audio;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Data;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The game's single entry to sound effects by name, background music and haptic pulses: a main channel (also for
/// loops), an extra channel for effects that replace each other, an overlapping channel and the music channel, each
/// an engine audio source, so what a channel plays can be asked with or without a sound device. Loaded from
/// "Singletons/SoundManager" and kept across scene loads.
/// </summary>
public class SoundManager : SingletonLoad<SoundManager>
{
    /// <summary>Background music; plays its loop from the start, muted while music is off.</summary>
    public AudioSource? musicSource;

    /// <summary>Main effect channel, also used for looping effects.</summary>
    public AudioSource? sfxSource;

    /// <summary>Channel for random effects and effects that replace each other.</summary>
    public AudioSource? additionalSfxSource;

    /// <summary>Channel for effects that must not cut others.</summary>
    public AudioSource? overlappingSfxSource;

    /// <summary>Further sources of the template; the manager's own operations do not use them.</summary>
    public List<AudioSource> audioSources = new();

    /// <summary>The named effects.</summary>
    public SoundEffectsList? soundsList;

    /// <summary>Lowest pitch of <see cref="RandomizeSfx"/>.</summary>
    public float lowPitchRange = 0.95f;

    /// <summary>Highest pitch of <see cref="RandomizeSfx"/>.</summary>
    public float highPitchRange = 1.05f;

    /// <summary>Effects switch, 1 = on.</summary>
    public int isSoundEnabled;

    /// <summary>Haptics switch, 1 = on; re-read from the store on every query.</summary>
    public int isHapticsEnabled;

    /// <summary>Music flag, 1 = on (default off).</summary>
    public int isMusicEnabled;

    /// <summary>Legacy vibrate flag, kept in memory only.</summary>
    public int isVibrateEnabled;

    /// <summary>True when the device can give haptic pulses; computed on creation.</summary>
    public bool isVibrationSupported;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        base.OnCreate();
        var store = Engine.Preferences;
        if (!store.HasKey(GamePrefsKeys.IsSoundEnabled)) GamePrefs.SetIsSoundEnabled(1);
        if (!store.HasKey(GamePrefsKeys.IsHapticsEnabled)) GamePrefs.SetIsHapticsEnabled(1);
        isMusicEnabled = store.GetInt("musicEnabled", 0);
        isSoundEnabled = GamePrefs.GetisSoundEnabled();
        isHapticsEnabled = GamePrefs.GetisHapticsEnabled();
        isVibrateEnabled = store.GetInt("vibrateEnabled", 0);
        if (isSoundEnabled != 1) DisableSounds();
        if (musicSource is not null) musicSource.Mute = !GetIsMusicEnabled();
        isVibrationSupported = IsVibrationSupported();
    }

    private IEnumerable<AudioSource> EffectChannels
    {
        get
        {
            if (sfxSource is not null) yield return sfxSource;
            if (additionalSfxSource is not null) yield return additionalSfxSource;
            if (overlappingSfxSource is not null) yield return overlappingSfxSource;
        }
    }

    /// <summary>True when effects are switched on.</summary>
    public bool GetIsSoundEnabled() => isSoundEnabled == 1;

    /// <summary>Re-reads the haptics switch; true when the player allows haptic pulses.</summary>
    public bool GetIsHapticsEnabled()
    {
        isHapticsEnabled = GamePrefs.GetisHapticsEnabled();
        return isHapticsEnabled == 1;
    }

    /// <summary>True when the music flag is on.</summary>
    public bool GetIsMusicEnabled() => isMusicEnabled == 1;

    /// <summary>Switches effects on, stores it and unmutes the three effect channels at once (music keeps its own flag).</summary>
    public void EnableSounds() => SetSounds(1);

    /// <summary>Switches effects off, stores it and mutes the three effect channels at once (music keeps its own flag).</summary>
    public void DisableSounds() => SetSounds(0);

    private void SetSounds(int enabled)
    {
        isSoundEnabled = enabled;
        GamePrefs.SetIsSoundEnabled(enabled);
        foreach (var channel in EffectChannels) channel.Mute = enabled != 1;
    }

    /// <summary>Stores the haptics switch as on, at once.</summary>
    public void EnableHaptics() => GamePrefs.SetIsHapticsEnabled(1);

    /// <summary>Stores the haptics switch as off, at once.</summary>
    public void DisableHaptics() => GamePrefs.SetIsHapticsEnabled(0);

    /// <summary>Sets the legacy vibrate flag (not stored).</summary>
    public void EnableVibrate() => isVibrateEnabled = 1;

    /// <summary>Clears the legacy vibrate flag (not stored).</summary>
    public void DisableVibrate() => isVibrateEnabled = 0;

    /// <summary>True when the platform gives haptic pulses (phones do; the desktop reports none).</summary>
    public bool IsVibrationSupported() => Haptics.Of(Engine).IsSupported;

    /// <summary>True for the tall notched phones: screen height over width strictly between 2.1 and 2.2.</summary>
    public bool IsiPhoneXGeneration()
    {
        float ratio = Engine.Screen.Width == 0 ? 0 : Engine.Screen.Height / (float)Engine.Screen.Width;
        return ratio > 2.1f && ratio < 2.2f;
    }

    /// <summary>One haptic pulse of the kind at once, only while the player allows haptics on a device that has them.</summary>
    public void PlayVibration(HapticKind kind)
    {
        if (GetIsHapticsEnabled() && isVibrationSupported) Haptics.Of(Engine).Pulse(kind);
    }

    /// <summary>Plays the named effect once on the main channel at its listed volume, at once; a missing name plays nothing.</summary>
    public void PlaySound(string name)
    {
        if (sfxSource is null || Clip(name) is not { } clip) return;
        sfxSource.Loop = false;
        sfxSource.Clip = clip;
        sfxSource.Volume = soundsList!.GetVolumeValue(name);
        sfxSource.Play();
    }

    /// <summary>Plays the named effect looped on the main channel at volume 0.8, at once.</summary>
    public void PlayLoopSound(string name)
    {
        if (sfxSource is null || Clip(name) is not { } clip) return;
        sfxSource.Clip = clip;
        sfxSource.Loop = true;
        sfxSource.Volume = 0.8f;
        sfxSource.Play();
    }

    /// <summary>Stops the main channel at once, after setting the named clip with looping off (whatever it played stops).</summary>
    public void StopSound(string name)
    {
        if (sfxSource is null) return;
        sfxSource.Clip = Clip(name);
        sfxSource.Loop = false;
        sfxSource.Stop();
    }

    /// <summary>Sets the main channel's pitch at once.</summary>
    public void SetSourcePitch(float value)
    {
        if (sfxSource is not null) sfxSource.Pitch = value;
    }

    /// <summary>Plays on the extra channel, at once, the clip named <paramref name="name"/> followed by a random number from 1 to <paramref name="randomRangeMax"/> - 1.</summary>
    public void PlayRandomSound(string name, int randomRangeMax) =>
        Play(additionalSfxSource, soundsList?.GetRandomAudioClip(name, randomRangeMax));

    /// <summary>Plays the named effect on the extra channel, replacing what it played, at once.</summary>
    public void PlayConflictingSound(string name) => Play(additionalSfxSource, Clip(name));

    /// <summary>Plays the named effect on the overlapping channel, so it cuts neither the main nor the extra channel, at once.</summary>
    public void PlayOverlappingSound(string name) => Play(overlappingSfxSource, Clip(name));

    /// <summary>Plays one of <paramref name="clips"/> at random on the main channel at a random pitch between the two pitch ranges, at once.</summary>
    public void RandomizeSfx(params AudioClip[] clips)
    {
        if (sfxSource is null || clips.Length == 0) return;
        var random = Engine.Random;
        sfxSource.Pitch = lowPitchRange + (highPitchRange - lowPitchRange) * random.Value;
        sfxSource.Clip = clips[random.Range(0, clips.Length)];
        sfxSource.Play();
    }

    /// <summary>Sets the music flag and unmutes the music channel at once.</summary>
    public void ResumeBackgroundMusic() => SetMusic(1);

    /// <summary>Clears the music flag and mutes the music channel at once (its loop keeps running, silent).</summary>
    public void StopBackgroundMusic() => SetMusic(0);

    private void SetMusic(int enabled)
    {
        isMusicEnabled = enabled;
        if (musicSource is not null) musicSource.Mute = enabled != 1;
    }

    /// <summary>Holds the music and the three effect channels at once.</summary>
    public void PauseSoundEffects()
    {
        musicSource?.Pause();
        foreach (var channel in EffectChannels) channel.Pause();
    }

    /// <summary>Resumes the music and the three effect channels at once.</summary>
    public void UnPauseSoundEffects()
    {
        musicSource?.UnPause();
        foreach (var channel in EffectChannels) channel.UnPause();
    }

    /// <summary>The main channel.</summary>
    public AudioSource? GetAudioSource() => sfxSource;

    /// <summary>The channel conflicting sounds would use: the main channel.</summary>
    public AudioSource? GetAudioSourceForConflictingSound(string name) => sfxSource;

    private AudioClip? Clip(string name) => soundsList?.GetAudioClip(name);

    private static void Play(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null || clip is null) return;
        channel.Clip = clip;
        channel.Play();
    }
}
