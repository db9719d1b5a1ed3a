/*
 * Checks the camera's conversions between world, viewport and screen space, its projection
 * matrices, and the choice of the main camera. Viewport coordinates run from 0 to 1 and screen
 * coordinates are in pixels; in both, z holds the depth in front of the camera. The conversion
 * tests use MakeCamera, which fixes a 540 x 960 screen so that expected pixels can be worked out
 * from viewport values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var engine = new GameEngine();
        // The screen's shape decides the horizontal extent of the view, so a size is set here
        // instead of relying on the engine's default.
        engine.Screen.Resize(540, 960);
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 6f, -8f, 30f, 0f, 0.1f, 0.9f)]
    [InlineData(3f, -2f, 5f, -20f, 135f, 0.95f, 0.05f)]
    [InlineData(-4f, 10f, 40f, 60f, 270f, 0.3f, 0.7f)]
    public void Viewport_to_world_at_depth_10_and_back_round_trips(float x, float y, float z, float pitch, float yaw, float vx, float vy)
    {
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0));
        var world = cam.ViewportToWorldPoint(new Vector3(vx, vy, 10f));
        // Depth is measured along the forward axis, not as the distance to the point, so an
        // off-centre point at depth 10 is more than 10 away.
        Assert.Equal(10f, Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), 3);
        var back = cam.WorldToViewportPoint(world);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
        Assert.Equal(10f, back.Z, 3);

        var screen = cam.WorldToScreenPoint(world);
        // Screen pixels are the viewport values times the size: 0.1 and 0.9 give x = 54 and y =
        // 864. The depth stays in z, which lets ScreenToWorldPoint undo the conversion.
        Assert.Equal(vx * 540f, screen.X, 2);
        Assert.Equal(vy * 960f, screen.Y, 2);
        var again = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, again) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(vx, vy, 10f), cam.ScreenToViewportPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void World_axes_map_to_screen_axes_left_handed()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToViewportPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToViewportPoint(new Vector3(0, 2, 10));
        Assert.True(right.X > 0.5f, "+x must appear right of centre");
        Assert.Equal(0.5f, right.Y, 4);
        Assert.True(up.Y > 0.5f, "+y must appear above centre");

        // The projection matrix agrees with the analytic conversion, and depth runs -1 (near) to +1 (far).
        var clip = Vector4.Transform(new Vector4(2, 2, 10, 1), cam.ViewProjection);
        Assert.Equal(right.X, 0.5f + 0.5f * clip.X / clip.W, 4);
        Assert.Equal(up.Y, 0.5f + 0.5f * clip.Y / clip.W, 4);
        var near = Vector4.Transform(new Vector4(0, 0, cam.NearClip, 1), cam.Projection);
        var far = Vector4.Transform(new Vector4(0, 0, cam.FarClip, 1), cam.Projection);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_follows_enabling()
    {
        var engine = new GameEngine();
        var plain = new SceneObject("Plain").AddComponent<Camera>();
        // Created after the plain camera, so being preferred comes from the tag and not from being
        // first.
        var tagged = new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, RenderWorld.Of(engine).MainCamera);
        // Deactivating the object takes its camera out of the choice just as disabling the
        // component does, and with none left the result is null.
        plain.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
