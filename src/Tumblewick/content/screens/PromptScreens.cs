using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperCasual.VantriSupport;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// The services' two pop-ups: the rate-us prompt ("Rate", "Later", "Never" and a close cross) and the no-internet
/// notice (one "OK"). Both sit above the game's screens behind a dimmer that swallows every other tap.
/// </summary>
public static class PromptScreens
{
    /// <summary>Sort order of both pop-ups: above every game screen, below the advertising overlays.</summary>
    public const int SortOrder = 40;

    /// <summary>Builds the rate-us template; its buttons are bound by <see cref="RateUsHud"/> by name.</summary>
    public static SceneObject BuildRateUs()
    {
        var screen = Screen("RateUsHud", SortOrder, out var canvas, out var safe);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 40), new Vector2(860, 980));
        Header(panel, "Enjoying it?");
        var stars = Element("Stars", panel.Transform, Centre, new Vector2(0, 210), new Vector2(700, 130));
        for (int i = 0; i < 5; i++)
            Picture("Star" + i, stars.Transform, Centre, new Vector2((i - 2) * 135, 0), new Vector2(118, 118), Gold, Sprite.Icon(SpriteShape.StarIcon));
        var line = Label("Line", panel.Transform, Centre, new Vector2(0, 70), new Vector2(760, 90), "Give Tumblewick a rating!", 54);
        line.Color = PanelText;
        Button(panel.Transform, "Rate", Centre, new Vector2(0, -90), new Vector2(620, 150), Green, null, "Rate");
        Button(panel.Transform, "Later", Centre, new Vector2(-165, -270), new Vector2(290, 130), Blue, null, "Later", 56);
        Button(panel.Transform, "Never", Centre, new Vector2(165, -270), new Vector2(290, 130), Red, null, "Never", 56);
        RoundButton(panel.Transform, "Close", new Vector2(1, 1), new Vector2(-20, -20), 110, Red, SpriteShape.CloseIcon);
        screen.AddComponent<RateUsHud>();
        return screen;
    }

    /// <summary>Builds the no-internet template; "OK" hides it.</summary>
    public static SceneObject BuildNoInternet()
    {
        var screen = Screen("NoInternetHUD", SortOrder + 1, out var canvas, out var safe);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 40), new Vector2(860, 760));
        Header(panel, "No connection", Orange);
        var line = Label("Line", panel.Transform, Centre, new Vector2(0, 90), new Vector2(760, 90), "Connect to the internet", 56);
        line.Color = PanelText;
        var more = Label("More", panel.Transform, Centre, new Vector2(0, 10), new Vector2(760, 80), "and try again.", 50);
        more.Color = PanelText;
        Button(panel.Transform, "OK", Centre, new Vector2(0, -190), new Vector2(520, 150), Blue, null, "OK");
        screen.AddComponent<NoInternetHUD>();
        return screen;
    }
}
