using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>
/// Builds the testers' colour-scheme picker: a panel with a grid of buttons, one per available scheme, copied from a
/// hidden template. It is built inactive, so it is part of the scene without touching play; activating it builds the
/// buttons from the scheme pool as it is then.
/// </summary>
public static class ColorSchemePicker
{
    /// <summary>Name of the picker's root object.</summary>
    public const string ObjectName = "ColorSchemeSelection";

    private static readonly Vector2 Cell = new(300, 210);

    /// <summary>Builds the picker's inactive root object in the scene.</summary>
    public static ColorSchemeSelection Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        // Inactive before the selection is added: it builds its buttons on first activation, once the pool exists.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 20;
        canvas.ScaleMode = CanvasScaleMode.Expand;

        var panel = new SceneObject("Panel", root.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().Color = Color.FromHex("#10151C").WithAlpha(0.78f);

        var grid = new SceneObject("Grid", panel.Transform);
        grid.AddComponent<RectTransform>().Stretch(40, 200, 40, 240);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = Cell;
        layout.Spacing = new Vector2(30, 30);
        layout.Columns = 3;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var selection = root.AddComponent<ColorSchemeSelection>();
        selection.Template = Template(grid);
        return selection;
    }

    private static SceneObject Template(SceneObject grid)
    {
        var button = new SceneObject("Template", grid.Transform);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Cell);
        var frame = button.AddComponent<Image>();
        frame.Sprite = Sprite.RoundedRect(28);
        button.AddComponent<Button>();

        var swatch = new SceneObject(ColorSchemeButton.SwatchName, button.Transform);
        swatch.AddComponent<RectTransform>().Stretch(12, 64, 12, 12);
        var swatchImage = swatch.AddComponent<Image>();
        swatchImage.Sprite = Sprite.RoundedRect(20);
        swatchImage.RaycastTarget = false;

        var label = new SceneObject("Label", button.Transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = new Vector2(1, 0);
        labelRect.Pivot = new Vector2(0.5f, 0);
        labelRect.SizeDelta = new Vector2(-16, 60);
        var text = label.AddComponent<Text>();
        text.Font = TextFont.Bold;
        text.FontSize = 34;
        text.Color = Color.FromHex("#1E2630");
        text.Wrap = false;
        text.RaycastTarget = false;
        return button;
    }
}
