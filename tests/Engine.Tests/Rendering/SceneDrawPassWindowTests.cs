/*
 * Samples one rendered frame and checks sky, shadow, coin, glass, marker placement and fog by
 * colour. The class fixture hands the same scene to each test, so the window is opened once, by
 * whichever test reads the frame first. The shared collection keeps these tests from running in
 * parallel with others in it. Most checks compare channels with wide margins instead of exact
 * colours, since lighting shifts the material colours.
 */
using System.Numerics;
using Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneDrawPassWindowTests(RenderedTestScene scene) : IClassFixture<RenderedTestScene>
{
    [WindowFact]
    public void The_sky_fades_from_its_top_colour_to_the_background_at_the_horizon()
    {
        var f = scene.Frame;
        Assert.Equal(540, f.Width);
        Assert.Equal(960, f.Height);
        // The camera looks slightly down, so the horizon lies above the middle row, 480. The lower
        // limit also keeps HorizonRow - 1 a valid row.
        Assert.InRange(f.HorizonRow, 40, 600);
        var (tr, tg, tb, _) = RenderedTestScene.SkyTop.ToBytes();
        var (r, g, b, _) = RenderedTestScene.Background.ToBytes();
        // At the sides, clear of the wall that rises over the horizon in the middle.
        foreach (int x in new[] { 5, 530 })
        {
            AssertNear(new RColor(tr, tg, tb, (byte)255), f.Pixels[x, 0], 8);
            AssertNear(new RColor(r, g, b, (byte)255), f.Pixels[x, f.HorizonRow - 1], 8);
        }
    }

    [WindowFact]
    public void A_blob_shadow_darkens_the_floor_under_its_caster()
    {
        var shaded = scene.PixelAt(RenderedTestScene.ShadowAt);
        // The mirrored point has the same height and depth, so the shadow is the main difference
        // between the two samples.
        var open = scene.PixelAt(RenderedTestScene.ShadowAt with { X = -RenderedTestScene.ShadowAt.X });
        Assert.True(shaded.R + 40 < open.R && shaded.G + 40 < open.G, $"floor under the caster {shaded} is not darker than the open floor {open}");
    }

    [WindowFact]
    public void The_coin_shows_gold_at_the_centre()
    {
        // This is the middle of the 540 by 960 image, where the camera aims. Comparing it with
        // PixelAt below ties the projection to the drawn picture.
        var centre = scene.Frame.Pixels[270, 480];
        Assert.True(centre.R > 180 && centre.G > 120 && centre.B < 110 && centre.R > centre.G && centre.G > centre.B, $"not gold: {centre}");
        Assert.Equal(centre, scene.PixelAt(RenderedTestScene.CoinAt));
    }

    [WindowFact]
    public void The_glass_box_blends_over_the_wall_behind_it()
    {
        var wall = scene.PixelAt(RenderedTestScene.WallSeenDirectlyAt);
        var throughGlass = scene.PixelAt(RenderedTestScene.GlassAt);
        Assert.True(wall.R > 150 && wall.B < 90, $"wall not red: {wall}");
        Assert.True(throughGlass.B > wall.B + 50, $"no glass tint: {throughGlass} over {wall}");
        // Before lighting, half of the wall's red 229 and half of the glass's 41 make 135. Opaque
        // glass would stay near 41 and fail the lower limit, while missing glass would fail the
        // upper one.
        Assert.True(throughGlass.R > 70 && throughGlass.R < wall.R - 40, $"the wall does not show through: {throughGlass} over {wall}");
    }

    [WindowFact]
    public void World_plus_x_is_drawn_right_of_centre()
    {
        // The projection and the drawn colours are both checked, so a mirrored picture fails even
        // if the projected x is right.
        var rightScreen = scene.Frame.WorldToScreen(RenderedTestScene.RightMarkerAt);
        Assert.True(rightScreen.X > 270);
        var right = scene.PixelAt(RenderedTestScene.RightMarkerAt);
        var left = scene.PixelAt(RenderedTestScene.LeftMarkerAt);
        Assert.True(right.G > right.R + 40 && right.G > right.B + 40, $"green marker not at +x: {right}");
        Assert.True(left.R > left.G + 40 && left.B > left.G + 40, $"purple marker not at -x: {left}");
    }

    [WindowFact]
    public void Distant_floor_fades_into_the_fog_colour()
    {
        var (r, g, b, _) = RenderedTestScene.Background.ToBytes();
        AssertNear(new RColor(r, g, b, (byte)255), scene.PixelAt(RenderedTestScene.FarFloorAt), 6);
        // This point is well inside FogStart and away from the shadow. The floor colour has more
        // red than blue and the fog has more blue than red, so the comparison tells them apart.
        var near = scene.PixelAt(new Vector3(-1.5f, 0, 3));
        Assert.True(near.R > near.B + 20, $"near floor already fogged: {near}");
    }

    /// <summary>
    /// Each colour channel may differ by the tolerance; alpha is not compared.
    /// </summary>
    private static void AssertNear(RColor expected, RColor actual, int tolerance) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");
}
