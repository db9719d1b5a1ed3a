using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Smooths jagged edges of the 3D view where the window has no multisampling: the view is drawn into an off-screen
/// image, then copied to the screen through a luma-edge filter that blends along the edges it finds and leaves flat
/// areas untouched: one extra full-screen pass, far cheaper than 4x multisampling in software GL.
/// </summary>
internal sealed class EdgeFilter
{
    private RenderTexture2D _target;
    private Shader _shader;
    private int _locTexel;
    private bool _loaded;

    /// <summary>Starts drawing the view off-screen, at the window's current size.</summary>
    public void Begin()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
            _locTexel = Raylib.GetShaderLocation(_shader, "texel");
            _loaded = true;
        }
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the off-screen view and draws it to the screen through the filter.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        Raylib.SetShaderValue(_shader, _locTexel, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom-up: a negative height flips the copy upright.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Releases the image and shader; call while the GL context still exists.</summary>
    public void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (_loaded) Raylib.UnloadShader(_shader);
        _loaded = false;
    }

    // Five unfiltered taps (the pixel and its four neighbours) give the local contrast and the edge's direction; flat
    // pixels keep their colour, edge pixels average four more texels along the edge, as far as the result stays within
    // the local range. Whole texels, never filtered reads, keep the pass cheap in software GL.
    internal const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lN = luma(texelFetch(texture0, ivec2(p.x, min(p.y + 1, last.y)), 0).rgb);
            float lS = luma(texelFetch(texture0, ivec2(p.x, max(p.y - 1, 0)), 0).rgb);
            float lE = luma(texelFetch(texture0, ivec2(min(p.x + 1, last.x), p.y), 0).rgb);
            float lW = luma(texelFetch(texture0, ivec2(max(p.x - 1, 0), p.y), 0).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lN, lS), min(lE, lW)));
            float lMax = max(lM, max(max(lN, lS), max(lE, lW)));
            if (lMax - lMin < max(0.04, lMax * 0.12)) { finalColor = vec4(m, 1.0); return; }
            // Along the edge: at right angles to the luma gradient, stretched up to eight pixels for shallow edges.
            vec2 dir = vec2(lS - lN, lE - lW);
            float reduce = max((lN + lS + lE + lW) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0));
            // Whole texels along the edge: a staircase step averages with the steps before and after it.
            ivec2 near = ivec2(round(dir * 0.5)), far = ivec2(round(dir));
            vec3 a = 0.5 * (texelFetch(texture0, clamp(p - near, ivec2(0), last), 0).rgb + texelFetch(texture0, clamp(p + near, ivec2(0), last), 0).rgb);
            vec3 b = a * 0.5 + 0.25 * (texelFetch(texture0, clamp(p - far, ivec2(0), last), 0).rgb + texelFetch(texture0, clamp(p + far, ivec2(0), last), 0).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;
}
