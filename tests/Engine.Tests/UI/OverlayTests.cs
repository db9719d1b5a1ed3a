/*
 * Checks that an open overlay takes pointer and back input away from the game and returns it when
 * the last overlay is gone. The tests queue input on the scene's host and step a frame before
 * reading the result, comparing the blockable properties of Input with their raw versions.
 * Overlays come from the layer that belongs to the engine, so repeated calls to OverlayLayer.Of
 * see the same open overlays.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class OverlayTests
{
    [Fact]
    public void Open_overlay_keeps_every_touch_and_the_back_key_from_the_game_and_its_canvases()
    {
        var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("Game", UiScene.Center, Vector2.Zero, new Vector2(1080, 1920), onClick: () => clicks.Add("game"));
        var input = ui.Engine.Input;

        // A press the game holds when the overlay opens reads as released once, then nothing.
        ui.Host.Press(0.5f, 0.2f);
        ui.Host.Step();
        Assert.True(input.PointerHeld);
        var overlay = OverlayLayer.Of(ui.Engine).Show("Ad");
        overlay.AddButton("Close", () => clicks.Add("close"));
        ui.Host.Step();
        // The pointer is still physically down here. The game gets its release early, so it is not
        // left holding a press, and the real release afterwards reports nothing more.
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerHeld);
        ui.Host.Release();
        ui.Host.Step();
        Assert.False(input.PointerReleased);

        ui.Host.Press(0.1f, 0.1f);
        ui.Host.Back();
        ui.Host.Step();
        Assert.False(input.PointerPressed || input.PointerHeld || input.BackPressed);
        // The raw properties ignore the block and still show what the device did.
        Assert.True(input.RawPointerPressed && input.RawBackPressed);
        ui.Host.Release();
        ui.Host.Step();
        Assert.Empty(clicks);

        // The overlay's own button still works; closing hands the input back.
        var close = overlay.Panel.Transform.Children[0].SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        ui.Engine.Input.QueuePress(close);
        ui.Host.Step();
        ui.Engine.Input.QueueRelease();
        ui.Host.Step();
        Assert.Equal(["close"], clicks);
        overlay.Close();
        Assert.False(OverlayLayer.Of(ui.Engine).IsOpen);
        // The game button fills the whole canvas, so any tap that gets through must hit it.
        ui.Host.Tap(0.5f, 0.5f);
        Assert.Equal(["close", "game"], clicks);
    }

    [Fact]
    public void Input_stays_blocked_until_the_last_overlay_closes_and_back_goes_to_the_top_one()
    {
        var ui = new UiScene();
        var layer = OverlayLayer.Of(ui.Engine);
        var backs = new List<string>();
        var first = layer.Show("First");
        first.Back = () => backs.Add("first");
        var second = layer.Show("Second");
        second.Back = () => backs.Add("second");
        Assert.Same(second, layer.Top);

        ui.Host.Back();
        ui.Host.Step();
        Assert.Equal(["second"], backs);
        second.Close();
        ui.Host.Tap(0.5f, 0.5f);
        // The first overlay is still open, so closing the second does not lift the block.
        Assert.True(ui.Engine.Input.IsBlocked);

        // An overlay destroyed from outside still gives the input back.
        Engine.Core.SceneObject.Destroy(first.SceneObject);
        // Destroying the object bypasses Close; the checks come after a frame, so the block need
        // not lift at once.
        ui.Host.Step();
        Assert.False(layer.IsOpen);
        ui.Host.Press(0.5f, 0.5f);
        ui.Host.Step();
        Assert.True(ui.Engine.Input.PointerPressed);
    }
}
