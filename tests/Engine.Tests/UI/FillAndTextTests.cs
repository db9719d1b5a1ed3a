/*
 * Checks how partial fills are cut and how text is broken into lines, against results worked out
 * by hand. The radial tests call RadialFill directly on one square centred on the origin with y
 * pointing up, while the image and text component tests go through elements of a UiScene. Text
 * widths come from a fixed estimate per character, so the expected lines can be recalculated on
 * paper.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FillAndTextTests
{
    private static readonly Rect Square = new(-50, -50, 100, 100);

    /// <summary>
    /// Each polygon lists the centre, the point where the sweep starts, every corner it passes and
    /// the point where it ends. An amount of zero gives no points at all, not even the centre.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> RadialCases => new()
    {
        // A quarter clockwise from the top, like a clock hand from 12 to 3.
        { 0.25f, FillOrigin.Top, true, [new(0, 0), new(0, 50), new(50, 50), new(50, 0)] },
        // Half counter-clockwise from the top passes the top-left and bottom-left corners.
        { 0.5f, FillOrigin.Top, false, [new(0, 0), new(0, 50), new(-50, 50), new(-50, -50), new(0, -50)] },
        // An eighth clockwise from the right ends exactly on the bottom-right corner.
        { 0.125f, FillOrigin.Right, true, [new(0, 0), new(50, 0), new(50, -50)] },
        // Full: all four corners, back to the start.
        { 1f, FillOrigin.Bottom, true, [new(0, 0), new(0, -50), new(-50, -50), new(-50, 50), new(50, 50), new(50, -50), new(0, -50)] },
        { 0f, FillOrigin.Top, true, [] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_polygon_follows_the_sweep(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        var poly = RadialFill.Polygon(Square, amount, origin, clockwise);
        // Comparing the counts first keeps the indexing below within both lists and catches
        // surplus points.
        Assert.Equal(expected.Length, poly.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], poly[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {poly[i]}");
    }

    [Theory]
    // The revive ring at 3/4 left, clockwise from the top: the top-left quarter is empty.
    [InlineData(0.75f, 20, 40, true)]
    [InlineData(0.75f, 20, -40, true)]
    [InlineData(0.75f, -20, -40, true)]
    [InlineData(0.75f, -20, 40, false)]
    [InlineData(0.1f, 5, 40, true)]
    [InlineData(0.1f, 40, 5, false)]
    [InlineData(0f, 5, 40, false)]
    public void Radial_fill_covers_the_swept_points_only(float amount, float x, float y, bool covered) =>
        Assert.Equal(covered, RadialFill.Covers(Square, amount, FillOrigin.Top, clockwise: true, new Vector2(x, y)));

    [Fact]
    public void Image_clamps_fill_cuts_bands_and_preserves_aspect()
    {
        var ui = new UiScene(1080, 1920);
        var image = ui.Image("Bar", UiScene.Center, Vector2.Zero, new Vector2(400, 100));
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        // NaN fails every comparison, so a plain clamp could let it through; the setter has to
        // turn it into 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        // A quarter of 400 is 100 units: from -200 to -100 when filled from the left, and from 100
        // to 200 when filled from the right.
        image.FillAmount = 0.25f;
        Assert.Equal(new Rect(-200, -50, 100, 100), image.FilledRect);
        image.FillOrigin = FillOrigin.Right;
        Assert.Equal(new Rect(100, -50, 100, 100), image.FilledRect);

        image.Sprite = Sprite.Icon(SpriteShape.LockIcon);
        image.FillMethod = FillMethod.None;
        image.PreserveAspect = true;
        // The icon is square, so it is fitted to the shorter side of 100 and centred in the 400
        // wide element.
        Assert.Equal(new Rect(-50, -50, 100, 100), image.DrawRect);
        // A sprite without a natural aspect stretches.
        image.Sprite = Sprite.RoundedRect(20);
        Assert.Equal(new Rect(-200, -50, 400, 100), image.DrawRect);
    }

    /// <summary>
    /// In the first case "tap to play" would need 11 x 5.5 = 60.5, more than 50, so the line ends
    /// after "to". A word too long for a line is cut by characters: five take 27.5 of 30, six would
    /// take 33. In the 45 wide Chinese case the first line measures 35.5, and one more character
    /// would make 45.5.
    /// </summary>
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        // Estimated widths: Latin 0.55 em, Chinese 1 em; size 10, so "abc " is 22 wide.
        { "tap to play now", 50, ["tap to", "play now"] },
        { "tap to play now", 1000, ["tap to play now"] },
        { "unbreakable", 30, ["unbre", "akabl", "e"] },
        { "完成 收集五十枚硬币", 45, ["完成 收", "集五十枚", "硬币"] },
        { "需要 45\n购买", 1000, ["需要 45", "购买"] },
        { "Buy 购买", 40, ["Buy 购", "买"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Text_wraps_at_spaces_and_between_chinese_characters(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Lines(text, 10, TextFont.Regular, width, wrap: true, new EstimatedTextMeasurer()));

    [Fact]
    public void Text_component_relayouts_when_its_width_or_content_changes()
    {
        var ui = new UiScene(1080, 1920);
        var text = ui.Element("Label", UiScene.Center, Vector2.Zero, new Vector2(60, 30)).SceneObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "tap to play now";
        // The break is close: "tap to play" measures 60.5 against a width of 60.
        Assert.Equal(["tap to", "play now"], text.GetLines());
        text.RectTransform.SizeDelta = new Vector2(500, 30);
        Assert.Equal(["tap to play now"], text.GetLines());
        text.Wrap = false;
        text.RectTransform.SizeDelta = new Vector2(5, 30);
        // With wrapping off, even a width of 5 keeps the text on one line.
        Assert.Equal(["tap to play now"], text.GetLines());
        // The text has 15 characters of 5.5 each, one line high.
        Assert.Equal(new Vector2(15 * 5.5f, 10), text.PreferredSize);
    }
}
