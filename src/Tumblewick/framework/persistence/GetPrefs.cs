using System.Globalization;
using Engine.Core;
using Engine.Storage;

namespace Tumblewick.Persistence;

/// <summary>Readers that create a missing key with its default and log what they do.</summary>
public static class GetPrefs
{
    /// <summary>The stored integer; a missing key is logged as a warning and created with the default now (not flushed).</summary>
    public static int Int(string key, int default_value) =>
        Read(key, default_value, static (s, k, v) => s.SetInt(k, v), static (s, k, d) => s.GetInt(k, d));

    /// <summary>The stored float; a missing key is logged as a warning and created with the default now (not flushed).</summary>
    public static float Float(string key, float default_value) =>
        Read(key, default_value, static (s, k, v) => s.SetFloat(k, v), static (s, k, d) => s.GetFloat(k, d));

    private static T Read<T>(string key, T defaultValue, Action<PreferenceStore, string, T> set, Func<PreferenceStore, string, T, T> get)
    {
        var engine = GameEngine.Current;
        var store = engine.Preferences;
        if (!store.HasKey(key))
        {
            engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Missing Key::{0}\nDefault::{1}", key, defaultValue));
            set(store, key, defaultValue);
        }
        // The default passed in is logged, not the stored value.
        engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Getting::{0}::{1}", key, defaultValue));
        return get(store, key, defaultValue);
    }
}
