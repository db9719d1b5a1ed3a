using Engine.Core;
using Engine.Storage;

namespace Quillory.Plugins.Vantri;

/// <summary>The publisher-side wrapper over the preference store: every write is flushed to disk before it returns.</summary>
public static class QuilloryPlayerPrefs
{
    private static PreferenceStore Store => GameEngine.Current.Preferences;

    /// <summary>Stores an integer and flushes the store at once.</summary>
    public static void SetInt(string name, int value) => Write(s => s.SetInt(name, value));

    /// <summary>Stores a float and flushes the store at once.</summary>
    public static void SetFloat(string name, float value) => Write(s => s.SetFloat(name, value));

    /// <summary>Stores a boolean as 1 or 0 and flushes the store at once.</summary>
    public static void SetBool(string name, bool value) => Write(s => s.SetInt(name, value ? 1 : 0));

    /// <summary>Stores a string and flushes the store at once.</summary>
    public static void SetString(string name, string value) => Write(s => s.SetString(name, value));

    /// <summary>The stored integer, or the default when absent.</summary>
    public static int GetInt(string name, int defaultValue) => Store.GetInt(name, defaultValue);

    /// <summary>The stored float, or the default when absent.</summary>
    public static float GetFloat(string name, float defaultValue) => Store.GetFloat(name, defaultValue);

    /// <summary>True when the stored integer is not 0; the default when absent.</summary>
    public static bool GetBool(string name, bool defaultValue) => Store.GetInt(name, defaultValue ? 1 : 0) != 0;

    /// <summary>The stored string, or the default when absent.</summary>
    public static string GetString(string name, string defaultValue) => Store.GetString(name, defaultValue);

    /// <summary>Removes every key and flushes the store at once.</summary>
    public static void DeleteAll() => Write(static s => s.DeleteAll());

    private static void Write(Action<PreferenceStore> write)
    {
        var store = Store;
        write(store);
        store.Flush();
    }
}
