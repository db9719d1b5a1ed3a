using System.Numerics;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;

namespace Engine.Tests.UI;

/// <summary>Draws a mesh preview in a real window and checks that it reached the screen in its place in the draw order.</summary>
[Collection("Window")]
public class MeshViewWindowTests
{
    [WindowFact]
    public void A_mesh_view_draws_its_lit_mesh_inside_its_rectangle_under_the_graphics_after_it()
    {
        var ui = new UiScene(400, 400);
        var back = ui.Image("Back", UiScene.Center, Vector2.Zero, new Vector2(800, 800));
        back.Color = Color.FromHex("#202040");
        var view = ui.Element("View", UiScene.Center, new Vector2(-200, 0), new Vector2(380, 380)).SceneObject.AddComponent<MeshView>();
        view.Parts.Add(new MeshViewPart { Mesh = MeshShapes.Cube(), Material = new Material(Material.UnlitShader, Color.FromHex("#FF3030")) });
        view.CameraDistance = 2.2f;
        // A white badge drawn after the view covers its right half.
        ui.Image("Badge", UiScene.Center, new Vector2(-100, 0), new Vector2(200, 800)).Color = Color.White;
        var shot = Path.Combine(Path.GetTempPath(), $"meshview-{Guid.NewGuid():N}.png");
        var host = new DesktopHost(ui.Engine, new DesktopOptions { Width = 400, Height = 400, MaxFrames = 4, FixedDelta = 1f / 60f, ScreenshotPath = shot });
        host.Renderer.AddPass(new UIDrawPass(host));
        host.Run();

        var image = Raylib.LoadImage(shot);
        try
        {
            Color Pixel(int x, int y)
            {
                var c = Raylib.GetImageColor(image, x, y);
                return new Color(c.R / 255f, c.G / 255f, c.B / 255f);
            }
            // Canvas 800 x 800 on 400 pixels: the view's centre sits at pixel x 100, the badge spans x 100..200.
            var cube = Pixel(80, 200);
            Assert.True(cube.R > 0.8f && cube.G < 0.35f, $"cube {cube}");
            Assert.True(Pixel(150, 200).G > 0.9f, "the badge drawn after the view covers it");
            var beside = Pixel(20, 40);
            Assert.True(beside.B > beside.R, $"the background shows round the cube {beside}");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(shot);
        }
    }
}
