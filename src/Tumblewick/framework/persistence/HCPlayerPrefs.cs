using System.Globalization;
using Engine.Core;
using Engine.Storage;

namespace HyperCasual.Persistence;

/// <summary>
/// The shared library's wrapper over the preference store, adding booleans (1/0) and date-times (the 64-bit binary
/// form as decimal text). Writes stay in memory until <see cref="Save"/>.
/// </summary>
public static class HCPlayerPrefs
{
    private static PreferenceStore Store => GameEngine.Current.Preferences;

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string name) => Store.HasKey(name);

    /// <summary>Stores an integer in memory.</summary>
    public static void SetInt(string name, int value) => Store.SetInt(name, value);

    /// <summary>Stores a float in memory.</summary>
    public static void SetFloat(string name, float value) => Store.SetFloat(name, value);

    /// <summary>Stores a boolean as 1 or 0 in memory.</summary>
    public static void SetBool(string name, bool value) => Store.SetInt(name, value ? 1 : 0);

    /// <summary>Stores a string in memory.</summary>
    public static void SetString(string name, string value) => Store.SetString(name, value);

    /// <summary>Stores a date-time as the decimal text of its binary form in memory; a local time reads back as the same local time.</summary>
    public static void SetDateTime(string name, DateTime value) =>
        Store.SetString(name, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores an integer in memory.</summary>
    public static void SetPlayerPref(int value, string key) => SetInt(key, value);

    /// <summary>Stores a float in memory.</summary>
    public static void SetPlayerPref(float value, string key) => SetFloat(key, value);

    /// <summary>Stores a boolean in memory.</summary>
    public static void SetPlayerPref(bool value, string key) => SetBool(key, value);

    /// <summary>Stores a string in memory.</summary>
    public static void SetPlayerPref(string value, string key) => SetString(key, value);

    /// <summary>Stores a date-time in memory.</summary>
    public static void SetPlayerPref(DateTime value, string key) => SetDateTime(key, value);

    /// <summary>The stored integer, or the default when absent.</summary>
    public static int GetInt(string name, int defaultValue) => Store.GetInt(name, defaultValue);

    /// <summary>The stored float, or the default when absent.</summary>
    public static float GetFloat(string name, float defaultValue) => Store.GetFloat(name, defaultValue);

    /// <summary>True when the stored integer is not 0; the default when absent.</summary>
    public static bool GetBool(string name, bool defaultValue) => Store.GetInt(name, defaultValue ? 1 : 0) != 0;

    /// <summary>The stored string, or the default when absent.</summary>
    public static string GetString(string name, string defaultValue) => Store.GetString(name, defaultValue);

    /// <summary>The stored date-time; the default when absent, empty or unparsable (an unparsable text is logged).</summary>
    public static DateTime GetDateTime(string name, DateTime defaultValue)
    {
        var text = Store.GetString(name, "");
        if (text.Length == 0) return defaultValue;
        try
        {
            return DateTime.FromBinary(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            GameEngine.Current.Log.Exception(e, $"HCPlayerPrefs::GetDateTime::{name}");
            return defaultValue;
        }
    }

    /// <summary>Removes every key in memory.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk at once.</summary>
    public static void Save() => Store.Flush();
}
