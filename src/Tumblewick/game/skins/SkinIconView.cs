using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// Draws a skin's picture with the sprite set, from its look: the rim and the body (round, or the coin's polygon), the
/// emblem, the character face of a double-sided skin and a shine. Its child images are made on creation; <see cref="Show"/>
/// repaints them at once, greyed when locked.
/// </summary>
public class SkinIconView : Component
{
    /// <summary>Grey of a locked skin's picture.</summary>
    public static readonly Color LockedTint = new(0.64f, 0.64f, 0.64f, 1f);

    private Image? _rim, _body, _emblem, _eyeLeft, _eyeRight, _mouth, _shine;

    /// <summary>The skin shown last, or null.</summary>
    public SkinConfig? Skin { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
        _rim = Layer("Rim", Vector2.Zero, Vector2.One);
        _body = Layer("Body", Vector2.Zero, new Vector2(0.78f));
        _emblem = Layer("Emblem", Vector2.Zero, new Vector2(0.5f));
        _eyeLeft = Layer("EyeLeft", new Vector2(-0.13f, 0.08f), new Vector2(0.09f, 0.13f));
        _eyeRight = Layer("EyeRight", new Vector2(0.13f, 0.08f), new Vector2(0.09f, 0.13f));
        _mouth = Layer("Mouth", new Vector2(0, -0.14f), new Vector2(0.3f, 0.09f));
        _shine = Layer("Shine", new Vector2(-0.2f, 0.24f), new Vector2(0.2f, 0.1f));
    }

    // A child filling a share of the icon, placed by its centre in shares of the icon's size.
    private Image Layer(string name, Vector2 centre, Vector2 share)
    {
        var existing = Transform.Find(name);
        var child = existing?.SceneObject ?? new SceneObject(name, Transform);
        var rect = child.GetComponent<RectTransform>() ?? child.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f) + centre - share / 2;
        rect.AnchorMax = new Vector2(0.5f) + centre + share / 2;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = child.GetComponent<Image>() ?? child.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Paints the skin's picture at once; <paramref name="locked"/> greys it.</summary>
    public void Show(SkinConfig skin, bool locked = false)
    {
        Skin = skin;
        if (skin.icon is not { } look || _rim is null) return;
        var tint = locked ? LockedTint : Color.White;
        var outline = look.Sides < 16 ? Sprite.Polygon(RegularPolygon(look.Sides)) : Sprite.Circle;
        Paint(_rim, outline, look.Rim * tint);
        Paint(_body, outline, look.Body * tint);
        bool hasEmblem = look.Emblem is { Length: >= 3 };
        _emblem!.SceneObject.SetActive(hasEmblem);
        if (hasEmblem) Paint(_emblem, Sprite.Polygon(look.Emblem), look.EmblemTint * tint);
        var ink = new Color(0.25f, 0.16f, 0.1f, 1f) * tint;
        foreach (var part in new[] { _eyeLeft!, _eyeRight!, _mouth! })
        {
            part.SceneObject.SetActive(skin.isDoubleSidedSkin);
            Paint(part, Sprite.Circle, ink);
        }
        Paint(_shine, Sprite.Circle, Color.White.WithAlpha(locked ? 0.2f : 0.45f));
    }

    private static void Paint(Image? image, Sprite sprite, Color color)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = color;
    }

    // Corners of a regular polygon with a flat bottom, filling the unit square.
    private static Vector2[] RegularPolygon(int sides)
    {
        var corners = new Vector2[sides];
        float start = -90f + 180f / sides;
        for (int i = 0; i < sides; i++)
        {
            float a = (start + i * 360f / sides) * MathF.PI / 180f;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
        return corners;
    }
}
