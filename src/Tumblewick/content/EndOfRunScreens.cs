/*
 * Assembles the two end-of-run templates from a small set of helpers and hands back their root
 * objects. BuildCompleted and BuildFailed run the same path: Screen makes the root, its canvas and
 * the dimming layer, Panel adds the white card under that canvas, and Label, Picture and
 * WideButton fill the card. These helpers get their objects from Element, which fixes the anchor,
 * position and size. Creation order matters, since later siblings draw over earlier ones.
 * Behaviour comes from the components attached at the end of a chain, which receive their labels,
 * buttons and panel through fields set here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>
/// Builds the end-of-run screen templates: "LevelCompletedMenu" (celebration panel "SuccessPlane" with the level
/// number and the next button) and "LevelFailedMenu" (how far the coin got, the retry button and the 45-coin skip
/// button). Both dim the level behind them and sort above the steering canvas.
/// </summary>
public static class EndOfRunScreens
{
    /// <summary>Sort order of the end-of-run canvases.</summary>
    public const int SortOrder = 10;

    /// <summary>
    /// Serves as an anchor: positions given with it are offsets from the middle of the parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#1F3B66");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Green = Color.FromHex("#3CCB7F");
    private static readonly Color Blue = Color.FromHex("#4C7CFF");
    private static readonly Color Red = Color.FromHex("#F0524A");

    /// <summary>The completed screen template.</summary>
    public static SceneObject BuildCompleted()
    {
        var (screen, canvas) = Screen("LevelCompletedMenu");
        var panel = Panel(canvas, "SuccessPlane", new Vector2(860, 820));
        // Anchored to the panel's top edge with no offset, so half of its 240 units stands above
        // the card and 120 hang into it. The title's box starts 155 below that edge (220 less half
        // of 130), which leaves 35 units between them.
        var star = Picture("Star", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(240, 240), Gold, Sprite.Icon(SpriteShape.StarIcon));
        star.SceneObject.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
        Label("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(800, 130), "Level complete!", 96, Ink);
        // Starts empty; the label is handed to CompletedLevelText, which sits on the same object.
        var level = Label("Level", panel.Transform, Centre, new Vector2(0, 40), new Vector2(800, 100), "", 64, Ink.WithAlpha(0.75f));
        level.SceneObject.AddComponent<CompletedLevelText>().text = level;
        var next = WideButton(panel.Transform, "NextButton", new Vector2(0, -250), Green, "Next", SpriteShape.ArrowRightIcon);
        // Receives the panel rather than the screen, so the dimming layer is not part of what it
        // is given.
        next.AddComponent<LoadNextLevelOnClick>().SuccessPlane = panel.SceneObject;
        return screen;
    }

    /// <summary>The failed screen template.</summary>
    public static SceneObject BuildFailed()
    {
        var (screen, canvas) = Screen("LevelFailedMenu");
        var panel = Panel(canvas, "FailPlane", new Vector2(860, 820));
        Label("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(800, 130), "Level failed", 96, Red);
        // The text "0%" and the bar's starting value of 0 agree, and one
        // PercentageCompletedDisplay holds both, so the number and the bar share a source.
        var progress = Label("Progress", panel.Transform, Centre, new Vector2(0, 110), new Vector2(800, 100), "0%", 76, Ink.WithAlpha(0.8f));
        var display = progress.SceneObject.AddComponent<PercentageCompletedDisplay>();
        display.Display = progress;
        display.Sli = ProgressBar(panel.Transform, new Vector2(0, 10));
        // Starts at the position for a retry button standing alone. The SkipButton component below
        // gets its RectTransform, and so can move it when the skip button is shown beside it.
        var retry = WideButton(panel.Transform, "RetryButton", SkipButton.RetryAlone, Blue, "Retry", SpriteShape.PlayIcon, 300);
        retry.AddComponent<RetryCurrentLevelOnClick>();
        // At 300 wide and centred on -166 it covers x from -316 to -16, leaving the right half of
        // the panel free for the retry button. The 45 is plain caption text; no price is passed to
        // SkipButton here.
        var skip = WideButton(panel.Transform, "SkipButton", new Vector2(-166, -279), Gold, "Skip 45", SpriteShape.CoinFace, 300);
        // Sits on the panel, not on the button it controls, so hiding that button does not take
        // this component with it.
        var offer = panel.SceneObject.AddComponent<SkipButton>();
        offer.skipButton = skip;
        offer.RetryButton = retry.GetComponent<RectTransform>();
        return screen;
    }

    // How far the coin got, as a gold bar in a dark rounded track; the pointer passes through it.
    private static Slider ProgressBar(Transform parent, Vector2 position)
    {
        // A corner radius of 22 is half the height of 44, which makes the ends full half circles.
        var track = Picture("ProgressBar", parent, Centre, position, new Vector2(600, 44), Ink.WithAlpha(0.25f), Sprite.RoundedRect(22));
        var area = Element("Fill Area", track.Transform, Centre, Vector2.Zero, Vector2.Zero);
        // An inset of 6 on each side leaves 588 by 32, so the fill's radius of 16 is again half
        // the height. Change the track's height, the inset and both radii together.
        area.Stretch(6, 6, 6, 6);
        // Has no size of its own; it becomes the slider's FillRect, and the slider's value sets
        // how far it reaches.
        var fill = Picture("Fill", area.Transform, Centre, Vector2.Zero, Vector2.Zero, Gold, Sprite.RoundedRect(16));
        // On the untinted fill area: a slider that takes no input would tint its own graphic as disabled.
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        // Sets the start value without raising the change event.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// Returns the root as well as the canvas transform: callers parent their content to the
    /// canvas, but must return the root as the template.
    /// </summary>
    private static (SceneObject Screen, Transform Canvas) Screen(string name)
    {
        var screen = SceneObject.CreateTemplate(name);
        var canvasObject = new SceneObject("Canvas", screen.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        // Lower than the 20 of the colour-scheme picker, which therefore sorts above these
        // screens.
        canvas.SortOrder = SortOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        // Created before any panel, so it lies behind the card. It uses Element and not Picture
        // because Picture switches RaycastTarget off.
        var dim = Element("Dim", canvasObject.Transform, Centre, Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        // Catches the pointer, so nothing behind the screen reacts to a tap beside its buttons.
        dim.SceneObject.AddComponent<Image>().Color = Ink.WithAlpha(0.45f);
        return (screen, canvasObject.Transform);
    }

    /// <summary>
    /// The card takes no pointer input itself, so a tap on its bare surface falls through to the
    /// dimming layer.
    /// </summary>
    private static Image Panel(Transform canvas, string name, Vector2 size)
    {
        var panel = Picture(name, canvas, Centre, new Vector2(0, 40), size, Color.White, Sprite.RoundedRect(60));
        var shadow = panel.SceneObject.AddComponent<Shadow>();
        shadow.Color = new Color(0.04f, 0.12f, 0.3f, 0.35f);
        shadow.Offset = new Vector2(0, -16);
        shadow.Softness = 30;
        return panel;
    }

    private static SceneObject WideButton(Transform parent, string name, Vector2 position, Color face, string caption, SpriteShape icon, float width = 520)
    {
        var item = Picture(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(width, 150), face, Sprite.RoundedRect(75));
        // Picture turned this off; the face has to receive the pointer for the Button to be
        // clickable.
        item.RaycastTarget = true;
        var rim = item.SceneObject.AddComponent<Shadow>();
        // The face colour darkened, with blue reduced less: gold's red of 1.0 becomes 0.72. With
        // no softness and an offset of 12 downwards, it reads as the button's thick lower edge.
        rim.Color = new Color(face.R * 0.72f, face.G * 0.72f, face.B * 0.78f, 1f);
        rim.Offset = new Vector2(0, -12);
        rim.Softness = 0;
        item.SceneObject.AddComponent<Button>();
        Picture("Icon", item.Transform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(70, 70), Color.White, Sprite.Icon(icon));
        // Whatever the width, the box runs from 90 units inside the left edge to 30 short of the
        // right: at 300 wide it covers 90 to 270. This keeps the caption clear of the icon's
        // centre at 70.
        var label = Label("Caption", item.Transform, Centre, new Vector2(30, 4), new Vector2(width - 120, 120), caption, 68, Color.White);
        var outline = label.SceneObject.AddComponent<Outline>();
        outline.Color = Ink.WithAlpha(0.5f);
        outline.Width = 4;
        return item.SceneObject;
    }

    // Elements are placed by their centre.
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the element's actual size. Callers that
        // want to fill the parent call Stretch afterwards, which replaces this placement.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Pictures ignore the pointer by default, so decoration laid over a button cannot swallow its
    /// taps.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        var image = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Without wrapping, text wider than the box stays on one line, so the size must suit the
    /// longest content.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        var text = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Font = TextFont.Bold;
        text.Color = color;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
