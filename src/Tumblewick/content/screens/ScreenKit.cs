using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;

namespace Tumblewick.Content.Screens;

/// <summary>
/// The building blocks every screen template is made of, so all screens share one look: a full-screen canvas with
/// a safe-area frame, a dimmer behind pop-ups, rounded panels with a soft shadow, outlined titles and labels in the
/// bold face, and thick rounded buttons with an icon, a darker rim and press feedback. Elements are placed by their
/// centre, in the 1080 x 1920 reference units of the canvas.
/// </summary>
public static class ScreenKit
{
    /// <summary>Dark blue of outlines, shadows and the dimmer.</summary>
    public static readonly Color Ink = Color.FromHex("#1F3B66");

    /// <summary>Coin gold.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>Primary button blue.</summary>
    public static readonly Color Blue = Color.FromHex("#4C7CFF");

    /// <summary>Secondary button orange.</summary>
    public static readonly Color Orange = Color.FromHex("#FF8A3D");

    /// <summary>Confirming button green.</summary>
    public static readonly Color Green = Color.FromHex("#3DC26B");

    /// <summary>Warning and quit red.</summary>
    public static readonly Color Red = Color.FromHex("#F25C5C");

    /// <summary>Panel face.</summary>
    public static readonly Color PanelFace = Color.FromHex("#FFF8EC");

    /// <summary>Panel header band.</summary>
    public static readonly Color PanelHeader = Color.FromHex("#5B8CFF");

    /// <summary>Dark text on the panel face.</summary>
    public static readonly Color PanelText = Color.FromHex("#2B3A55");

    /// <summary>Light grey of the empty track behind a switch or a progress bar.</summary>
    public static readonly Color Track = Color.FromHex("#E2E7F0");

    /// <summary>The centre of the parent, as an anchor.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Reference height that fits every pop-up panel with a margin.</summary>
    public const float PopupReferenceHeight = 1300;

    /// <summary>
    /// A screen template <paramref name="name"/> with its canvas "Canvas" (sorted by <paramref name="sortOrder"/>,
    /// showing the whole portrait reference in any window) and, inside it, the safe-area frame returned in
    /// <paramref name="safe"/>, where buttons go. Full-screen layers (dimmer) go on the canvas itself. A pop-up
    /// whose content is shorter than the full 1920 units passes its own <paramref name="referenceHeight"/>, so it
    /// is drawn larger in a landscape window while a portrait phone sees it at its reference size.
    /// </summary>
    public static SceneObject Screen(string name, int sortOrder, out RectTransform canvas, out RectTransform safe, float referenceHeight = 1920)
    {
        var screen = SceneObject.CreateTemplate(name);
        AddCanvas(screen, sortOrder, out canvas, out safe, referenceHeight);
        return screen;
    }

    /// <summary>
    /// A panel layer <paramref name="name"/> inside another screen's template, with its own canvas and safe frame as
    /// <see cref="Screen"/> makes them, so it sorts above its screen; shown and hidden by that screen's components.
    /// </summary>
    public static SceneObject Layer(Transform parent, string name, int sortOrder, out RectTransform canvas, out RectTransform safe, float referenceHeight = 1920)
    {
        var layer = new SceneObject(name, parent);
        AddCanvas(layer, sortOrder, out canvas, out safe, referenceHeight);
        return layer;
    }

    private static void AddCanvas(SceneObject owner, int sortOrder, out RectTransform canvas, out RectTransform safe, float referenceHeight)
    {
        var canvasObject = new SceneObject("Canvas", owner.Transform);
        var c = canvasObject.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.ScaleMode = CanvasScaleMode.Expand;
        c.ReferenceResolution = new Vector2(1080, referenceHeight);
        canvas = c.RectTransform;
        safe = Element("Safe", canvasObject.Transform, Centre, Vector2.Zero, Vector2.Zero);
        safe.SceneObject.AddComponent<IphoneCanvasFixer>().rect = safe;
    }

    /// <summary>A full-screen dark veil under everything else on the canvas that also catches every tap, so nothing behind a pop-up can be pressed.</summary>
    public static Image Dimmer(Transform canvas, float alpha = 0.62f)
    {
        var rect = Element("Dimmer", canvas, Centre, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        rect.Transform.SetAsFirstSibling();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.03f, 0.07f, 0.16f, alpha);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A rounded panel with a soft drop shadow and a darker lower rim; it grows in when shown when <paramref name="popIn"/>.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? face = null, bool popIn = true)
    {
        var colour = face ?? PanelFace;
        // The root draws the rim and the drop shadow; the face sits on it, lifted by the rim's thickness.
        var panel = Picture(name, parent, Centre, position, size, Shade(colour, 0.8f), Sprite.RoundedRect(64));
        SoftShadow(panel, 0.35f, -30, 60);
        // The panel catches taps so a tap beside its buttons is not taken for a tap on the dimmer.
        panel.RaycastTarget = true;
        var faceImage = Picture("Face", panel.Transform, Centre, Vector2.Zero, Vector2.Zero, colour, Sprite.RoundedRect(64));
        faceImage.GetComponent<RectTransform>()!.Stretch(bottom: 16);
        if (popIn) panel.SceneObject.AddComponent<PopupAppear>();
        return panel.GetComponent<RectTransform>()!;
    }

