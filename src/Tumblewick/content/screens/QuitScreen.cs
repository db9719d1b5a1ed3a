using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>Builds the quit prompt "QuitHud": "Quit?" over the dimmed screen, with Cancel and Quit.</summary>
public static class QuitScreen
{
    /// <summary>Sort order of the quit prompt: above every other screen.</summary>
    public const int SortOrder = 14;

    /// <summary>Builds the template; its copy is created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = Screen("QuitHud", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        var quit = screen.AddComponent<QuitHud>();
        Dimmer(canvas.Transform);

        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 20), new Vector2(800, 640));
        Header(panel, "Quit?", Red);
        var message = Label("Message", panel.Transform, Centre, new Vector2(0, 40), new Vector2(680, 200), "Leave the game?\nYour progress is saved.", 52);
        message.Font = TextFont.Regular;
        message.Wrap = true;
        message.Color = PanelText;
        quit.cancelButton = Button(panel.Transform, "Cancel", Centre, new Vector2(-175, -190), new Vector2(320, 150), Blue, SpriteShape.ArrowLeftIcon, "Cancel", 58);
        quit.quitButton = Button(panel.Transform, "Quit", Centre, new Vector2(175, -190), new Vector2(320, 150), Red, SpriteShape.QuitIcon, "Quit", 58);
        return screen;
    }
}
