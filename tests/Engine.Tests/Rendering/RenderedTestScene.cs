/*
 * Builds a small lit scene, runs it for three frames in a desktop window, reads the saved
 * screenshot back and keeps it as an array of pixels. Nothing is drawn until Frame is first read;
 * after that the same result serves every reader of the instance. PixelAt links the two halves: it
 * projects a world point with the scene's own camera and looks up the colour at that spot. The
 * static positions are used both to place objects and to sample them, so moving one changes what
 * the tests look at.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;

namespace Engine.Tests.Rendering;

/// <summary>
/// A small scene (floor, a wall, a coin, a glass box in front of the wall, side markers, fog) drawn once in a real
/// window; the tests read its pixels at points the engine's own camera conversion predicts.
/// </summary>
public sealed class RenderedTestScene
{
    public static readonly Color Background = Color.FromHex("#9ED8F5");
    public static readonly Vector3 CoinAt = new(0, 1.5f, 8);
    public static readonly Vector3 GlassAt = new(1.2f, 1.5f, 10);
    /// <summary>
    /// Just in front of the wall's near face, which is at z = 14 - 0.25 = 13.75, and on the
    /// opposite side from the glass, so the wall is seen bare here.
    /// </summary>
    public static readonly Vector3 WallSeenDirectlyAt = new(-1.2f, 1.5f, 13.7f);
    public static readonly Vector3 RightMarkerAt = new(1.8f, 0.5f, 6);
    public static readonly Vector3 LeftMarkerAt = new(-1.8f, 0.5f, 6);
    /// <summary>
    /// The camera stands at z = -2, so this point is about 64 units away, past FogEnd at 60.
    /// </summary>
    public static readonly Vector3 FarFloorAt = new(9, 0, 62);
    public static readonly Color SkyTop = Color.FromHex("#2F6FC4");
    public static readonly Vector3 ShadowAt = new(1.1f, 0, 3.2f);

    /// <summary>
    /// Lazy runs Render once even with several threads asking, and it also caches an exception, so
    /// a failed render fails each later reader in the same way.
    /// </summary>
    private readonly Lazy<Rendered> _rendered = new(Render);

    /// <summary>
    /// Pixels is indexed [x, y] with row 0 at the top, and HorizonRow counts in those rows, while
    /// WorldToScreen measures y from the bottom.
    /// </summary>
    public sealed record Rendered(string Path, Raylib_cs.Color[,] Pixels, int Width, int Height, Func<Vector3, Vector3> WorldToScreen, int HorizonRow);

    public Rendered Frame => _rendered.Value;

    /// <summary>The pixel at a world point, found through the camera's world-to-screen conversion.</summary>
    public Raylib_cs.Color PixelAt(Vector3 world)
    {
        // The casts drop the fraction. In a 960-high image a screen y of 0 reads row 959; a point
        // outside the picture throws an index error.
        var f = Frame;
        var s = f.WorldToScreen(world);
        // Engine pixels start at the bottom-left, image rows at the top.
        return f.Pixels[(int)s.X, f.Height - 1 - (int)s.Y];
    }

    private static Rendered Render()
    {
        var engine = new GameEngine(seed: 1);
        var world = RenderWorld.Of(engine);
        world.Settings.FogColor = Background;
        world.Settings.FogStart = 20f;
        world.Settings.FogEnd = 60f;
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var cube = MeshShapes.Cube();
        MeshObject.Create("Floor", cube, new Material(Material.LitShader, Color.FromHex("#FFD9A8")), null, new Vector3(0, -0.5f, 50), new Vector3(24, 1, 110))
            .AddComponent<Engine.Physics.BoxCollider>();
        // The floor is 1 thick and centred at y = -0.5, so its top is y = 0; the caster hangs 0.5
        // above that, the same distance as GroundOffset.
        var caster = new SceneObject("Shadow caster") { Transform = { Position = ShadowAt + new Vector3(0, 0.5f, 0) } }.AddComponent<BlobShadow>();
        caster.Size = new Vector2(1.2f);
        caster.Opacity = 0.6f;
        caster.GroundOffset = 0.5f;
        MeshObject.Create("Wall", cube, new Material(Material.LitShader, Color.FromHex("#E53935")), null, new Vector3(0, 1.5f, 14), new Vector3(4, 3, 0.5f));
        MeshObject.Create("Glass", cube, new Material(Material.LitShader, Color.FromHex("#29B6F6").WithAlpha(0.5f)), null, GlassAt, new Vector3(1.2f, 1.2f, 0.5f));
        MeshObject.Create("Right", cube, new Material(Material.LitShader, Color.FromHex("#43A047")), null, RightMarkerAt);
        MeshObject.Create("Left", cube, new Material(Material.LitShader, Color.FromHex("#8E24AA")), null, LeftMarkerAt);
        var coin = MeshObject.Create("Coin", MeshShapes.Coin(0.5f, 0.12f), new Material(Material.LitShader, Color.FromHex("#FFC62E")), null, CoinAt);
        // The coin's thin axis is y, so a quarter turn about x makes its round face look toward
        // the camera.
        coin.Transform.EulerAngles = new Vector3(90, 0, 0);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObj.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.SkyTopColor = SkyTop;
        camObj.Transform.Position = new Vector3(0, 3, -2);
        // Aiming at the coin puts it at the centre of the image. The position has to be set first,
        // because the direction is worked out from it.
        camObj.Transform.LookAt(CoinAt);

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblewick-window-tests", "render-test-scene.png");
        // Without this, a run that saved no screenshot would leave an older picture to be tested.
        if (File.Exists(path)) File.Delete(path);
        var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = path, FixedDelta = 1f / 60f });
        host.Renderer.AddPass(new SceneDrawPass(host));
        host.Run();

        var image = Raylib.LoadImage(path);
        try
        {
            // The pixels are copied into a managed array because the image's native memory is
            // released in the finally block.
            var pixels = new Raylib_cs.Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Rendered(path, pixels, image.Width, image.Height, camera.WorldToScreenPoint, SkyGradient.HorizonRow(camera, image.Height));
        }
        finally { Raylib.UnloadImage(image); }
    }
}
