namespace Engine.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the one 3D shader: hemisphere ambient plus wrapped diffuse light and a faint rim, with linear
/// distance fog. Light and fog are worked out per vertex (the shapes are faceted or finely divided, so nothing is
/// lost), which leaves the pixel stage two multiplies and a mix: pixels are what a software rasteriser pays for.
/// </summary>
internal static class SceneShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform int unlit;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragRim;
        out float fragFog;
        void main()
        {
            vec3 position = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            fragLight = vec3(1.0);
            fragRim = vec3(0.0);
            if (unlit == 0)
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                // Wrapped diffuse keeps the shadowed sides soft instead of flat and dark.
                float wrap = clamp((dot(n, -lightDirection) + 0.35) / 1.35, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPosition - position);
                fragLight = ambient + lightColor * wrap;
                fragRim = vec3(pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.12);
            }
            float distance = length(position - viewPosition);
            // Left unclamped here: distance runs nearly linearly across a face, so the pixel stage clamps an exact value
            // even on a long floor whose near end is clear and far end lost in the fog.
            fragFog = (distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragRim;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight + fragRim, fogColor, clamp(fragFog, 0.0, 1.0)), base.a);
        }
        """;
}
