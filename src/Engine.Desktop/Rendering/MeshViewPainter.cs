using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the interface's mesh previews: each view is rendered into its own texture (twice its size on screen, for
/// smooth edges, with its own depth buffer) before the interface is drawn, and the texture is then drawn in the
/// view's place in the interface's order. Textures of views no longer drawn are released.
/// </summary>
internal sealed class MeshViewPainter
{
    // rlgl's cull modes: our meshes are wound clockwise, which OpenGL calls the back.
    private const int CullFront = 0, CullBack = 1;
    private const int Supersample = 2, MaxSide = 2048, Quantum = 64;

    private readonly SceneShading _shading = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly Dictionary<MeshView, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshView> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshView> _stale = new();

    /// <summary>Renders a view into its texture, sized for <paramref name="pixelSize"/> on screen; call outside any scissor or texture mode.</summary>
    public void Render(MeshView view, Vector2 pixelSize)
    {
        if (pixelSize.X < 1 || pixelSize.Y < 1) return;
        // Sizes in steps of 64 texels, so a view that pops in does not get a new texture every frame; the projection
        // keeps the on-screen aspect, so the picture is right once the texture is stretched over the rectangle.
        int w = Math.Clamp(Quantum * (int)MathF.Ceiling(pixelSize.X * Supersample / Quantum), Quantum, MaxSide);
        int h = Math.Clamp(Quantum * (int)MathF.Ceiling(pixelSize.Y * Supersample / Quantum), Quantum, MaxSide);
        var target = Target(view, w, h);
        _drawn.Add(view);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection(pixelSize.X / pixelSize.Y)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.ViewMatrix));
        Rlgl.SetCullFace(CullFront);
        _shading.BeginFrame(view.LightDirection, Rgb(view.LightColor) * 1.25f, Rgb(view.AmbientSky), Rgb(view.AmbientGround),
            Vector3.Zero, new Vector2(1e9f, 2e9f), new Vector3(0, 0, -view.CameraDistance));
        var model = view.ModelMatrix;
        foreach (var part in view.Parts)
        {
            if (!part.Visible || part.Mesh is not { IndexCount: > 0 } mesh) continue;
            _shading.Draw(_meshes.Get(mesh), part.Material?.Color ?? Engine.Rendering.Color.White, part.Material?.IsUnlit ?? false, part.Local * model);
        }
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a rendered view's texture into a pixel rectangle of the current drawing space, faded by <paramref name="alpha"/>.</summary>
    public void Draw(MeshView view, Rectangle destination, float alpha)
    {
        if (!_targets.TryGetValue(view, out var target)) return;
        var texture = target.Texture;
        // Render textures are stored bottom-up; the clear left transparent black, so the texels are premultiplied.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        byte a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255 + 0.5f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, new Raylib_cs.Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    /// <summary>Ends an interface frame: releases the textures of views not rendered in it.</summary>
    public void EndFrame()
    {
        foreach (var view in _targets.Keys)
            if (!_drawn.Contains(view)) _stale.Add(view);
        foreach (var view in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[view]);
            _targets.Remove(view);
        }
        _stale.Clear();
        _drawn.Clear();
        _meshes.EndFrame();
    }

    /// <summary>Releases every texture, mesh and the shader; call while the GL context still exists.</summary>
    public void Release()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
        _meshes.Clear();
        _shading.Release();
    }

    private RenderTexture2D Target(MeshView view, int w, int h)
    {
        if (_targets.TryGetValue(view, out var target))
        {
            if (target.Texture.Width == w && target.Texture.Height == h) return target;
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[view] = target;
        return target;
    }

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
