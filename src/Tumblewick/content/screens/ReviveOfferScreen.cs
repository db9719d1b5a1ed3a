using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Content.Audio;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the revive offer template "LevelReviveHud": over a dimmer, a panel with the countdown ring (a gold ring
/// emptying clockwise around the seconds left), the video revive button, the revive-for-coins button and, under
/// them, the decline button that shows from 4 s left. The root carries <see cref="ReviveScreen"/> and its ticking.
/// </summary>
public static class ReviveOfferScreen
{
    /// <summary>Sort order of the offer's canvas: above the HUD, like the other end-of-run screens.</summary>
    public const int SortOrder = 20;

    /// <summary>Builds the template; the screen manager creates its copy.</summary>
    public static SceneObject Build()
    {
        // A reference tall enough for the panel with a margin, so a landscape window shows it large but whole.
        var screen = Screen("LevelReviveHud", SortOrder, out var canvas, out var safe, referenceHeight: 1400);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", Vector2.Zero, new Vector2(880, 1240));
        Header(panel, "Keep rolling?");

        var offer = screen.AddComponent<ReviveScreen>();
        var counter = Element("Counter", panel.Transform, Centre, new Vector2(0, 200), new Vector2(440, 440));
        Picture("Track", counter.Transform, Centre, Vector2.Zero, new Vector2(440, 440), Ink.WithAlpha(0.18f), Sprite.Ring(0.2f));
        var ring = Picture("Fill", counter.Transform, Centre, Vector2.Zero, new Vector2(440, 440), Gold, Sprite.Ring(0.2f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        var seconds = Label("Seconds", counter.Transform, Centre, new Vector2(0, 6), new Vector2(300, 220), "6", 170);
        Outlined(seconds, 0.9f, 10);
        offer.counter = counter.SceneObject;
        offer.fill = ring;
        offer.seconds = seconds;

        offer.reviveButton = Button(panel.Transform, "ReviveVideo", Centre, new Vector2(0, -140), new Vector2(660, 170), Green, SpriteShape.VideoIcon, "Watch & revive", 62).SceneObject;
        offer.coinButton = Button(panel.Transform, "ReviveCoins", Centre, new Vector2(0, -340), new Vector2(660, 170), Orange, SpriteShape.CoinFace, $"Revive for {Constants.REVIVE_COST}", 62).SceneObject;
        // The price reads as coins: the kit's white icon becomes a gold coin.
        if (offer.coinButton.Find("Icon")?.GetComponent<Image>() is { } coin) coin.Color = Gold;
        offer.retryButton = Button(panel.Transform, "Retry", Centre, new Vector2(0, -510), new Vector2(420, 110), Shade(PanelText, 1.6f), null, "No thanks", 52).SceneObject;

        var tick = screen.AddComponent<AudioSource>();
        tick.Clip = SynthLibrary.Get("ReviveTick");
        tick.Loop = true;
        tick.Volume = 0.6f;
        offer.aud = tick;
        return screen;
    }
}