    /// <summary>A coloured header band across the top of a panel carrying the title <paramref name="title"/>.</summary>
    public static Text Header(RectTransform panel, string title, Color? band = null)
    {
        var width = panel.SizeDelta.X;
        var strip = Picture("Header", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(width - 40, 170), band ?? PanelHeader, Sprite.RoundedRect(52));
        var rim = strip.SceneObject.AddComponent<Shadow>();
        rim.Color = Shade(band ?? PanelHeader, 0.75f);
        rim.Offset = new Vector2(0, -10);
        rim.Softness = 0;
        strip.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        return Title(strip.Transform, "Title", Vector2.Zero, title, 96);
    }

    /// <summary>Big white bold text with a thick dark outline and a soft shadow.</summary>
    public static Text Title(Transform parent, string name, Vector2 position, string content, float fontSize, float width = 900)
    {
        var text = Label(name, parent, Centre, position, new Vector2(width, fontSize * 1.5f), content, fontSize);
        Outlined(text, 0.9f, fontSize / 14f);
        SoftShadow(text, 0.4f, -fontSize / 10f, fontSize / 6f);
        return text;
    }

    /// <summary>
    /// A thick rounded button: face colour <paramref name="face"/> over a darker rim, an optional icon at the left
    /// (or centred without a caption), an optional outlined caption, the standard tint and press feedback.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face,
                                SpriteShape? icon, string? caption, float fontSize = 68)
    {
        var image = Picture(name, parent, anchor, position, size, face, Sprite.RoundedRect(MathF.Min(size.X, size.Y) * 0.42f));
        return Pressable(image, face, icon, caption, fontSize, round: false);
    }

    /// <summary>The red round close button in the top right corner of a pop-up's panel.</summary>
    public static Button CloseButton(RectTransform panel) =>
        RoundButton(panel.Transform, "Close", new Vector2(1, 1), new Vector2(-14, -14), 112, Red, SpriteShape.CloseIcon);

    /// <summary>A round icon button of diameter <paramref name="size"/>, with an optional caption under it.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color face,
                                     SpriteShape icon, string? caption = null, Color? glyph = null)
    {
        var image = Picture(name, parent, anchor, position, new Vector2(size, size), face, Sprite.Circle);
        var button = Pressable(image, face, null, null, 0, round: true);
        Picture("Icon", image.Transform, Centre, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), glyph ?? Color.White, Sprite.Icon(icon));
        if (caption is null) return button;
        var label = Label("Caption", image.Transform, new Vector2(0.5f, 0), new Vector2(0, -50), new Vector2(size * 1.6f, 70), caption, 48);
        Outlined(label, 0.8f, 4);
        return button;
    }

    private static Button Pressable(Image image, Color face, SpriteShape? icon, string? caption, float fontSize, bool round)
    {
        image.RaycastTarget = true;
        // A hard darker rim under the face reads as a thick, pressable button.
        var rim = image.SceneObject.AddComponent<Shadow>();
        rim.Color = new Color(face.R * 0.72f, face.G * 0.72f, face.B * 0.78f, 1f);
        rim.Offset = new Vector2(0, round ? -12 : -14);
        rim.Softness = 0;
        var button = image.SceneObject.AddComponent<Button>();
        image.SceneObject.AddComponent<PressFeedback>();
        var size = image.GetComponent<RectTransform>()!.SizeDelta;
        if (icon is { } shape)
        {
            float side = size.Y * 0.52f;
            var x = caption is null ? 0 : -size.X / 2 + size.Y * 0.55f;
            Picture("Icon", image.Transform, Centre, new Vector2(x, 2), new Vector2(side, side), Color.White, Sprite.Icon(shape));
        }
        if (caption is not null)
        {
            float offset = icon is null ? 0 : size.Y * 0.28f;
            var label = Label("Caption", image.Transform, Centre, new Vector2(offset, 4), new Vector2(size.X - offset * 2, size.Y), caption, fontSize);
            Outlined(label, 0.55f, fontSize / 16f);
        }
        return button;
    }

    /// <summary>An empty element placed by its centre at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A picture that never catches the pointer (a tap on decoration counts as a tap on what is behind it).</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite sprite)
    {
        var image = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold, white, single-line text that never catches the pointer.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize)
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

    /// <summary>Gives a graphic the dark ink outline.</summary>
    public static void Outlined(Graphic graphic, float alpha, float width)
    {
        var outline = graphic.SceneObject.AddComponent<Outline>();
        outline.Color = Ink.WithAlpha(alpha);
        outline.Width = width;
    }

    /// <summary>Gives a graphic a soft blue-black drop shadow.</summary>
    public static void SoftShadow(Graphic graphic, float alpha, float drop, float softness)
    {
        var shadow = graphic.SceneObject.AddComponent<Shadow>();
        shadow.Color = new Color(0.04f, 0.12f, 0.3f, alpha);
        shadow.Offset = new Vector2(0, drop);
        shadow.Softness = softness;
    }

    /// <summary>The colour darkened by <paramref name="factor"/>, alpha kept.</summary>
    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
