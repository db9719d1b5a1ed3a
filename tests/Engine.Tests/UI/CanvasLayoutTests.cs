/*
 * Checks UI layout numerically: canvas scaling, anchors and stretching, transformed corners and
 * hit tests, safe-area margins and grid placement. UiScene supplies the engine, host, canvas and
 * elements for each test. Layout sizes are in canvas units, and multiplying by the canvas scale
 * factor gives screen pixels, measured from the bottom-left with y upward. RectComparer allows for
 * rounding in the rectangle checks.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The reference is 1080 by 1920. For 1280 by 720 the ratios are 1.185 and 0.375, and halfway
    /// gives the square root of their product, 0.6667. Expand takes the smaller ratio: 540 by 1200
    /// gives 0.5 and 0.625, so 0.5.
    /// </summary>
    [Theory]
    // Portrait at half the reference: both matches agree.
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    // Landscape: matching width and matching height differ; halfway blends them geometrically.
    [InlineData(1280, 720, 0f, 1280f / 1080f)]
    [InlineData(1280, 720, 1f, 720f / 1920f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    // Expand (match < 0 here): the whole reference fits, whichever side is shorter.
    [InlineData(1280, 720, -1f, 720f / 1920f)]
    [InlineData(540, 1200, -1f, 0.5f)]
    public void Scale_factor_follows_the_reference_resolution(int w, int h, float match, float expected)
    {
        var ui = new UiScene(w, h);
        // A negative match is only this test's signal for Expand mode and is not passed to the
        // canvas.
        if (match < 0) ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        else ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas rectangle is the screen divided by the scale: at 0.375, a 1280 by 720 screen
        // becomes about 3413 by 1920 units.
        Assert.Equal(new Rect(0, 0, w / expected, h / expected), ui.Canvas.RectTransform.Rect, new RectComparer(0.05f));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Anchored_elements_keep_their_corner_and_stretched_ones_their_margins(int w, int h)
    {
        var ui = new UiScene(w, h);
        float s = ui.Canvas.ScaleFactor;
        // A 200x100 badge 40 units in from the top-right corner, pivot at its own top-right.
        var badge = ui.Element("Badge", Vector2.One, new Vector2(-40, -40), new Vector2(200, 100));
        // At 540 by 960 the scale is 0.5, so the left edge is 540 - 120 = 420, the bottom edge is
        // 960 - 70 = 890, and the size is 100 by 50.
        Assert.Equal(new Rect(w - 240 * s, h - 140 * s, 200 * s, 100 * s), badge.ScreenRect, new RectComparer(0.01f));

        // A bar stretched over the bottom with 30-unit side margins, 120 high.
        var bar = ui.Element("Bar", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        // Across the stretched axis the size is added to the anchor span, so -60 leaves 30 on each
        // side with a centred pivot. Vertically the anchors coincide, so 120 is the height itself.
        bar.SizeDelta = new Vector2(-60, 120);
        Assert.Equal(new Rect(30 * s, 0, w - 60 * s, 120 * s), bar.ScreenRect, new RectComparer(0.01f));

        // A child centred in the bar, scaled and rotated by its transform about its pivot.
        var knob = ui.Element("Knob", UiScene.Center, Vector2.Zero, new Vector2(40, 20), bar.Transform);
        knob.Transform.LocalScale = new Vector3(2, 2, 1);
        knob.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var center = new Vector2(w / 2f, 60 * s);
        // The 40 by 20 knob doubles to 80 by 40, and the quarter turn makes it 40 wide and 80 high
        // around the bar's centre.
        Assert.Equal(new Rect(center.X - 20 * s, center.Y - 40 * s, 40 * s, 80 * s), knob.ScreenRect, new RectComparer(0.01f));
        // Turned a quarter counter-clockwise, the local bottom-left corner ends up at the bottom-right.
        var corners = knob.GetScreenCorners();
        Assert.True(Vector2.Distance(center + new Vector2(20, -40) * s, corners[0]) < 0.01f, $"bottom-left went to {corners[0]}");
        // The half-height is now 40 and the half-width 20, so 35 up is inside and 35 to the right
        // is outside. A hit test that ignored the rotation would give the opposite answers.
        Assert.True(knob.ContainsScreenPoint(center + new Vector2(0, 35) * s));
        Assert.False(knob.ContainsScreenPoint(center + new Vector2(35, 0) * s));
    }

    [Fact]
    public void Safe_area_fitter_keeps_the_element_inside_the_unsafe_margins()
    {
        var ui = new UiScene(1000, 2000);
        var safe = ui.Element("Safe", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        safe.SizeDelta = Vector2.Zero;
        var fitter = safe.SceneObject.AddComponent<SafeAreaFitter>();
        // No frame has run yet, so the fitter must already stretch the element when it is added.
        Assert.Equal(new Rect(0, 0, 1000, 2000), safe.ScreenRect, new RectComparer(0.01f));

        ui.Engine.Screen.SetSafeAreaInsets(0, 60, 0, 100);
        ui.Host.Step();
        // The second inset is the bottom and the fourth the top: 60 / 2000 = 0.03 and 1 - 100 /
        // 2000 = 0.95, which leaves 2000 - 160 = 1840 pixels of height.
        Assert.Equal(new Vector2(0, 0.03f), safe.AnchorMin);
        Assert.Equal(new Vector2(1, 0.95f), safe.AnchorMax);
        Assert.Equal(new Rect(0, 60, 1000, 1840), safe.ScreenRect, new RectComparer(0.01f));
        Assert.True(fitter.IsActiveAndEnabled);
    }

    [Fact]
    public void Grid_layout_fills_rows_from_the_top_left_and_fits_its_height()
    {
        var ui = new UiScene(1080, 1920);
        var content = ui.Element("Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 10));
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(250, 300);
        grid.Spacing = new Vector2(50, 40);
        grid.Padding = new Vector4(25, 20, 25, 20);
        grid.FitHeight = true;
        for (int i = 0; i < 7; i++) ui.Element($"Cell{i}", UiScene.Center, Vector2.Zero, Vector2.One, content.Transform);
        ui.Host.Step();

        // Without the side padding 850 units remain, and three cells with two gaps, 3 * 250 + 2 *
        // 50, fill them exactly.
        Assert.Equal(3, grid.ColumnCount(900));
        // Seven cells in three columns need three rows, so the fitted height replaces the 10 given
        // above.
        Assert.Equal(20 + 3 * 300 + 2 * 40 + 20, content.Size.Y, 3);
        var cells = content.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToList();
        // Positions are cell centres measured from the content's top-left corner: x = 25 + 125 and
        // y = -(20 + 150). Columns are 300 apart and rows 340.
        Assert.Equal(new Vector2(150, -170), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(750, -170), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(150, -510), cells[3].AnchoredPosition);
        Assert.Equal(new Vector2(150, -850), cells[6].AnchoredPosition);
        Assert.Equal(new Vector2(250, 300), cells[6].Size);

        // Hidden cells leave no gap.
        cells[1].SceneObject.SetActive(false);
        // Apply lays the grid out at once, without a frame. The third cell moves into the second
        // slot, at 150 + 300 = 450.
        grid.Apply();
        Assert.Equal(new Vector2(450, -170), cells[2].AnchoredPosition);
    }
}

/// <summary>Compares rectangles component-wise within a tolerance.</summary>
internal sealed class RectComparer(float tolerance) : IEqualityComparer<Rect>
{
    public bool Equals(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance &&
        MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

    /// <summary>
    /// Rectangles that compare equal must share a hash code. Nearly equal ones could hash
    /// differently if their values were used, so a constant keeps that rule.
    /// </summary>
    public int GetHashCode(Rect r) => 0;
}
