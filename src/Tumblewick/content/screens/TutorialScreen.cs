using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the steering hint "TutorialHud" of the first level: a finger swinging left and right under "Drag to
/// steer" (for keys or a gamepad, a knob rocking between the arrows under "Left / right to steer"), fading away
/// after a few seconds or as soon as the player steers. Nothing on it catches the pointer, so steering starts at once.
/// </summary>
public static class TutorialScreen
{
    /// <summary>Sort order of the hint: above the HUD, below the steering canvas.</summary>
    public const int SortOrder = 3;

    /// <summary>Builds the template; its copy is created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = Screen("TutorialHud", SortOrder, out var canvas, out var safe);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var tutorial = screen.AddComponent<FingerTutorial>();
        tutorial.TimeUntilFade = 3f;
        tutorial.FadeTime = 0.6f;
        tutorial.FadeTarget = group;

        var hint = Element("Hint", safe.Transform, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 420));
        // A soft dark pill behind the white finger keeps it readable on the pale track.
        Picture("Backdrop", hint.Transform, Centre, new Vector2(0, -70), new Vector2(820, 260), Ink.WithAlpha(0.3f), Sprite.RoundedRect(130));
        var strip = Picture("Track", hint.Transform, Centre, new Vector2(0, -40), new Vector2(620, 26), Color.White.WithAlpha(0.45f), Sprite.RoundedRect(13));
        Picture("Left", strip.Transform, new Vector2(0, 0.5f), new Vector2(-40, 0), new Vector2(80, 80), Color.White.WithAlpha(0.8f), Sprite.Icon(SpriteShape.ArrowLeftIcon));
        Picture("Right", strip.Transform, new Vector2(1, 0.5f), new Vector2(40, 0), new Vector2(80, 80), Color.White.WithAlpha(0.8f), Sprite.Icon(SpriteShape.ArrowRightIcon));
        var finger = Picture("Finger", hint.Transform, Centre, new Vector2(0, -110), new Vector2(190, 190), Color.White, Sprite.Icon(SpriteShape.FingerIcon));
        SoftShadow(finger, 0.45f, -10, 18);
        finger.SceneObject.AddComponent<SwayMotion>().amplitude = 220f;
        var knob = Picture("Knob", strip.Transform, Centre, Vector2.Zero, new Vector2(96, 96), Color.White, Sprite.Circle);
        SoftShadow(knob, 0.45f, -6, 12);
        knob.SceneObject.AddComponent<SwayMotion>().amplitude = 220f;
        tutorial.Label = Title(hint.Transform, "Label", new Vector2(0, 120), tutorial.PointerText, 84);
        tutorial.PointerPicture = finger.SceneObject;
        tutorial.ButtonsPicture = knob.SceneObject;
        return screen;
    }
}
