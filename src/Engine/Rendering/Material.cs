namespace Engine.Rendering;

/// <summary>
/// How a surface is shaded: a shader name, a main colour ("_Color") and named float and colour properties.
/// A main colour with alpha below 1 makes the surface transparent (drawn after opaque ones, back to front).
/// Changes take effect at the next draw of every renderer sharing the material.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The default shader: diffuse light from the directional light plus ambient light, with fog.</summary>
    public const string LitShader = "Standard";

    /// <summary>A shader that shows the plain colour, untouched by light (fog still applies).</summary>
    public const string UnlitShader = "Unlit";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    /// <summary>Creates a white material of the given shader.</summary>
    public Material(string shader = LitShader)
    {
        Shader = shader;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A new material made from a template: same shader and name, all properties copied.</summary>
    public Material(Material template)
    {
        Shader = template.Shader;
        Name = template.Name;
        foreach (var (k, v) in template._floats) _floats[k] = v;
        foreach (var (k, v) in template._colors) _colors[k] = v;
    }

    /// <summary>A material of the given shader and main colour.</summary>
    public Material(string shader, Color color) : this(shader) => Color = color;

    /// <summary>The shader name; <see cref="UnlitShader"/> (or a name starting "Unlit/") switches lighting off.</summary>
    public string Shader { get; set; }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>True when the shader ignores light.</summary>
    public bool IsUnlit => Shader == UnlitShader || Shader.StartsWith("Unlit/", StringComparison.Ordinal);

    /// <summary>True when the main colour's alpha is below 1, so the surface blends over what is behind it.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>A colour property, or transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    /// <summary>True when a float or colour property of that name was set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <inheritdoc />
    public override string ToString() => $"Material({Name}, {Shader})";
}
