/*
 * Checks the sound manager, the stored sound and haptics switches, and the settings screen that
 * flips them. Launch brings the game to the start menu, with a given preference store if the test
 * needs one that outlasts a single game. Effects play on three channels of SoundManager, while its
 * music and the screens' own audio sources are separate and are checked separately. Nothing here
 * listens to real output: the tests read each source's clip, mute and playing state, and the
 * pulses that Haptics records.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Interface;

public class SoundAndSettingsTests
{
    private static (GameFixture Game, LevelInterfaceManager Screens, SoundManager Sound) Launch(PreferenceStore? store = null)
    {
        var game = new GameFixture(store);
        game.Launch().UntilStartMenu();
        return (game, RunManager.Instance!.levelInterfaceManager!, SoundManager.Instance!);
    }

    /// <summary>
    /// The channels the sound switch mutes. Music is left out on purpose, as it has its own flag.
    /// </summary>
    private static AudioSource[] EffectChannels(SoundManager sound) => [sound.sfxSource!, sound.additionalSfxSource!, sound.overlappingSfxSource!];

    [Fact]
    public void A_fresh_install_stores_sounds_and_haptics_on()
    {
        var (game, _, sound) = Launch();
        // The fallback of -1 tells a value that was really stored from a key that was never
        // written.
        Assert.Equal(1, game.Engine.Preferences.GetInt("is_sound_enabled", -1));
        Assert.Equal(1, game.Engine.Preferences.GetInt("is_haptics_enabled", -1));
        Assert.True(sound.GetIsSoundEnabled());
        Assert.True(sound.GetIsHapticsEnabled());
        Assert.All(EffectChannels(sound), c => Assert.False(c.Mute));
    }

    [Fact]
    public void Every_effect_the_game_names_is_in_the_sound_list()
    {
        var (_, _, sound) = Launch();
        string[] played = ["CoinRoll", "Jump", "NextLevel", "Tunnel", "StartLand", "LevelFinished", "FallGround", "EnterRegister", "Confetti",
                           "Land1", "Land2", "HitObstacle1", "HitObstacle2", "HitObstacle3", "CoinTurn1", "ButtonTap", "ButtonTapStrong", "Popup"];
        Assert.All(played, name => Assert.NotNull(sound.soundsList!.GetAudioClip(name)));
        // One name in the library has no entry in the list, hence the minus one; a clip added to
        // only one of the two breaks this count.
        Assert.Equal(SynthLibrary.Names.Count - 1, sound.soundsList!.soundsList.Count);
    }

    [Fact]
    public void A_random_sound_never_plays_the_upper_bound()
    {
        var (_, _, sound) = Launch();
        var seen = new HashSet<string>();
        // The bound of 4 is exclusive, so the names end in 1, 2 or 3. With even odds, the chance
        // that 200 draws miss one of the three is far below one in a billion, so the test does not
        // fail by luck.
        for (int i = 0; i < 200; i++)
        {
            sound.PlayRandomSound("HitObstacle", 4);
            seen.Add(sound.additionalSfxSource!.Clip!.Name);
        }
        Assert.Equal(["HitObstacle1", "HitObstacle2", "HitObstacle3"], seen.Order());
    }

    [Fact]
    public void A_missing_sound_logs_once_per_play_and_plays_nothing()
    {
        var (game, _, sound) = Launch();
        // A known loop runs first, so that the checks can show a failed lookup neither replaces
        // its clip nor stops it.
        sound.PlayLoopSound("CoinRoll");
        const string error = "SoundEffectsList - Audio Effect Nope missing!!!";

        sound.PlaySound("Nope");
        sound.PlayConflictingSound("Nope");
        sound.PlayOverlappingSound("Nope");
        sound.PlayRandomSound("Nope", 3);

        // Four plays, four log lines: the random play has to be reported under the bare prefix
        // too, with no number added.
        Assert.Equal(4, game.Count(error));
        Assert.Equal("CoinRoll", sound.sfxSource!.Clip!.Name);
        Assert.True(sound.sfxSource.IsPlaying);
        Assert.False(sound.additionalSfxSource!.IsPlaying);
        Assert.False(sound.overlappingSfxSource!.IsPlaying);
    }

    [Fact]
    public void A_sound_starts_in_the_frame_of_its_trigger_and_advances_from_the_next()
    {
        var (game, _, sound) = Launch();
        sound.PlayOverlappingSound("Confetti");
        // Checked before any frame is stepped: the sound counts as playing at once, but its time
        // only moves with the next frame.
        Assert.True(sound.overlappingSfxSource!.IsPlaying);
        game.Host.Step();
        Assert.True(sound.overlappingSfxSource.PlaybackTime > 0f);
        // The effect channels keep their own state without a sound device.
        Assert.Contains(sound.overlappingSfxSource, AudioMixer.Of(game.Engine).Sources);
    }

    [Fact]
    public void Sounds_off_mutes_the_effect_channels_only_and_a_restart_starts_muted()
    {
        using var temp = new TempStore();
        var (game, _, sound) = Launch(temp.Open());
        var music = sound.musicSource!;
        // The start menu waits paused, which holds the music too.
        Assert.True(music.IsPaused);
        Assert.True(music.Mute);
        // Lifts the music's mute, so that the checks after DisableSounds can tell the music was
        // left alone. It stays paused, because the start menu still holds the game.
        sound.ResumeBackgroundMusic();

        sound.DisableSounds();
        Assert.All(EffectChannels(sound), c => Assert.True(c.Mute));
        Assert.False(music.Mute);
        Assert.True(music.IsPaused);
        // Writes the switch out to the store; the second launch opens the same store anew and can
        // only know what was saved.
        game.Engine.Preferences.Flush();

        var (_, _, again) = Launch(temp.Open());
        Assert.False(again.GetIsSoundEnabled());
        Assert.All(EffectChannels(again), c => Assert.True(c.Mute));
        // Music has its own flag, off by default and not stored.
        Assert.True(again.musicSource!.Mute);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_failed_screen_is_heard_when_it_opens_with_sounds_on_and_never_while_it_is_built(bool soundsOn)
    {
        var (game, screens, sound) = Launch();
        // The failed screen is not active yet, so the search has to include inactive objects.
        var opening = screens.LevelFailedMenu!.GetComponentInChildren<SkipButton>(includeInactive: true)!.aud!;
        Assert.False(opening.IsPlaying);
        if (!soundsOn) sound.DisableSounds();
        game.Host.Tap(0.5f, 0.3f);
        // The coin must be alive before it can fall, and that takes some frames after the tap.
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 30));
        Coin.Instance!.Fall();
        Assert.True(game.Host.StepUntil(() => screens.LevelFailedMenu!.ActiveSelf, 600), "the failed screen never showed");
        Assert.Equal(soundsOn, opening.IsPlaying);
    }

    [Fact]
    public void Haptic_pulses_need_a_device_and_the_players_consent()
    {
        var (game, _, sound) = Launch();
        var haptics = Haptics.Of(game.Engine);
        sound.PlayVibration(HapticKind.Failure);
        Assert.Empty(haptics.Pulses);

        haptics.IsSupported = true;
        // The manager keeps its own copy of the device's answer, so it has to be refreshed after
        // the device changes.
        sound.isVibrationSupported = sound.IsVibrationSupported();
        sound.PlayVibration(HapticKind.Failure);
        sound.DisableHaptics();
        sound.PlayVibration(HapticKind.LightImpact);
        // The pulse asked for without a device is not made up later, and the one after
        // DisableHaptics is dropped, so only the middle one remains.
        Assert.Equal([HapticKind.Failure], haptics.Pulses.Select(p => p.Kind));
    }

    private static RectTransform Knob(SceneObject toggle, string name) => toggle.Find(name)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Lists the visible knobs by name, so a switch caught halfway fails the comparison as well:
    /// two visible knobs give "Open,Close", which equals neither single name.
    /// </summary>
    private static string ShownKnob(SceneObject toggle) =>
        string.Join(",", new[] { "Open", "Close" }.Where(n => toggle.Find(n)!.ActiveSelf));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Quick_presses_on_a_switch_leave_the_knob_on_the_stored_value(int presses)
    {
        var (game, screens, sound) = Launch();
        screens.HandleSettings();
        game.Host.Step();
        var settings = screens.SettingsMenu!.GetComponent<SettingsScreen>()!;
        var toggle = settings.soundsButton!;
        var button = toggle.GetComponent<Button>()!;

        for (int i = 0; i < presses; i++)
        {
            button.OnClick.Invoke();
            // Three frames between presses is meant to be too short for the knob to finish moving,
            // so the next press lands during the move. The 30 frames after the loop let it come to
            // rest.
            game.Host.Step(3);
        }
        game.Host.Step(30);

        bool on = game.Engine.Preferences.GetInt("is_sound_enabled", -1) == 1;
        // The switch starts on, so an even number of presses ends on: three presses go off, on,
        // off.
        Assert.Equal(presses % 2 == 0, on);
        Assert.Equal(on, sound.GetIsSoundEnabled());
        Assert.Equal(on ? "Open" : "Close", ShownKnob(toggle));
        // Both knobs must be back at their own resting places, or interrupted moves would add up
        // over many presses.
        Assert.Equal((-46f, 46f), (Knob(toggle, "Open").AnchoredPosition.X, Knob(toggle, "Close").AnchoredPosition.X));
        Assert.Equal(0, settings.SoundOpen);
    }

    [Fact]
    public void The_sound_switch_stops_and_restarts_the_screens_own_sounds_and_haptics_shows_only_with_a_device()
    {
        var (game, screens, sound) = Launch();
        // This source belongs to the start menu screen, not to SoundManager, so muting the effect
        // channels would not silence it.
        var menuMusic = screens.StartRunMenu!.GetComponent<AudioSource>()!;
        Assert.True(menuMusic.IsPlaying);
        screens.HandleSettings();
        game.Host.Step();
        var settings = screens.SettingsMenu!.GetComponent<SettingsScreen>()!;
        Assert.False(settings.hapticsButton!.ActiveSelf);

        settings.OnSoundButtonClicked();
        Assert.False(menuMusic.IsPlaying);
        settings.OnSoundButtonClicked();
        Assert.True(menuMusic.IsPlaying);

        Haptics.Of(game.Engine).IsSupported = true;
        // The haptics button is shown or hidden when the settings open, so they are closed and
        // opened again after the device appears.
        screens.PopScreen();
        screens.HandleSettings();
        Assert.True(settings.hapticsButton.ActiveSelf);
        Assert.Equal("Open", ShownKnob(settings.hapticsButton));
        settings.OnHapticButtonClicked();
        game.Host.Step(30);
        Assert.False(sound.GetIsHapticsEnabled());
        Assert.Equal("Close", ShownKnob(settings.hapticsButton));
    }
}
