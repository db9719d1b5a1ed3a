using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the in-level HUD "LevelHud": the pause control at the top left (level with the camera button at the top
/// right), and under them the progress bar between the current and the next level number. Only the pause control
/// catches the pointer, so steering works everywhere else. The HUD's own sound is the music loop of the run.
/// </summary>
public static class HudScreen
{
    /// <summary>Sort order of the HUD's canvas: above the start menu, below the steering canvas and every pop-up.</summary>
    public const int SortOrder = 2;

    /// <summary>Builds the template; its copy is created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = Screen("LevelHud", SortOrder, out _, out var safe);
        var aud = screen.AddComponent<AudioSource>();
        aud.Clip = SynthLibrary.Get(SynthLibrary.Music);
        aud.Loop = true;
        aud.Volume = 0.35f;
        var display = screen.AddComponent<LevelProgressDisplay>();
        display.aud = aud;

        // Pausing is blocked from the finish line on, so the control leaves with the bar instead of sitting there dead.
        var slot = Element("PauseSlot", safe.Transform, new Vector2(0, 1), new Vector2(90, -165), new Vector2(120, 120));
        slot.SceneObject.AddComponent<HideDuringFinish>().group = slot.SceneObject.AddComponent<CanvasGroup>();
        var pause = RoundButton(slot.Transform, "Pause", Centre, Vector2.Zero, 120, Color.White, SpriteShape.PauseIcon, glyph: Blue);
        var group = pause.SceneObject.AddComponent<CanvasGroup>();
        var enabler = screen.AddComponent<EnableCanvasGroup>();
        enabler.canvasGroup = group;
        enabler.button = pause;
        display.pauseButton = pause;

        BuildProgress(safe.Transform, display);
        if (AppPlatform.IsDevelopmentBuild) BuildFramerate(safe.Transform);
        return screen;
    }

    private static void BuildProgress(Transform safe, LevelProgressDisplay display)
    {
        var bar = Element("Progress", safe, new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(760, 120));
        // The bar would lie across the register's drums during the finish.
        bar.SceneObject.AddComponent<HideDuringFinish>().group = bar.SceneObject.AddComponent<CanvasGroup>();
        var track = Picture("Track", bar.Transform, Centre, Vector2.Zero, new Vector2(560, 48), Ink.WithAlpha(0.45f), Sprite.RoundedRect(24));
        Outlined(track, 0.9f, 5);
        var slider = Element("Slider", track.Transform, Centre, Vector2.Zero, Vector2.Zero);
        slider.Stretch(6, 6, 6, 6);
        var fillArea = Element("Fill Area", slider.Transform, Centre, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = Picture("Fill", fillArea.Transform, Centre, Vector2.Zero, Vector2.Zero, Gold, Sprite.RoundedRect(18));
        var s = slider.SceneObject.AddComponent<Slider>();
        s.Interactable = false;
        s.FillRect = fill.GetComponent<RectTransform>();
        s.SetValueWithoutNotify(0f);
        display.Slider = s;
        display.CurrentDisplay = LevelBadge(bar.Transform, "Current", -330, Gold, Color.White);
        display.NextDisplay = LevelBadge(bar.Transform, "Next", 330, Color.White, Blue);
    }

    private static Text LevelBadge(Transform bar, string name, float x, Color face, Color digits)
    {
        var badge = Picture(name, bar, Centre, new Vector2(x, 0), new Vector2(116, 116), face, Sprite.Circle);
        var rim = badge.SceneObject.AddComponent<Shadow>();
        rim.Color = Shade(face, 0.75f);
        rim.Offset = new Vector2(0, -8);
        rim.Softness = 0;
        var number = Label("Number", badge.Transform, Centre, new Vector2(0, 3), new Vector2(116, 100), "1", 64);
        number.Color = digits;
        if (digits == Color.White) Outlined(number, 0.8f, 4);
        return number;
    }

    private static void BuildFramerate(Transform safe)
    {
        var text = Label("Framerate", safe, new Vector2(0, 0), new Vector2(130, 90), new Vector2(240, 120), "", 34);
        text.Wrap = true;
        Outlined(text, 0.7f, 3);
        text.SceneObject.AddComponent<FramerateDisplay>().Display = text;
    }
}
