using System.Text.Json;
using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The SDK configuration parsed once into plain values (objects become maps from text to value, integers 64-bit
/// integers, other numbers doubles, arrays lists), answering typed look-ups along a path of keys.
/// </summary>
public sealed class VantriLocalConfig
{
    private readonly Dictionary<string, object?>? _root;

    /// <summary>Parses the text now; a text that is not a JSON object is logged and answers every look-up with its default.</summary>
    public VantriLocalConfig(string? configJson)
    {
        _root = VantriJson.ParseObject(configJson);
        if (_root is null) GameEngine.Current.Log.Error("failed to parse local config json.");
    }

    /// <summary>The value at the path of keys through nested objects, or none.</summary>
    public object? Get(params string[] path)
    {
        object? node = _root;
        foreach (var key in path)
        {
            if (node is not Dictionary<string, object?> map || !map.TryGetValue(key, out node)) return null;
        }
        return node;
    }

    /// <summary>The boolean at the path, or the default when absent or of another type.</summary>
    public bool GetBool(string[] path, bool def) => Get(path) is bool b ? b : def;

    /// <summary>The integer at the path, or the default when absent or of another type.</summary>
    public long GetLong(string[] path, long def) => Get(path) is long l ? l : def;

    /// <summary>The text at the path, or the default when absent or of another type.</summary>
    public string? GetString(string[] path, string? def) => Get(path) is string s ? s : def;

    /// <summary>The list at the path, or none.</summary>
    public List<object?>? GetArray(params string[] path) => Get(path) as List<object?>;
}
