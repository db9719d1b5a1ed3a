/*
 * Checks how ScrollRectSnap settles a horizontal scroll area on its nearest page once a drag ends.
 * Pages builds the canvas, viewport, content and header by hand on an engine without the game
 * installed; the tests then set the normalised position, where 0 is the first page and 1 the last,
 * call DragEnd and step the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Skins;

public class ScrollRectSnapTests
{
    /// <summary>
    /// The content is 500 wide per page against a viewport of 500, so a single page leaves nothing
    /// to scroll. The fields of the snap component are filled before the first Step, so they are
    /// there when its first frame runs.
    /// </summary>
    private static (HeadlessHost Host, ScrollArea Scroll, ScrollRectSnap Snap) Pages(int pages, float frameDelta)
    {
        var game = new GameFixture(install: false);
        var host = new HeadlessHost(game.Engine, frameDelta);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var viewport = new SceneObject("Viewport", canvas.Transform).AddComponent<RectTransform>();
        viewport.SizeDelta = new Vector2(500, 500);
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(500 * pages, 500);
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Vertical = false;
        var header = new SceneObject("Header", canvas.Transform).AddComponent<Text>();
        var snap = viewport.SceneObject.AddComponent<ScrollRectSnap>();
        snap.screens = pages;
        snap.scroll = scroll;
        snap.scrollHeader = header;
        host.Step();
        return (host, scroll, snap);
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 120)]
    public void A_released_drag_glides_to_the_nearest_page_at_the_same_pace_at_any_frame_rate(float frameDelta)
    {
        var (host, scroll, snap) = Pages(2, frameDelta);
        Assert.Equal("成就", snap.scrollHeader!.Content);
        // Two pages rest at 0 and 1, so 0.6 is nearer to the second and leaves a gap of 0.4.
        scroll.HorizontalNormalizedPosition = 0.6f;

        snap.DragEnd();
        host.StepSeconds(0.1f);
        float early = scroll.HorizontalNormalizedPosition;
        host.StepSeconds(0.4f);

        // 0.1 s in, the glide has closed the same share of the gap (1 - e^-1.2) whatever the frame rate.
        Assert.Equal(1 - 0.4f * MathF.Exp(-1.2f), early, 0.02f);
        // At 0.5 s an exponential glide alone would still be about 0.001 short (0.4 times e^-6),
        // so the exact 1 shows that the glide ends by landing on the page.
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition);
        Assert.False(snap.LerpH);
        Assert.Equal(1, snap.currentPage);
        Assert.Equal("购买", snap.scrollHeader.Content);
    }

    [Fact]
    public void With_one_page_nothing_snaps_and_nothing_divides_by_zero()
    {
        var (host, scroll, snap) = Pages(1, 1f / 60);
        scroll.HorizontalNormalizedPosition = 0.4f;

        snap.DragEnd();
        snap.ChangePage(1);
        host.Step(30);

        // One page has a single rest point and a step of 0, and the request for page 1 is out of
        // range, so the page stays 0.
        Assert.Equal([0f], snap.points);
        Assert.Equal(0f, snap.stepSize);
        Assert.Equal(0, snap.currentPage);
        Assert.False(float.IsNaN(scroll.HorizontalNormalizedPosition));
    }
}
