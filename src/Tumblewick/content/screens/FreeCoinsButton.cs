using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>The free-coins video button: a green pill with the video icon and the reward (written when it shows), driven by <see cref="RVConsumableButton"/>.</summary>
public static class FreeCoinsButton
{
    /// <summary>Adds the button under <paramref name="parent"/> at the position from the anchor; returns its driver.</summary>
    public static RVConsumableButton Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = Element("FreeCoins", parent, anchor, position, new Vector2(330, 120));
        var button = Button(root.Transform, "Button", Centre, Vector2.Zero, new Vector2(330, 120), Green, SpriteShape.VideoIcon, "+", 60);
        var driver = root.SceneObject.AddComponent<RVConsumableButton>();
        driver.freeGemsButton = button.SceneObject;
        driver.buttonText = button.SceneObject.Find("Caption")?.GetComponent<Text>();
        return driver;
    }
}
