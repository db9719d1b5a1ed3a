using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>Builds the joystick's canvas with its anchor ring and knob, and the camera toggle in the top band.</summary>
public static class SteeringCanvas
{
    /// <summary>Viewport height above which presses do not steer: the top band holds buttons.</summary>
    public const float TopViewportCutoff = 0.85f;

    /// <summary>Builds the joystick object "Joystick" in the scene.</summary>
    public static Joystick Build(Scene scene)
    {
        var root = scene.CreateObject("Joystick");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var ring = Ball(root, "Ball1", Sprite.Ring(0.14f), 200, Color.White.WithAlpha(0.55f));
        var knob = Ball(root, "Ball2", Sprite.Circle, 96, Color.White.WithAlpha(0.8f));
        var joystick = root.AddComponent<Joystick>();
        joystick.ball1 = ring;
        joystick.ball2 = knob;
        BuildCameraToggle(root);
        return joystick;
    }

    private static RectTransform Ball(SceneObject root, string name, Sprite sprite, float size, Color color)
    {
        var obj = new SceneObject(name, root.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        // Placed by its centre, so ring and knob sit on the press point and the finger.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static void BuildCameraToggle(SceneObject root)
    {
        // Inside the safe area, level with the start menu's settings button.
        var safe = new SceneObject("Safe", root.Transform).AddComponent<RectTransform>();
        safe.SceneObject.AddComponent<SafeAreaFitter>();
        safe.SizeDelta = Vector2.Zero;
        var obj = new SceneObject("CameraToggle", safe.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-170, -110), new Vector2(280, 110));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect(40);
        image.Color = Color.FromHex("#263238").WithAlpha(0.6f);
        obj.AddComponent<Button>();
        // A camera beside the view's name says what the button is for before it is first pressed.
        var iconObject = new SceneObject("Icon", obj.Transform);
        iconObject.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(76, 76));
        var icon = iconObject.AddComponent<Image>();
        icon.Sprite = Sprite.Icon(SpriteShape.CameraIcon);
        icon.Color = Color.White;
        icon.RaycastTarget = false;
        var labelObject = new SceneObject("Label", obj.Transform);
        labelObject.AddComponent<RectTransform>().Stretch(left: 64);
        var label = labelObject.AddComponent<Text>();
        label.Font = TextFont.Bold;
        label.FontSize = 44;
        label.Color = Color.White;
        obj.AddComponent<CameraToggle>();
        // Over the register's drums in the view from behind.
        obj.AddComponent<HideDuringFinish>().group = obj.AddComponent<CanvasGroup>();
    }
}
