using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using Tumblewick.Content.Screens;
using static Tumblewick.Content.Screens.ScreenKit;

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


    /// <summary>Builds the template; its copies are created by the screen manager.</summary>
    public static SceneObject Build()
    {
        var screen = SceneObject.CreateTemplate("StartRunMenu");
        var music = screen.AddComponent<AudioSource>();
        music.Clip = SynthLibrary.Get(SynthLibrary.Music);
        music.Loop = true;
        music.Volume = 0.35f;
        screen.AddComponent<ScreenSound>().aud = music;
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
        var coins = screen.AddComponent<GetCoin>();
        coins.coin = amount;
        coins.coinPill = amount.Transform.Parent!.SceneObject.AddComponent<SkeletalAnimation>();
        // "+" on the pill: 10 coins for a video, shown while one is ready.
        coins.BtnBuy = RoundButton(amount.Transform.Parent!, "BtnBuy", new Vector2(1, 0.5f), new Vector2(44, 0), 84, Green, SpriteShape.VideoIcon).SceneObject;
        // Keeps the pill current when coins are added while the menu shows.
        screen.AddComponent<CoinsCounter>().coinAmmount = amount;
        FreeCoinsButton.Build(menu.Transform, new Vector2(0, 1), new Vector2(205, -300));
        BuildHint(menu.Transform);
        RoundButton(menu.Transform, "Set", new Vector2(1, 1), new Vector2(-90, -165), 120, Color.White, SpriteShape.SettingsIcon, glyph: Blue)
            .SceneObject.AddComponent<SettingsButton>();
        RoundButton(menu.Transform, "SkinBtn", new Vector2(0, 0), new Vector2(150, 230), 170, Blue, SpriteShape.SkinsIcon, "Skins")
            .SceneObject.AddComponent<SkinsButton>();
        coins.dailyButton = RoundButton(menu.Transform, "Daily", new Vector2(1, 0), new Vector2(-150, 230), 170, Orange, SpriteShape.GiftIcon, "Daily");
        screen.AddComponent<Animator>();
        DailyPanels.Build(screen, coins);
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
}
