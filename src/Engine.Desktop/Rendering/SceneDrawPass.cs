using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D view (order 0): clears to the main camera's background colour, then draws what the camera sees, opaque
/// items near to far and transparent ones far to near with blending, lit by the scene's light, ambient and fog.
/// GPU resources are made on the first draw and released when the host's window closes.
/// </summary>
public sealed class SceneDrawPass : IDrawPass
{
    // rlgl's cull modes: our meshes are wound clockwise, which OpenGL calls the back.
    private const int CullFront = 0, CullBack = 1;

    private readonly RenderList _list = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly SceneShading _shading = new();

    /// <summary>Creates the pass and releases its GPU resources when the host's window closes.</summary>
    public SceneDrawPass(DesktopHost host) => host.WindowClosing += Release;

    /// <inheritdoc />
    public int Order => 0;

    /// <summary>Items drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Items left out of the last frame by the view-volume test.</summary>
    public int CulledLastFrame => _list.Culled;

    /// <inheritdoc />
    public void Draw(GameEngine engine)
    {
        var world = RenderWorld.Of(engine);
        var camera = world.MainCamera;
        if (camera is null) return;
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        _list.Build(world, camera);
        SetFrameUniforms(world, camera);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Our own matrices replace raylib's camera; rlgl wants them transposed (column vectors).
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCamera));
        Rlgl.SetCullFace(CullFront);

        foreach (var item in _list.Opaque) DrawItem(item);
        if (_list.Transparent.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            foreach (var item in _list.Transparent) DrawItem(item);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        DrawnLastFrame = _list.Opaque.Count + _list.Transparent.Count;
        _meshes.EndFrame();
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
