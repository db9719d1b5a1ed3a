namespace Engine.Rendering;

/// <summary>Scene-wide look: linear distance fog and the ambient light. Changes show from the next draw.</summary>
public sealed class RenderSettings
{
    /// <summary>True to fade distant surfaces towards <see cref="FogColor"/>.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>The colour surfaces fade to; usually the camera's background colour.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#96C8EB");

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 25f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.56f, 0.58f, 0.66f);

    /// <summary>Ambient light reaching surfaces that face down.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.40f, 0.36f, 0.38f);

    /// <summary>How much of <see cref="FogColor"/> covers a surface at a distance: 0 near, 1 at and past <see cref="FogEnd"/>.</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled) return 0f;
        float span = MathF.Max(1e-4f, FogEnd - FogStart);
        return Math.Clamp((distance - FogStart) / span, 0f, 1f);
    }
}
