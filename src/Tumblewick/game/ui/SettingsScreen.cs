using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The settings screen's two switches, sounds and haptics. Each switch has two knobs, "Open" (on, resting at the
/// left) and "Close" (off, resting at the right); a press stores the new value at once and slides the shown knob
/// across, a fixed step per frame, before the other one takes its place. A press during a slide first finishes it,
/// so the knob always ends on the stored value.
/// </summary>
public class SettingsScreen : Component
{
    private const float Rest = 46f;
    private const float Height = 4f;

    /// <summary>The sounds switch, with the knob children "Open" and "Close".</summary>
    public SceneObject? soundsButton;

    /// <summary>The haptics switch, with the knob children "Open" and "Close"; hidden on devices without haptics.</summary>
    public SceneObject? hapticsButton;

    /// <summary>Click sound of the switches.</summary>
    public AudioSource? Btn;

    /// <summary>Sound played when the screen opens with sounds on.</summary>
    public AudioSource? aud;

    /// <summary>Knob slide speed (the step is Speed x 92 x 0.017 units per frame).</summary>
    public float Speed = 5f;

    /// <summary>Sounds switch slide: 0 idle, 1 sliding to off, 2 sliding to on.</summary>
    public int SoundOpen;

    /// <summary>Haptics switch slide: 0 idle, 1 sliding to off, 2 sliding to on.</summary>
    public int Haptics;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        soundsButton?.GetComponent<Button>()?.OnClick.AddListener(OnSoundButtonClicked);
        hapticsButton?.GetComponent<Button>()?.OnClick.AddListener(OnHapticButtonClicked);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // A slide cut short by closing the screen would otherwise leave both knobs stranded.
        Finish(soundsButton, ref SoundOpen);
        Finish(hapticsButton, ref Haptics);
        var sound = SoundManager.Instance;
        bool soundsOn = sound?.GetIsSoundEnabled() == true;
        ShowKnob(soundsButton, soundsOn);
        if (soundsOn) aud?.Play();
        bool supported = sound?.IsVibrationSupported() == true;
        hapticsButton?.SetActive(supported);
        if (supported) ShowKnob(hapticsButton, sound!.GetIsHapticsEnabled());
    }

    /// <summary>Toggles the sounds switch at once: stores and applies the new value, stops or starts the screens' own sounds, and starts the knob's slide.</summary>
    public void OnSoundButtonClicked()
    {
        Finish(soundsButton, ref SoundOpen);
        if (SoundManager.Instance is not { } sound) return;
        if (sound.GetIsSoundEnabled()) Btn?.Play();
        var screens = LevelInterfaceManager.Instance;
        if (GamePrefs.GetisSoundEnabled() == 1)
        {
            SoundOpen = 1;
            sound.DisableSounds();
            foreach (var source in ScreenSources(screens)) source.Stop();
        }
        else
        {
            SoundOpen = 2;
            sound.EnableSounds();
            foreach (var source in ScreenSources(screens))
                if (source.IsActiveAndEnabled) source.Play();
        }
    }

    /// <summary>Toggles the haptics switch at once: stores the new value and starts the knob's slide.</summary>
    public void OnHapticButtonClicked()
    {
        Finish(hapticsButton, ref Haptics);
        if (SoundManager.Instance is not { } sound) return;
        if (sound.GetIsSoundEnabled()) Btn?.Play();
        if (GamePrefs.GetisHapticsEnabled() == 1)
        {
            Haptics = 1;
            sound.DisableHaptics();
        }
        else
        {
            Haptics = 2;
            sound.EnableHaptics();
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        Slide(soundsButton, ref SoundOpen, snap: false);
        Slide(hapticsButton, ref Haptics, snap: false);
    }

    private void Finish(SceneObject? toggle, ref int state) => Slide(toggle, ref state, snap: true);

    // One frame of a knob's slide, or the whole rest of it when snapping.
    private void Slide(SceneObject? toggle, ref int state, bool snap)
    {
        if (state == 0) return;
        if (Knob(toggle, "Open") is not { } open || Knob(toggle, "Close") is not { } close)
        {
            state = 0;
            return;
        }
        float step = snap ? float.MaxValue : Speed * 92f * 0.017f;
        if (state == 1)
        {
            if (open.AnchoredPosition.X < close.AnchoredPosition.X)
                open.AnchoredPosition = new(MathF.Min(close.AnchoredPosition.X, open.AnchoredPosition.X + step), Height);
            if (open.AnchoredPosition.X < close.AnchoredPosition.X) return;
            open.AnchoredPosition = new(-Rest, Height);
            ShowKnob(toggle, on: false);
        }
        else
        {
            if (close.AnchoredPosition.X > open.AnchoredPosition.X)
                close.AnchoredPosition = new(MathF.Max(open.AnchoredPosition.X, close.AnchoredPosition.X - step), Height);
            if (close.AnchoredPosition.X > open.AnchoredPosition.X) return;
            close.AnchoredPosition = new(Rest, Height);
            ShowKnob(toggle, on: true);
        }
        state = 0;
    }

    private static void ShowKnob(SceneObject? toggle, bool on)
    {
        toggle?.Find("Open")?.SetActive(on);
        toggle?.Find("Close")?.SetActive(!on);
    }

    private static RectTransform? Knob(SceneObject? toggle, string name) => toggle?.Find(name)?.GetComponent<RectTransform>();

    // The screens' own sounds the switch stops and starts: start menu, water, level HUD and level-completed menu.
    private static IEnumerable<AudioSource> ScreenSources(LevelInterfaceManager? screens)
    {
        if (screens is null) yield break;
        foreach (var screen in new[] { screens.StartRunMenu, screens.water, screens.LevelHud, screens.LevelCompletedMenu })
            if (screen.IsAlive() && screen.GetComponent<AudioSource>() is { } source) yield return source;
    }
}
