using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.Data;

/// <summary>One level look: background and fog colour and the obstacle material.</summary>
public class ColorSchemeData : DataAsset
{
    /// <summary>Given to the renderers of obstacles that take the level's colours.</summary>
    public Material? ObstacleMaterial;

    /// <summary>Carried in the asset; nothing applies it.</summary>
    public Material? FloorMaterial;

    /// <summary>Carried in the asset; the fog takes <see cref="BackgroundColor"/> instead.</summary>
    public Color FogColor;

    /// <summary>The main camera's background and the scene's fog colour.</summary>
    public Color BackgroundColor;

    /// <summary>Makes the scheme the look of the scene now: camera background and fog.</summary>
    public void Apply(Camera? camera, RenderSettings settings)
    {
        if (camera.IsAlive()) camera.BackgroundColor = BackgroundColor;
        settings.FogColor = BackgroundColor;
    }
}
