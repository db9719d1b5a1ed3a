using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>
/// Builds the start menu template "StartRunMenu": a full-screen invisible tap-to-play control under "Canvas", and
/// above it "Canvas/Menu" (fitted to the safe area) with the title "Logo", the settings, skins and daily buttons
/// "Set", "SkinBtn" and "Daily", the coin counter and the pulsing tap hint. Only the buttons catch the pointer, so a
/// tap anywhere else starts the run. Its canvas sorts below the steering canvas, whose camera button stays usable.
/// </summary>
public static class StartMenuScreen
{
    /// <summary>Sort order of the start menu's canvas; the steering canvas sorts above it.</summary>
    public const int SortOrder = 0;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#1F3B66");
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Blue = Color.FromHex("#4C7CFF");
    private static readonly Color Orange = Color.FromHex("#FF8A3D");

    /// <summary>Builds the template; its copies are created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = SceneObject.CreateTemplate("StartRunMenu");
        var canvasObject = new SceneObject("Canvas", screen.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // Portrait layout: the whole reference screen stays visible in a landscape window too.
        canvas.ScaleMode = CanvasScaleMode.Expand;

        var tap = Element("TapToPlay", canvasObject.Transform, Centre, Vector2.Zero, Vector2.Zero);
        tap.Stretch();
        tap.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        tap.SceneObject.AddComponent<OnTouchDown>();
        tap.SceneObject.AddComponent<TapToPlay>().menu = screen;

        var menu = Element("Menu", canvasObject.Transform, Centre, Vector2.Zero, Vector2.Zero);
        menu.SceneObject.AddComponent<SafeAreaFitter>();
        menu.SizeDelta = Vector2.Zero;

        BuildLogo(menu.Transform);
        var amount = BuildCoinCounter(menu.Transform);
        screen.AddComponent<GetCoin>().coin = amount;
        // Keeps the pill current when coins are added while the menu shows.
        screen.AddComponent<CoinsCounter>().coinAmmount = amount;
        BuildHint(menu.Transform);
        RoundButton(menu.Transform, "Set", new Vector2(1, 1), new Vector2(-90, -165), 120, Color.White, Blue, SpriteShape.SettingsIcon, nameof(LevelInterfaceManager.SettingsMenu), null);
        RoundButton(menu.Transform, "SkinBtn", new Vector2(0, 0), new Vector2(150, 230), 170, Blue, Color.White, SpriteShape.SkinsIcon, nameof(LevelInterfaceManager.SkinsScreen), "Skins");
        RoundButton(menu.Transform, "Daily", new Vector2(1, 0), new Vector2(-150, 230), 170, Orange, Color.White, SpriteShape.GiftIcon, "DailyPanel", "Daily");
        return screen;
    }

    private static void BuildLogo(Transform menu)
    {
        var logo = Element("Logo", menu, new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(1000, 460));
        var coin = Picture("Coin", logo.Transform, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(190, 190), Gold, Sprite.Icon(SpriteShape.CoinFace));
        SoftShadow(coin, 0.3f, -12, 24);
        var title = Label("Title", logo.Transform, Centre, new Vector2(0, -60), new Vector2(1000, 200), "Tumblewick", 176);
        Outlined(title, 0.85f, 7);
        SoftShadow(title, 0.45f, -14, 20);
        var tagline = Label("Tagline", logo.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 80), "Roll on, little coin!", 56);
        Outlined(tagline, 0.7f, 4);
    }

    private static Text BuildCoinCounter(Transform menu)
    {
        var pill = Picture("Coins", menu, new Vector2(0, 1), new Vector2(205, -165), new Vector2(330, 104), Ink.WithAlpha(0.55f), Sprite.RoundedRect(52));
        Picture("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(86, 86), Gold, Sprite.Icon(SpriteShape.CoinFace));
        var amount = Label("coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(210, 4), new Vector2(200, 90), "0", 60);
        Outlined(amount, 0.45f, 3);
        return amount;
    }

    private static void BuildHint(Transform menu)
    {
        var hint = Element("Hint", menu, new Vector2(0.5f, 0), new Vector2(0, 500), new Vector2(640, 130));
        hint.SceneObject.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
        var play = Picture("Play", hint.Transform, new Vector2(0, 0.5f), new Vector2(142, 0), new Vector2(86, 86), Gold, Sprite.Icon(SpriteShape.PlayIcon));
        SoftShadow(play, 0.4f, -8, 12);
        var label = Label("Label", hint.Transform, Centre, new Vector2(55, 4), new Vector2(520, 120), "Tap to play", 88);
        Outlined(label, 0.85f, 6);
        SoftShadow(label, 0.4f, -10, 16);
    }

    private static void RoundButton(Transform menu, string name, Vector2 anchor, Vector2 position, float size, Color face, Color glyph,
                                    SpriteShape icon, string opens, string? caption)
    {
        var item = Picture(name, menu, anchor, position, new Vector2(size, size), face, Sprite.Circle);
        item.RaycastTarget = true;
        // A hard darker rim under the face reads as a thick, pressable button.
        var rim = item.SceneObject.AddComponent<Shadow>();
        rim.Color = new Color(face.R * 0.72f, face.G * 0.72f, face.B * 0.78f, 1f);
        rim.Offset = new Vector2(0, -12);
        rim.Softness = 0;
        item.SceneObject.AddComponent<Button>();
        item.SceneObject.AddComponent<PendingScreenButton>().screen = opens;
        Picture("Icon", item.Transform, Centre, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), glyph, Sprite.Icon(icon));
        if (caption is null) return;
        var label = Label("Caption", item.Transform, new Vector2(0.5f, 0), new Vector2(0, -50), new Vector2(260, 70), caption, 48);
        Outlined(label, 0.8f, 4);
    }

    // Elements are placed by their centre.
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    // Decoration never catches the pointer: a tap on it counts as a tap on the free screen.
    private static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        var image = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize)
    {
        var text = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Font = TextFont.Bold;
        text.Color = Color.White;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    private static void Outlined(Graphic graphic, float alpha, float width)
    {
        var outline = graphic.SceneObject.AddComponent<Outline>();
        outline.Color = Ink.WithAlpha(alpha);
        outline.Width = width;
    }

    private static void SoftShadow(Graphic graphic, float alpha, float drop, float softness)
    {
        var shadow = graphic.SceneObject.AddComponent<Shadow>();
        shadow.Color = new Color(0.04f, 0.12f, 0.3f, alpha);
        shadow.Offset = new Vector2(0, drop);
        shadow.Softness = softness;
    }
}
