using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the pause screen "PauseHud": the dimmed game behind a panel titled "Paused" with the level number,
/// the Resume, Restart and Menu buttons and the settings gear in the title band.
/// </summary>
public static class PauseScreen
{
    /// <summary>Sort order of the pause screen: above the HUD and the steering canvas.</summary>
    public const int SortOrder = 10;

    /// <summary>Builds the template; its copy is created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = Screen("PauseHud", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        var hud = screen.AddComponent<PauseHud>();
        hud.group = canvas.SceneObject.AddComponent<CanvasGroup>();
        hud.aud = PopupSounds.Source(screen, "Open", "Popup", 0.8f);
        Dimmer(canvas.Transform);

        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 20), new Vector2(820, 980));
        var band = Header(panel, "Paused").Transform.Parent!;
        hud.settingsButton = RoundButton(band, "Settings", new Vector2(1, 0.5f), new Vector2(-90, 4), 110, Color.White, SpriteShape.SettingsIcon, glyph: PanelHeader);

        var level = Label("Level", panel.Transform, Centre, new Vector2(-140, 215), new Vector2(260, 90), "Level", 60);
        level.Color = PanelText;
        level.Alignment = TextAnchor.MiddleRight;
        var number = Label("Number", panel.Transform, Centre, new Vector2(110, 215), new Vector2(200, 90), "1", 72);
        number.Color = Blue;
        number.Alignment = TextAnchor.MiddleLeft;
        number.SceneObject.AddComponent<LevelNameDisplay>().Display = number;

        hud.resumeButton = Button(panel.Transform, "Resume", Centre, new Vector2(0, 60), new Vector2(620, 170), Green, SpriteShape.PlayIcon, "Resume", 76);
        hud.restartButton = Button(panel.Transform, "Restart", Centre, new Vector2(0, -140), new Vector2(620, 150), Orange, SpriteShape.RestartIcon, "Restart");
        hud.mainMenuButton = Button(panel.Transform, "Menu", Centre, new Vector2(0, -325), new Vector2(620, 150), Blue, SpriteShape.HomeIcon, "Menu");
        return screen;
    }
}
