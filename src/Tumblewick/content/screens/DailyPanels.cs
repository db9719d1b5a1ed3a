/*
 * Lays out three layers under the start menu, leaves each one inactive, and stores their roots and
 * main controls in the GetCoin it is given. No click handler is attached here, so what the buttons
 * do is left to other code. Build fixes the order: the daily panel must come before the roulette,
 * because the roulette finds the third reward's button through coins.DailyPlane. The roulette also
 * gets a controller of its own, ScollMove, which receives the slots, lights, result text and
 * sounds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using Tumblewick.Data;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the start menu's own panels, each on a canvas above the menu: "DailyPanel" (today's distance against the
/// goal on a filling bar, the 600 m and 1200 m coin gifts and the 2000 m skin spin), "SkinReward" (the roulette) and
/// "BuyCoinPanel" (10 coins for a video); and wires them into the menu's <see cref="GetCoin"/>.
/// </summary>
public static class DailyPanels
{
    /// <summary>Sort order of the daily and buy-coins panels: above the start menu and the steering canvas.</summary>
    public const int SortOrder = 15;

    /// <summary>Sort order of the roulette: above the daily panel.</summary>
    public const int RouletteSortOrder = 17;

    /// <summary>
    /// Size of the full bar. Gift and mark positions are computed from the width, but the corner
    /// radii below are plain numbers matched to the height: 31 is half of 62, and 41 is half of the
    /// track's 82. A new height needs new radii to keep the ends round.
    /// </summary>
    private const float BarWidth = 700, BarHeight = 62;

    /// <summary>Adds the panels under the start menu template and hands them to <paramref name="coins"/>.</summary>
    public static void Build(SceneObject menu, GetCoin coins)
    {
        // The index is the contract with GetCoin: 0 for the daily panel, 1 for the roulette, 2 for
        // buying coins. The sources are children of the menu, not of the panels, so hiding a panel
        // does not deactivate its sound.
        coins.aud[0] = PopupSounds.Source(menu, "DailyOpen", "Popup", 0.8f);
        coins.aud[1] = PopupSounds.Source(menu, "SkinReward", "LevelFinished", 0.8f);
        coins.aud[2] = PopupSounds.Source(menu, "BuyOpen", "Popup", 0.8f);
        BuildDaily(menu, coins);
        BuildRoulette(menu, coins);
        BuildBuyCoins(menu, coins);
    }

    private static void BuildDaily(SceneObject menu, GetCoin coins)
    {
        var daily = Layer(menu.Transform, "DailyPanel", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 10), new Vector2(900, 860));
        Header(panel, "Daily goal", Orange);
        coins.closeDailyButton = CloseButton(panel);
        var intro = Label("Intro", panel.Transform, Centre, new Vector2(0, 195), new Vector2(800, 70), "Roll 2000 m today for a free skin spin!", 42);
        intro.Color = PanelText;

        // The bar is centred on the panel, so its zero lies at x = -350. With the goal at 2000,
        // the 600 m gift lands at -350 + 700 * 600 / 2000 = -140 and the 1200 m gift at 70.
        // BarWidth is a float and comes first, which keeps the division from truncating.
        float left = -BarWidth / 2;
        // The distance captions are literal text, while x follows the GetCoin constants. Changing
        // a constant moves the gift but leaves its caption and the intro line as they are.
        coins.skeletonAnimation1 = Gift(panel.Transform, 1, left + BarWidth * GetCoin.FirstGift / GetCoin.Goal, "600m");
        coins.skeletonAnimation2 = Gift(panel.Transform, 2, left + BarWidth * GetCoin.SecondGift / GetCoin.Goal, "1200m");
        // Pulled 40 back from the bar's end, to x = 310, so the 170 wide button ends at 395,
        // inside the panel's half width of 450.
        Spin(panel.Transform, left + BarWidth - 40);

        // 20 larger than the bar both ways, which leaves a 10 wide border around the fill.
        var track = Picture("Track", panel.Transform, Centre, new Vector2(0, -120), new Vector2(BarWidth + 20, BarHeight + 20), Track, Sprite.RoundedRect(41));
        var rim = track.SceneObject.AddComponent<Shadow>();
        rim.Color = Ink.WithAlpha(0.15f);
        rim.Offset = new Vector2(0, 6);
        rim.Softness = 0;
        var bar = Element("Bar", panel.Transform, Centre, new Vector2(0, -120), new Vector2(BarWidth, BarHeight));
        // The fill starts at width 0. Its anchor and pivot are both at the middle of the left
        // edge, so widening it extends it to the right only. Neither the fill nor its bubble is
        // stored in coins, so other code has to reach them through the hierarchy, and renaming
        // them here can break that.
        var press = Picture("Press", bar.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, BarHeight), Green, Sprite.RoundedRect(31));
        press.RectTransform.Pivot = new Vector2(0, 0.5f);
        Picture("Shine", press.Transform, new Vector2(0.5f, 1), new Vector2(0, -16), Vector2.Zero, Color.White.WithAlpha(0.3f), Sprite.RoundedRect(10))
            .RectTransform.Stretch(12, BarHeight * 0.55f, 12, 10);
        // Anchored to the fill's lower right corner, so the distance bubble travels with the end
        // of the fill without being moved itself.
        var bubble = Picture("Condantace", press.Transform, new Vector2(1, 0), new Vector2(0, -62), new Vector2(180, 76), Ink, Sprite.RoundedRect(38));
        Picture("Point", bubble.Transform, new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(34, 30), Ink, Sprite.Polygon([new(0, 0.5f), new(-0.5f, -0.3f), new(0.5f, -0.3f)]));
        Label("Text", bubble.Transform, Centre, new Vector2(0, 2), new Vector2(180, 70), "0m", 44);
        // These x values count from the bar's left edge, not its centre: 210 and 420, the same
        // points as the gifts' -140 and 70 on the panel.
        foreach (float mark in new[] { GetCoin.FirstGift, GetCoin.SecondGift })
            Picture("Mark", bar.Transform, new Vector2(0, 0.5f), new Vector2(BarWidth * mark / GetCoin.Goal, 0), new Vector2(6, BarHeight + 18), Ink.WithAlpha(0.25f), Sprite.RoundedRect(3));
        var hint = Label("Hint", panel.Transform, Centre, new Vector2(0, -290), new Vector2(800, 60), "Distance counts in the levels you finish today", 36);
        hint.Font = TextFont.Regular;
        hint.Color = PanelText.WithAlpha(0.65f);
        coins.Daily = daily;
        // BuildRoulette reads this to find "Reward3", so it has to be set before that method runs.
        coins.DailyPlane = panel.SceneObject;
        coins.BarWidth = BarWidth;
        coins.BarHeight = BarHeight;
        daily.SetActive(false);
    }

    // A coin gift on the bar: the wrapped present (hidden once claimed, leaving the tick) and its distance.
    private static SkeletalAnimation Gift(Transform panel, int index, float x, string distance)
    {
        var button = RoundButton(panel, "Reward" + index, Centre, new Vector2(x, 70), 150, Gold, SpriteShape.GiftIcon, distance);
        // The button's built-in icon is hidden in favour of a separate picture, which can be
        // animated or hidden while the button and its caption stay. The returned animation sits on
        // that picture, not on the button.
        button.SceneObject.Find("Icon")?.SetActive(false);
        var spine = Picture($"Reward{index}Spine", button.Transform, Centre, new Vector2(0, 4), new Vector2(96, 96), Color.White, Sprite.Icon(SpriteShape.GiftIcon));
        Picture("Done", button.Transform, Centre, Vector2.Zero, new Vector2(80, 80), Color.White, Sprite.Icon(SpriteShape.CheckIcon)).SceneObject.SetActive(false);
        ColourCaption(button);
        return spine.SceneObject.AddComponent<SkeletalAnimation>();
    }

    // The 2000 m reward: the spin ("Life"), the tick once spun ("Get"), or a note when every skin is owned.
    private static void Spin(Transform panel, float x)
    {
        // The object name matters: BuildRoulette looks up "Reward3" to hand this button to the
        // roulette. The tick and the "All owned" note start hidden, so at first only the star
        // shows.
        var button = RoundButton(panel, "Reward3", Centre, new Vector2(x, 75), 170, Blue, SpriteShape.StarIcon, "2000m");
        button.SceneObject.Find("Icon")?.SetActive(false);
        var life = Picture("Life", button.Transform, Centre, new Vector2(0, 4), new Vector2(104, 104), Gold, Sprite.Icon(SpriteShape.StarIcon));
        life.SceneObject.AddComponent<SkeletalAnimation>().LoopOnEnable = "pulse";
        Picture("Get", button.Transform, Centre, Vector2.Zero, new Vector2(90, 90), Color.White, Sprite.Icon(SpriteShape.CheckIcon)).SceneObject.SetActive(false);
        var owned = Label("AllOwned", button.Transform, Centre, new Vector2(0, 2), new Vector2(160, 90), "All owned", 32);
        owned.Wrap = true;
        owned.SceneObject.SetActive(false);
        ColourCaption(button);
    }

    /// <summary>
    /// Recolours a round button's caption to suit the light panel. A button without a "Caption"
    /// text is skipped, but a caption that is found must also carry an Outline, or the second
    /// assignment throws.
    /// </summary>
    private static void ColourCaption(Button button)
    {
        if (button.SceneObject.Find("Caption")?.GetComponent<Text>() is { } caption)
        {
            caption.Color = PanelText;
            caption.GetComponent<Outline>()!.Color = Color.White.WithAlpha(0.8f);
        }
    }

    private static void BuildRoulette(SceneObject menu, GetCoin coins)
    {
        var resources = GameEngine.Current.Resources;
        var layer = Layer(menu.Transform, "SkinReward", RouletteSortOrder, out var canvas, out var safe, PopupReferenceHeight);
        Dimmer(canvas.Transform, 0.75f);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 10), new Vector2(1000, 920));
        Header(panel, "Lucky spin", Blue);
        var roulette = layer.AddComponent<ScollMove>();
        roulette.skinsData = resources.Load<SkinsData>(ContentPaths.Skins);
        // Each step is null-tolerant, so a missing panel or a renamed button leaves GetReward3
        // null here instead of failing.
        roulette.GetReward3 = coins.DailyPlane?.Find("Reward3")?.GetComponent<Button>();

        // The mask clips the slots to this 940 wide window, so icons can slide in and out at its
        // edges.
        var window = Picture("Window", panel.Transform, Centre, new Vector2(0, 50), new Vector2(940, 360), Ink, Sprite.RoundedRect(60));
        window.SceneObject.AddComponent<RectMask>();
        Picture("Spot", window.Transform, Centre, new Vector2(0, 10), new Vector2(300, 300), Color.White.WithAlpha(0.12f), Sprite.Circle);
        // Slots left to right: 4, 5, 6, 0, 1, 2, 3; slot 0, in the middle, is the big one.
        int[] order = [4, 5, 6, 0, 1, 2, 3];
        // Position k sets the place and the slot number sets the array index. Slot 0 has k = 3 and
        // sits at x = 0; slot 4 has k = 0 and sits at -690, wholly outside the window's edge at
        // -470, while slots 5 and 2 at -460 and 460 are partly cut off.
        for (int k = 0; k < order.Length; k++)
        {
            int slot = order[k];
            bool centre = slot == 0;
            var icon = Element("Slot" + slot, window.Transform, Centre, new Vector2((k - 3) * 230, centre ? 10 : -10), centre ? new Vector2(250, 250) : new Vector2(170, 170));
            roulette.SkinScoll[slot] = icon.SceneObject.AddComponent<SkinIconView>();
        }
        Picture("Pointer", panel.Transform, Centre, new Vector2(0, 250), new Vector2(70, 56), Gold, Sprite.Polygon([new(0, -0.5f), new(0.5f, 0.4f), new(-0.5f, 0.4f)]));
        for (int i = 0; i < 4; i++)
        {
            // Lights stand 220 apart at -330, -110, 110 and 330. Despite its name,
            // ScollLightSprite supplies a colour here: entry 0 is passed as the picture's tint.
            var light = Picture("Light" + i, panel.Transform, Centre, new Vector2(-330 + i * 220, -165), new Vector2(64, 64), roulette.ScollLightSprite[0], Sprite.Circle);
            roulette.ScollLight[i] = light;
        }
        var result = Label("Result", panel.Transform, Centre, new Vector2(0, -245), new Vector2(900, 80), "", 58);
        result.Color = PanelText;
        roulette.resultText = result;
        roulette.Btn = Button(panel.Transform, "Btn", Centre, new Vector2(0, -355), new Vector2(460, 130), Green, SpriteShape.CheckIcon, "Claim");
        // Unlike the opening sounds, these two belong to the layer and become inactive with it.
        roulette.tick = PopupSounds.Source(layer, "Tick", "RegisterTick", 0.7f);
        roulette.win = PopupSounds.Source(layer, "Win", "Confetti", 0.9f);
        coins.SkinReward = layer;
        layer.SetActive(false);
    }

    private static void BuildBuyCoins(SceneObject menu, GetCoin coins)
    {
        var layer = Layer(menu.Transform, "BuyCoinPanel", SortOrder, out var canvas, out var safe, PopupReferenceHeight);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 10), new Vector2(780, 820));
        Header(panel, "Free coins", Green);
        coins.closeBuyButton = CloseButton(panel);
        // Both coins and the amount share this parent, so the one animation added to it below acts
        // on them as a group.
        var pile = Element("Coins", panel.Transform, Centre, new Vector2(0, 110), new Vector2(360, 300));
        Picture("Back", pile.Transform, Centre, new Vector2(-70, -20), new Vector2(190, 190), Shade(Gold, 0.9f), Sprite.Icon(SpriteShape.CoinFace));
        Picture("Front", pile.Transform, Centre, new Vector2(60, 10), new Vector2(230, 230), Gold, Sprite.Icon(SpriteShape.CoinFace));
        // Literal text: a different reward must be changed here as well.
        var amount = Title(pile.Transform, "Amount", new Vector2(90, -110), "+10", 96, 300);
        amount.Color = Gold;
        coins.BuyCoinSkeleton = pile.SceneObject.AddComponent<SkeletalAnimation>();
        coins.watchButton = Button(panel.Transform, "Watch", Centre, new Vector2(0, -250), new Vector2(560, 150), Green, SpriteShape.VideoIcon, "Watch video", 64);
        coins.BuyCoinPanel = layer;
        layer.SetActive(false);
    }
}
