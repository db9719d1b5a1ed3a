namespace HyperCasual.Core;

/// <summary>The game's named layers (index 0 to 31).</summary>
public static class LayerNames
{
    private static readonly Dictionary<string, int> Layers = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = 2,
        ["Water"] = 4,
        ["UI"] = 5,
        ["SegmentMarkers"] = 8,
    };

    /// <summary>The index of a named layer, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Layers.TryGetValue(name, out var layer) ? layer : -1;
}
