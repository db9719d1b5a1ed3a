/*
 * Builds one complete modal screen on a canvas as soon as it is constructed, and keeps the parts
 * that other code may inspect in public fields. Build lays everything out from top to bottom
 * through small helpers: Rect makes an element, Img and Label put a graphic on it, With attaches
 * an effect, and ChunkyButton and IconChip combine these into larger pieces. Statement order
 * matters, because siblings created later are drawn above earlier ones, and some steps find
 * earlier elements again by name. Texts, ring fill and slider value are set separately, so nothing
 * here keeps them in agreement.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A showcase screen of the toolkit: a modal panel with tabs, a countdown ring, a slider, buttons and icons in both scripts.</summary>
internal sealed class DemoPanel
{
    public static readonly Color Sky = Color.FromHex("#59B8F0");
    public static readonly Color Ink = Color.FromHex("#2B3A55");
    public static readonly Color Blue = Color.FromHex("#4C7CFF");
    public static readonly Color Green = Color.FromHex("#34C66A");
    public static readonly Color Orange = Color.FromHex("#FF7A45");
    public static readonly Color Track = Color.FromHex("#E6ECF7");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Pink = Color.FromHex("#FF5C7A");

    private readonly UiScene _ui;

    /// <summary>
    /// Build assigns these before the constructor returns, so null! only quiets the nullable check.
    /// A field added here needs its own assignment in Build.
    /// </summary>
    public Image Panel = null!, Ring = null!, RingTrack = null!, BuyButton = null!;
    public Text Title = null!, BuyLabel = null!;
    public Slider Slider = null!;

    public DemoPanel(UiScene ui)
    {
        _ui = ui;
        Build();
    }

    // Positions name the element's centre.
    private RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rect = _ui.Element(name, anchor, pos, size, parent);
        // A caller that sets another pivot afterwards makes the same position refer to that point
        // instead, as the coin pill does with its top-left corner.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return rect;
    }

    private Image Img(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, pos, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    private Text Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string content, float fontSize,
                       Color color, TextFont font = TextFont.Bold, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = Rect(name, parent, anchor, pos, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Font = font;
        text.Alignment = align;
        // A label lets the pointer through, so a tap on a caption reaches the button face beneath
        // it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Adds the new component to the object that already carries c, not to a child, and runs the
    /// setter once it is attached.
    /// </summary>
    private static T With<T>(Component c, Action<T> set) where T : Component, new()
    {
        var added = c.SceneObject.AddComponent<T>();
        set(added);
        return added;
    }

    /// <summary>
    /// Returns the face without any click listener, anchored to the parent's centre; callers that
    /// want another anchor move it afterwards. The highlight child must keep the name "Gloss",
    /// because Build looks it up by that name.
    /// </summary>
    private (Image Face, Button Button) ChunkyButton(string name, Transform parent, Vector2 pos, Vector2 size, Color color, float radius)
    {
        var face = Img(name, parent, new Vector2(0.5f, 0.5f), pos, size, color, Sprite.RoundedRect(radius));
        // A hard darker edge under the face reads as a thick, pressable button.
        With<Shadow>(face, s => { s.Color = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, 1f); s.Offset = new Vector2(0, -14); s.Softness = 0; });
        var gloss = Img("Gloss", face.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(size.X - 36, size.Y * 0.42f),
                        new Color(1, 1, 1, 0.16f), Sprite.RoundedRect(radius * 0.8f));
        // With the pivot on its top edge the gloss starts 10 below the top of the face. Under the
        // centred pivot from Rect, the 58.8 high gloss of the 140 high buy button would stick out
        // 19.4 above it.
        gloss.RectTransform.Pivot = new Vector2(0.5f, 1f);
        gloss.RaycastTarget = false;
        var button = face.SceneObject.AddComponent<Button>();
        return (face, button);
    }

    /// <summary>
    /// The object's name is "Chip" plus the enum name, for example "ChipGiftIcon". Build relies on
    /// both the prefix and the full name to find chips again.
    /// </summary>
    private void IconChip(Transform parent, Vector2 pos, SpriteShape icon, Color chip, Color glyph)
    {
        var c = Img($"Chip{icon}", parent, new Vector2(0.5f, 0.5f), pos, new Vector2(124, 124), chip, Sprite.Circle);
        Img("Icon", c.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), glyph, Sprite.Icon(icon)).RaycastTarget = false;
    }

    private void Build()
    {
        var root = _ui.Canvas.Transform;
        var center = new Vector2(0.5f, 0.5f);
        var dim = Img("Dim", root, center, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.1f, 0.25f, 0.24f));
        // Stretching replaces the zero size given above, so the tint covers the whole canvas at
        // any size.
        dim.RectTransform.Stretch();
        dim.RaycastTarget = false;

        // Top bar: coin counter and two round buttons, inside the safe area.
        var safe = Rect("Safe", root, center, Vector2.Zero, Vector2.Zero);
        safe.SceneObject.AddComponent<SafeAreaFitter>();
        // The size delta is added to the span between the anchors, so zero leaves the element
        // exactly as large as its anchored area.
        safe.SizeDelta = Vector2.Zero;
        var pill = Img("Coins", safe.Transform, new Vector2(0, 1), new Vector2(40, -50), new Vector2(330, 104), new Color(0.06f, 0.14f, 0.32f, 0.42f), Sprite.RoundedRect(52));
        // The offset (40, -50) now measures from the safe area's top-left corner to the pill's own
        // top-left corner.
        pill.RectTransform.Pivot = new Vector2(0, 1);
        Img("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(86, 86), Gold, Sprite.Icon(SpriteShape.CoinFace));
        var coins = Label("Amount", pill.Transform, new Vector2(0, 0.5f), new Vector2(210, 4), new Vector2(200, 90), "1,250", 58, Color.White);
        With<Outline>(coins, o => { o.Color = new Color(0.05f, 0.1f, 0.25f, 0.45f); o.Width = 3; });
        // The offsets count from the right edge and lie 140 apart, which leaves a gap of 28
        // between the 112 wide buttons.
        foreach (var (icon, x) in new[] { (SpriteShape.SettingsIcon, -40f), (SpriteShape.PauseIcon, -180f) })
        {
            var (b, _) = ChunkyButton($"Btn{icon}", safe.Transform, Vector2.Zero, new Vector2(112, 112), Color.White, 56);
            // ChunkyButton got a zero position only as a filler; this call moves the face to the
            // top-right corner of the safe area.
            b.RectTransform.Place(new Vector2(1, 1), new Vector2(x, -46), new Vector2(112, 112));
            b.Sprite = Sprite.Circle;
            b.Transform.Find("Gloss")!.SceneObject.SetActive(false);
            Img("Icon", b.Transform, center, Vector2.Zero, new Vector2(64, 64), Blue, Sprite.Icon(icon)).RaycastTarget = false;
        }

        // The modal panel.
        Panel = Img("Panel", root, center, new Vector2(0, -60), new Vector2(900, 1260), Color.White, Sprite.RoundedRect(64));
        With<Shadow>(Panel, s => { s.Color = new Color(0.02f, 0.08f, 0.2f, 0.35f); s.Offset = new Vector2(0, -22); s.Softness = 60; });
        var p = Panel.Transform;

        // A zero offset from the top edge puts the ribbon's centre on that edge, so 75 of its 150
        // units rise above the panel.
        var ribbon = Img("Ribbon", p, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(620, 150), Orange, Sprite.RoundedRect(75));
        With<Shadow>(ribbon, s => { s.Color = new Color(0.75f, 0.3f, 0.12f, 1f); s.Offset = new Vector2(0, -12); s.Softness = 0; });
        Title = Label("Title", ribbon.Transform, center, new Vector2(0, 6), new Vector2(560, 130), "成就", 92, Color.White);
        With<Shadow>(Title, s => { s.Color = new Color(0.6f, 0.22f, 0.08f, 0.55f); s.Offset = new Vector2(0, -6); s.Softness = 0; });

        Label("Subtitle", p, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(760, 80), "Keep the coin rolling!", 50, Ink, TextFont.Regular);

        // Tabs: the pager header in both scripts.
        var tabs = Rect("Tabs", p, new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(760, 104));
        Img("TabBack", tabs.Transform, center, Vector2.Zero, new Vector2(760, 104), Track, Sprite.RoundedRect(52)).RectTransform.Stretch();
        // The anchor at a quarter of 760 plus 4 puts the centre at 194, so the tab runs from 8 to
        // 380: a margin of 8 on the left, ending at the middle. The height of 88 in 104 leaves the
        // same 8 above and below.
        var active = Img("TabA", tabs.Transform, new Vector2(0.25f, 0.5f), new Vector2(4, 0), new Vector2(372, 88), Blue, Sprite.RoundedRect(44));
        With<Shadow>(active, s => { s.Color = new Color(0.1f, 0.2f, 0.6f, 0.35f); s.Offset = new Vector2(0, -6); s.Softness = 14; });
        Label("TabAText", active.Transform, center, new Vector2(0, 2), new Vector2(360, 80), "成就", 50, Color.White);
        Label("TabBText", tabs.Transform, new Vector2(0.75f, 0.5f), new Vector2(-4, 2), new Vector2(360, 80), "购买", 50, Ink.WithAlpha(0.55f));

        // The countdown ring with the seconds left.
        RingTrack = Img("RingTrack", p, new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(380, 380), Track, Sprite.Ring(0.2f));
        // Same size and ring thickness as its parent track, so the coloured arc covers the track
        // exactly and the grey shows only where the fill is missing.
        Ring = Img("Ring", RingTrack.Transform, center, Vector2.Zero, new Vector2(380, 380), Pink, Sprite.Ring(0.2f));
        Ring.FillMethod = FillMethod.Radial360;
        Ring.FillOrigin = FillOrigin.Top;
        Ring.FillClockwise = true;
        // 0.7 of a turn is 252 degrees clockwise from the top, which leaves the last 108 degrees
        // before the top empty.
        Ring.FillAmount = 0.7f;
        Label("Seconds", RingTrack.Transform, center, new Vector2(0, 22), new Vector2(240, 150), "4", 150, Ink);
        Label("Unit", RingTrack.Transform, center, new Vector2(0, -70), new Vector2(240, 60), "seconds", 40, Ink.WithAlpha(0.6f), TextFont.Regular);

        // Level progress on a slider.
        Label("ProgressLabel", p, new Vector2(0.5f, 1f), new Vector2(-170, -760), new Vector2(420, 60), "完成 Level 12", 44, Ink, TextFont.Bold, TextAnchor.MiddleLeft);
        // This is fixed text that matches the slider value set further down; change the two
        // together.
        Label("ProgressValue", p, new Vector2(0.5f, 1f), new Vector2(250, -760), new Vector2(260, 60), "72%", 44, Blue, TextFont.Bold, TextAnchor.MiddleRight);
        var track = Img("Slider", p, new Vector2(0.5f, 1f), new Vector2(0, -830), new Vector2(760, 44), Track, Sprite.RoundedRect(22));
        var fill = Img("Fill", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Blue, Sprite.RoundedRect(22));
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handle = Img("Handle", track.Transform, Vector2.Zero, Vector2.Zero, new Vector2(76, 76), Color.White, Sprite.Circle);
        // The height is a delta on top of the 44 high track once the slider stretches the handle
        // across it: 44 + 32 = 76, equal to the width, so the handle stays round.
        handle.RectTransform.SizeDelta = new Vector2(76, 32);
        With<Shadow>(handle, s => { s.Color = new Color(0.1f, 0.2f, 0.5f, 0.4f); s.Offset = new Vector2(0, -5); s.Softness = 12; });
        With<Outline>(handle, o => { o.Color = Blue; o.Width = 6; });
        Slider = track.SceneObject.AddComponent<Slider>();
        // Both rectangles are handed over before the value is set, so that setting it can position
        // the fill and the handle.
        Slider.FillRect = fill.RectTransform;
        Slider.HandleRect = handle.RectTransform;
        Slider.Value = 0.72f;

        // Icons of the game's screens.
        float[] xs = [-300, -150, 0, 150, 300];
        SpriteShape[] icons = [SpriteShape.SkinsIcon, SpriteShape.GiftIcon, SpriteShape.LockIcon, SpriteShape.StarIcon, SpriteShape.PlayIcon];
        Color[] chips = [Track, Track, Track, Track, Track];
        for (int i = 0; i < icons.Length; i++)
            IconChip(p, new Vector2(xs[i], 0), icons[i], chips[i], i == 3 ? Gold : i == 1 ? Pink : Blue);
        // IconChip anchors chips to the panel's centre, and this pass hangs them from its top edge
        // instead. X still counts from the middle and is kept; only Y changes. Any other direct
        // child whose name starts with "Chip" would be moved too.
        foreach (Transform chip in p.Children.Where(c => c.SceneObject.Name.StartsWith("Chip")))
        {
            var r = chip.SceneObject.GetComponent<RectTransform>()!;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.AnchoredPosition = r.AnchoredPosition with { Y = -960 };
        }

        // A tilted badge on the skins chip and a gently swaying gift.
        var skins = p.Find("ChipSkinsIcon")!;
        // The badge is a child of the chip, centred near its top-right corner, so it follows the
        // chip while its own tilt leaves the chip upright. Its label is a child in turn and tilts
        // with it.
        var badge = Img("New", skins, new Vector2(1f, 1f), new Vector2(-6, -8), new Vector2(104, 50), Pink, Sprite.RoundedRect(25));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -14);
        With<Shadow>(badge, s => { s.Color = new Color(0.6f, 0.1f, 0.25f, 0.35f); s.Offset = new Vector2(0, -4); s.Softness = 8; });
        Label("NewText", badge.Transform, center, new Vector2(0, 2), new Vector2(100, 46), "NEW", 30, Color.White);
        p.Find("ChipGiftIcon")!.SceneObject.AddComponent<SkeletalAnimation>().SetAnimation(0, "move", loop: true);

        // The primary action with a price, and a quiet way out.
        var (buy, _) = ChunkyButton("Buy", p, new Vector2(0, -1130), new Vector2(560, 140), Green, 70);
        BuyButton = buy;
        // The offset of -1130 is meant from the top edge, not from the centre anchor ChunkyButton
        // uses. In the 1260 high panel it puts the centre 130 above the bottom, and the button's
        // lower edge 60 above it.
        buy.RectTransform.AnchorMin = buy.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        // Shifted left of the centre to leave room for the coin at 110 and the price at 190.
        BuyLabel = Label("Label", buy.Transform, center, new Vector2(-60, 4), new Vector2(300, 120), "购买", 64, Color.White);
        With<Shadow>(BuyLabel, s => { s.Color = new Color(0.1f, 0.45f, 0.2f, 0.6f); s.Offset = new Vector2(0, -5); s.Softness = 0; });
        var price = Img("PriceCoin", buy.Transform, center, new Vector2(110, 2), new Vector2(64, 64), Gold, Sprite.Icon(SpriteShape.CoinFace));
        price.RaycastTarget = false;
        Label("Price", buy.Transform, center, new Vector2(190, 4), new Vector2(100, 100), "45", 58, Color.White);

        // A child of the canvas root, not of the panel. The panel ends at -60 - 630 = -690 and
        // this label starts at -730, so it sits 40 below.
        Label("Decline", root, center, new Vector2(0, -770), new Vector2(600, 80), "No thanks", 48, Color.White.WithAlpha(0.92f), TextFont.Bold);
        var hint = Label("Hint", root, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 70), "需要 45 coins · tap to play", 40, Color.White);
        With<Outline>(hint, o => { o.Color = new Color(0.05f, 0.15f, 0.35f, 0.5f); o.Width = 3; });
    }
}
