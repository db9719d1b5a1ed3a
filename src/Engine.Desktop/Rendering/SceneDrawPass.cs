using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Material = Raylib_cs.Material;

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
    private readonly DesktopHost _host;
    private readonly EdgeFilter _edges = new();
    private bool _loaded;
    private Shader _shader;
    private Material _material;
    private int _locLightDirection, _locLightColor, _locAmbientSky, _locAmbientGround, _locFogColor, _locFogRange, _locViewPosition, _locUnlit;
    private int _unlitState = -1;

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
        EnsureLoaded();
        _list.Build(world, camera);
        SetFrameUniforms(world, camera);
        bool sky = DrawSky(camera);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Our own matrices replace raylib's camera; rlgl wants them transposed (column vectors).
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCamera));
        Rlgl.SetCullFace(CullFront);
        _unlitState = -1;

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
        DrawnLastFrame = _list.Opaque.Count + _list.Transparent.Count;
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

    private void DrawItem(in DrawItem item)
    {
        int unlit = item.Unlit ? 1 : 0;
        if (unlit != _unlitState)
        {
            Raylib.SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Int);
            _unlitState = unlit;
        }
        unsafe { _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.Color); }
        Raylib.DrawMesh(_meshes.Get(item.Mesh), _material, Matrix4x4.Transpose(item.World));
    }

    private void SetFrameUniforms(RenderWorld world, Camera camera)
    {
        var s = world.Settings;
        var light = world.Light;
        var direction = light is null ? DirectionalLight.DefaultDirection : Vector3.Normalize(light.Direction);
        var lightColor = light is null ? new Vector3(0.5f, 0.485f, 0.46f) : Rgb(light.Color) * light.Intensity;
        Raylib.SetShaderValue(_shader, _locLightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbientSky, Rgb(s.AmbientSkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbientGround, Rgb(s.AmbientGroundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        var range = s.FogEnabled ? new Vector2(s.FogStart, s.FogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(_shader, _locFogRange, range, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locViewPosition, camera.Transform.Position, ShaderUniformDataType.Vec3);
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _shader = Raylib.LoadShaderFromMemory(SceneShader.Vertex, SceneShader.Fragment);
        _locLightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _locAmbientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _locViewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _loaded = true;
    }

    private void Release()
    {
        _edges.Release();
        if (!_loaded) return;
        _meshes.Clear();
        // Unloading the material frees its maps and our shader; the default texture is left alone.
        Raylib.UnloadMaterial(_material);
        _loaded = false;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
