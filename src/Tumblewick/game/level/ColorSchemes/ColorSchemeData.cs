using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.Data;

/// <summary>One level look: sky, fog and floor colours, the kerbs' and decorations' colours and the obstacle material.</summary>
public class ColorSchemeData : DataAsset
{
    /// <summary>Given to the renderers of obstacles that take the level's colours.</summary>
    public Material? ObstacleMaterial;

    /// <summary>The obstacles' material; <see cref="Apply"/> gives it <see cref="HazardColor"/>.</summary>
    public Material? HazardMaterial;

    /// <summary>The obstacles' colour in this look; transparent black leaves the material as it is.</summary>
    public Color HazardColor;

    /// <summary>The heavier obstacles' material (stones, balls, drums); <see cref="Apply"/> gives it <see cref="HazardDarkColor"/>.</summary>
    public Material? HazardDarkMaterial;

    /// <summary>The heavier obstacles' colour in this look; transparent black leaves the material as it is.</summary>
    public Color HazardDarkColor;

    /// <summary>The track floor's material; <see cref="Apply"/> tints it with <see cref="FloorColor"/>.</summary>
    public Material? FloorMaterial;

    /// <summary>The floor's tint in this look; transparent black leaves the material as it is.</summary>
    public Color FloorColor;

    /// <summary>The kerb stripes' material; <see cref="Apply"/> gives it <see cref="AccentColor"/>.</summary>
    public Material? AccentMaterial;

    /// <summary>The kerb stripes' colour in this look; transparent black leaves the material as it is.</summary>
    public Color AccentColor;

    /// <summary>The trackside decorations' material; <see cref="Apply"/> gives it <see cref="DecorColor"/>.</summary>
    public Material? DecorMaterial;

    /// <summary>The decorations' colour in this look; transparent black leaves the material as it is.</summary>
    public Color DecorColor;

    /// <summary>The sky's colour at the top of the screen, fading to <see cref="BackgroundColor"/> at the horizon; transparent black keeps the sky flat.</summary>
    public Color SkyTopColor;

    /// <summary>Carried in the asset; the fog takes <see cref="BackgroundColor"/> instead.</summary>
    public Color FogColor;

    /// <summary>The main camera's background and the scene's fog colour.</summary>
    public Color BackgroundColor;

    /// <summary>Makes the scheme the look of the scene now: camera background and sky, fog, floor tint, kerbs, decorations and obstacles.</summary>
    public void Apply(Camera? camera, RenderSettings settings)
    {
        if (camera.IsAlive())
        {
            camera.BackgroundColor = BackgroundColor;
            camera.SkyTopColor = SkyTopColor == default ? null : SkyTopColor;
        }
        settings.FogColor = BackgroundColor;
        if (FloorMaterial is not null && FloorColor != default) FloorMaterial.Color = FloorColor;
        if (AccentMaterial is not null && AccentColor != default) AccentMaterial.Color = AccentColor;
        if (DecorMaterial is not null && DecorColor != default) DecorMaterial.Color = DecorColor;
        if (HazardMaterial is not null && HazardColor != default) HazardMaterial.Color = HazardColor;
        if (HazardDarkMaterial is not null && HazardDarkColor != default) HazardDarkMaterial.Color = HazardDarkColor;
    }
}
