using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using HyperCasual.VantriSupport;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the settings screen "SettingsMenu": a panel over the dimmed screen with the Sound and Haptics rows, each
/// with its sliding switch (knob "Open" on, at the left; "Close" off, at the right), a close button at the corner,
/// the terms, privacy and rate-us links, the privacy settings (when the services offer them) and the font licence link. The haptics row hides itself on devices without haptics.
/// </summary>
public static class SettingsMenuScreen
{
    /// <summary>Sort order of the settings screen: above the pause screen.</summary>
    public const int SortOrder = 12;

    /// <summary>Where the licence link of the interface fonts leads.</summary>
    public const string FontLicenceAddress = "https://openfontlicense.org";

    private static readonly Color Off = Color.FromHex("#A9B3C6");

    /// <summary>Builds the template; its copy is created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = Screen("SettingsMenu", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        var settings = screen.AddComponent<SettingsScreen>();
        settings.Btn = PopupSounds.Source(screen, "Click", "ButtonTap", 0.8f);
        settings.aud = PopupSounds.Source(screen, "Open", "Popup", 0.8f);
        Dimmer(canvas.Transform);

        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 20), new Vector2(820, 900));
        Header(panel, "Settings");
        CloseButton(panel).SceneObject.AddComponent<PopupCloseButton>();

        settings.soundsButton = Row(panel.Transform, "Sound", 150, SpriteShape.SoundIcon, "Sound");
        settings.hapticsButton = Row(panel.Transform, "Haptics", -60, SpriteShape.VibrateIcon, "Haptics");

        var privacy = screen.AddComponent<PrivacySettingsManager>();
        privacy.btnTermsOfUse = Link(panel.Transform, "Terms", new Vector2(-200, -215), "Terms of use");
        privacy.btnPrivacyPolicy = Link(panel.Transform, "Privacy", new Vector2(0, -215), "Privacy policy");
        Link(panel.Transform, "RateUs", new Vector2(200, -215), "Rate us").SceneObject.AddComponent<RateUsLink>();
        privacy.btnPrivacySettings = Link(panel.Transform, "PrivacySettings", new Vector2(0, -285), "Privacy settings");
        Link(panel.Transform, "Licence", new Vector2(0, -350), "Font licence (SIL OFL)").SceneObject.AddComponent<OnClickOpenURL>().Address = FontLicenceAddress;
        return screen;
    }

    // A small blue text that reacts to taps.
    private static Button Link(Transform panel, string name, Vector2 position, string caption)
    {
        var link = Label(name, panel, Centre, position, new Vector2(300, 64), caption, 38);
        link.Color = Blue;
        link.RaycastTarget = true;
        var button = link.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.6f, 0.6f, 0.8f, 1f) };
        return button;
    }

    // A row with its icon and name at the left and the switch at the right; the switch object is returned.
    private static SceneObject Row(Transform panel, string name, float y, SpriteShape icon, string caption)
    {
        var row = Element(name + "Row", panel, Centre, new Vector2(0, y), new Vector2(680, 170));
        var badge = Picture("Icon", row.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(120, 120), Blue, Sprite.Circle);
        Picture("Glyph", badge.Transform, Centre, Vector2.Zero, new Vector2(74, 74), Color.White, Sprite.Icon(icon));
        var label = Label("Name", row.Transform, new Vector2(0, 0.5f), new Vector2(290, 2), new Vector2(300, 100), caption, 64);
        label.Color = PanelText;
        label.Alignment = TextAnchor.MiddleLeft;

        // Seen only where the switch is hidden (a device without haptics): the opaque switch covers it.
        var unavailable = Label("Unavailable", row.Transform, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(260, 80), "Not available", 38);
        unavailable.Font = TextFont.Regular;
        unavailable.Color = PanelText.WithAlpha(0.55f);
        var track = Picture(name + "Switch", row.Transform, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(220, 108), Track, Sprite.RoundedRect(54));
        track.RaycastTarget = true;
        var button = track.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f, 1f) };
        Knob(track.Transform, "Open", -46, Green, SpriteShape.CheckIcon, "ON", 92);
        Knob(track.Transform, "Close", 46, Off, SpriteShape.CloseIcon, "OFF", -92);
        return track.SceneObject;
    }

    private static void Knob(Transform track, string name, float x, Color face, SpriteShape glyph, string state, float labelX)
    {
        var knob = Picture(name, track, Centre, new Vector2(x, 4), new Vector2(88, 88), face, Sprite.Circle);
        var rim = knob.SceneObject.AddComponent<Shadow>();
        rim.Color = Shade(face, 0.75f);
        rim.Offset = new Vector2(0, -6);
        rim.Softness = 0;
        Picture("Glyph", knob.Transform, Centre, Vector2.Zero, new Vector2(44, 44), Color.White, Sprite.Icon(glyph));
        var label = Label("State", knob.Transform, Centre, new Vector2(labelX, -2), new Vector2(100, 60), state, 36);
        label.Color = PanelText.WithAlpha(0.75f);
    }
}
