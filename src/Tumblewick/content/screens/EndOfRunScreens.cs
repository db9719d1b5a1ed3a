using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the end-of-run screen templates over the dimmed level: "LevelCompletedMenu" (celebration panel
/// "SuccessPlane" with the star, the level number, the new-skin prompt and the next button) and "LevelFailedMenu" (how far the coin got,
/// the retry button and the skip button that costs 45 coins).
/// </summary>
public static class EndOfRunScreens
{
    /// <summary>Sort order of the end-of-run screens: above the HUD and the steering canvas, below pause and settings.</summary>
    public const int SortOrder = 8;

    /// <summary>The completed screen template.</summary>
    public static SceneObject BuildCompleted()
    {
        var screen = Screen("LevelCompletedMenu", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        Dimmer(canvas.Transform, 0.45f);
        var panel = Panel(safe.Transform, "SuccessPlane", new Vector2(0, 20), new Vector2(840, 900));
        Header(panel, "Level complete!", Green);
        var star = Picture("Star", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, 120), new Vector2(200, 200), Gold, Sprite.Icon(SpriteShape.StarIcon));
        SoftShadow(star, 0.3f, -10, 20);
        star.SceneObject.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
        star.Transform.SetAsLastSibling();
        var level = Label("Level", panel.Transform, Centre, new Vector2(0, 85), new Vector2(760, 110), "", 72);
        level.Color = PanelText;
        level.SceneObject.AddComponent<CompletedLevelText>().text = level;
        NewSkinPrompt.Build(panel.Transform, new Vector2(0, -80));
        var next = Button(panel.Transform, "NextButton", Centre, new Vector2(0, -280), new Vector2(520, 160), Green, SpriteShape.ArrowRightIcon, "Next");
        next.SceneObject.AddComponent<LoadNextLevelOnClick>().SuccessPlane = panel.SceneObject;
        return screen;
    }

    /// <summary>The failed screen template.</summary>
    public static SceneObject BuildFailed()
    {
        var screen = Screen("LevelFailedMenu", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        Dimmer(canvas.Transform, 0.45f);
        var panel = Panel(safe.Transform, "FailPlane", new Vector2(0, 20), new Vector2(840, 840));
        Header(panel, "Level failed", Red);
        var progress = Label("Progress", panel.Transform, Centre, new Vector2(0, 90), new Vector2(760, 110), "0%", 84);
        progress.Color = PanelText;
        var display = progress.SceneObject.AddComponent<PercentageCompletedDisplay>();
        display.Display = progress;
        display.Sli = ProgressBar(panel.Transform, new Vector2(0, -5));
        var retry = Button(panel.Transform, "RetryButton", Centre, SkipButton.RetryAlone, new Vector2(300, 150), Blue, SpriteShape.RestartIcon, "Retry", 60);
        retry.SceneObject.AddComponent<RetryCurrentLevelOnClick>();
        var skip = Button(panel.Transform, "SkipButton", Centre, new Vector2(-SkipButton.RetryBesideSkip.X, SkipButton.RetryBesideSkip.Y), new Vector2(300, 150), Orange, SpriteShape.CoinFace, $"Skip {Constants.SKIP_COST}", 50);
        // The price reads as coins, as on the revive offer: the kit's white icon becomes a gold coin.
        if (skip.SceneObject.Find("Icon")?.GetComponent<Image>() is { } coin) coin.Color = Gold;
        var offer = panel.SceneObject.AddComponent<SkipButton>();
        offer.skipButton = skip.SceneObject;
        offer.RetryButton = retry.GetComponent<RectTransform>();
        offer.aud = PopupSounds.Source(screen, "Open", "Popup", 0.8f);
        return screen;
    }

    // How far the coin got, as a gold bar in a dark rounded track; the pointer passes through it.
    private static Slider ProgressBar(Transform parent, Vector2 position)
    {
        var track = Picture("ProgressBar", parent, Centre, position, new Vector2(600, 44), Ink.WithAlpha(0.25f), Sprite.RoundedRect(22));
        var area = Element("Fill Area", track.Transform, Centre, Vector2.Zero, Vector2.Zero);
        area.Stretch(6, 6, 6, 6);
        var fill = Picture("Fill", area.Transform, Centre, Vector2.Zero, Vector2.Zero, Gold, Sprite.RoundedRect(16));
        // On the untinted fill area: a slider that takes no input would tint its own graphic as disabled.
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
