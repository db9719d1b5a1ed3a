using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The lit 3D shader with its uniform locations and the one material meshes are drawn with: the 3D view and the
/// interface's mesh previews each keep one. Loaded on first use inside a drawn frame; released with the GL context.
/// </summary>
internal sealed class SceneShading
{
    private bool _loaded;
    private Shader _shader;
    private Material _material;
    private int _locLightDirection, _locLightColor, _locAmbientSky, _locAmbientGround, _locFogColor, _locFogRange, _locViewPosition, _locUnlit;
    private int _unlitState = -1;

    /// <summary>Sets the light, ambient, fog and eye of the items drawn next; loads the shader first if needed.</summary>
    public void BeginFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 fogColor, Vector2 fogRange, Vector3 viewPosition)
    {
        EnsureLoaded();
        Raylib.SetShaderValue(_shader, _locLightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locViewPosition, viewPosition, ShaderUniformDataType.Vec3);
        _unlitState = -1;
    }

    /// <summary>Draws an uploaded mesh with a colour and a world matrix (row-vector convention), inside 3D mode.</summary>
    public void Draw(Mesh mesh, EngineColor color, bool unlit, Matrix4x4 world)
    {
        int state = unlit ? 1 : 0;
        if (state != _unlitState)
        {
            Raylib.SetShaderValue(_shader, _locUnlit, state, ShaderUniformDataType.Int);
            _unlitState = state;
        }
        var (r, g, b, a) = color.ToBytes();
        unsafe { _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a); }
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    /// <summary>Releases the shader and material; call while the GL context still exists.</summary>
    public void Release()
    {
        if (!_loaded) return;
        // Unloading the material frees its maps and our shader; the default texture is left alone.
        Raylib.UnloadMaterial(_material);
        _loaded = false;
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
}
