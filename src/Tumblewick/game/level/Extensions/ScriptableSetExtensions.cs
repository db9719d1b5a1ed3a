using Engine.Core;

namespace Tumblewick.Extensions;

/// <summary>Chainable setters on data assets.</summary>
public static class ScriptableSetExtensions
{
    /// <summary>Sets the asset's name and returns the asset.</summary>
    public static T SetName<T>(this T data, string value) where T : DataAsset
    {
        data.Name = value;
        return data;
    }
}
