using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D view (order 0): clears to the main camera's background colour under its sky gradient, then draws what the
/// camera sees, opaque items near to far and transparent ones far to near with blending, lit by the scene's light,
/// ambient and fog. Where the host asks for it the view is drawn off-screen and copied through the edge filter.
/// GPU resources are made on the first draw and released when the host's window closes.
/// </summary>
public sealed class SceneDrawPass : IDrawPass
{
    // rlgl's cull modes: our meshes are wound clockwise, which OpenGL calls the back.
    private const int CullFront = 0, CullBack = 1;

    private readonly RenderList _list = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly SceneShading _shading = new();
    private readonly DesktopHost _host;
    private readonly EdgeFilter _edges = new();

    /// <summary>Creates the pass and releases its GPU resources when the host's window closes.</summary>
    public SceneDrawPass(DesktopHost host)
    {
        _host = host;
        host.WindowClosing += Release;
    }

    /// <inheritdoc />
    public int Order => 0;

    /// <summary>Items drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls issued in the last frame: one per item, plus one for a sky gradient and one for the edge filter.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Raised after each frame's 3D view is drawn, with the list it drew; for tools that record frames.</summary>
    public event Action<RenderList>? FrameDrawn;

    /// <summary>Items left out of the last frame by the view-volume test.</summary>
    public int CulledLastFrame => _list.Culled;

    /// <inheritdoc />
    public void Draw(GameEngine engine)
    {
        var world = RenderWorld.Of(engine);
        var camera = world.MainCamera;
        if (camera is null) return;
        // Without multisampling the view is drawn off-screen and filtered onto the screen, so edges do not crawl.
        bool filter = _host.EdgeFilterEnabled;
        if (filter) _edges.Begin();
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        _list.Build(world, camera);
        SetFrameUniforms(world, camera);
        bool sky = DrawSky(camera);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Our own matrices replace raylib's camera; rlgl wants them transposed (column vectors).
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCamera));
        Rlgl.SetCullFace(CullFront);

        // Indexed, not foreach: enumerating the read-only lists would box an enumerator every frame.
        var opaque = _list.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawItem(opaque[i]);
        var transparent = _list.Transparent;
        if (transparent.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawItem(transparent[i]);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        if (filter) _edges.End();
        DrawnLastFrame = opaque.Count + transparent.Count;
        DrawCallsLastFrame = DrawnLastFrame + (sky ? 1 : 0) + (filter ? 1 : 0);
        _meshes.EndFrame();
        FrameDrawn?.Invoke(_list);
    }

    /// <summary>
    /// Fills the sky above the horizon with a gradient from the camera's top colour down to its background colour;
    /// below the horizon the cleared background shows. Returns false when there is no gradient to draw.
    /// </summary>
    private static bool DrawSky(Camera camera)
    {
        if (camera.SkyTopColor is not { } top) return false;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        int horizon = SkyGradient.HorizonRow(camera, height);
        if (horizon <= 0) return false;
        Raylib.DrawRectangleGradientV(0, 0, width, horizon, ToRaylib(top), ToRaylib(camera.BackgroundColor));
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    private void DrawItem(in DrawItem item) => _shading.Draw(_meshes.Get(item.Mesh), item.Color, item.Unlit, item.World);

    private void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        var s = world.Settings;
        var light = world.Light;
        var direction = light is null ? DirectionalLight.DefaultDirection : light.Direction;
        var lightColor = light is null ? new Vector3(0.5f, 0.485f, 0.46f) : Rgb(light.Color) * light.Intensity;
        var range = s.FogEnabled ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f);
        _shading.BeginFrame(direction, lightColor, Rgb(s.AmbientSkyColor), Rgb(s.AmbientGroundColor), Rgb(s.FogColor), range, camera.Transform.Position);
    }

    private void Release()
    {
        _edges.Release();
        _meshes.Clear();
        _shading.Release();
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
