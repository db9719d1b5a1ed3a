using System.Globalization;
using Engine.Core;
using Engine.Storage;

namespace Tumblewick.Persistence;

/// <summary>
/// Typed accessors for the game's progress values. Getters read through <see cref="GetPrefs"/>, so a missing key is
/// created with its default; setters write in memory and do not flush.
/// </summary>
public static partial class GamePrefs
{
    private static PreferenceStore Store => GameEngine.Current.Preferences;

    // The first-session flag as this launch found it, taken before the launch's own write.
    private static bool? playedBeforeThisLaunch;

    /// <summary>Index of the level to play next (default 0).</summary>
    public static int GetCurrentLevel() => GetPrefs.Int(GamePrefsKeys.CurrentLevelKey, 0);

    /// <summary>Stores the level index to play next.</summary>
    public static void SetCurrentLevel(int index) => Store.SetInt(GamePrefsKeys.CurrentLevelKey, index);

    /// <summary>Highest completed level index (default 0).</summary>
    public static int GetHighestCompletedLevel() => GetPrefs.Int(GamePrefsKeys.HighestCompletedKey, 0);

    /// <summary>Stores the highest completed level index.</summary>
    public static void SetHighestCompletedLevel(int index) => Store.SetInt(GamePrefsKeys.HighestCompletedKey, index);

    /// <summary>Index of the chosen camera set-up (default 0).</summary>
    public static int GetLevelCamera() => GetPrefs.Int(GamePrefsKeys.LevelCameraKey, 0);

    /// <summary>Stores the camera set-up index.</summary>
    public static void SetLevelCamera(int index) => Store.SetInt(GamePrefsKeys.LevelCameraKey, index);

    /// <summary>Native campaign counter (default 0).</summary>
    public static int GetNativeCampaignShouldShowCount() => GetPrefs.Int(GamePrefsKeys.NativeCampaignShouldShowCountKey, 0);

    /// <summary>Stores the native campaign counter.</summary>
    public static void SetNativeCampaignShouldShowCount(int value) => Store.SetInt(GamePrefsKeys.NativeCampaignShouldShowCountKey, value);

    /// <summary>The first-session flag (default 0).</summary>
    public static int GetFirstTimeUserExperience() => GetPrefs.Int(GamePrefsKeys.FirstTimeUserExperienceKey, 0);

    /// <summary>Stores the first-session flag; the value it had at launch stays readable through <see cref="HadPlayedBeforeThisLaunch"/>.</summary>
    public static void SetFirstTimeUserExperience(int index)
    {
        playedBeforeThisLaunch ??= HasPlayedBefore();
        Store.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, index);
    }

    /// <summary>True when the first-session flag was already set when this launch began, whatever the launch wrote since.</summary>
    public static bool HadPlayedBeforeThisLaunch() => playedBeforeThisLaunch ?? HasPlayedBefore();

    /// <summary>True when the first-session flag is not 0.</summary>
    public static bool HasPlayedBefore() => GetFirstTimeUserExperience() != 0;

    /// <summary>Sound effects switch (default 0).</summary>
    public static int GetisSoundEnabled() => GetPrefs.Int(GamePrefsKeys.IsSoundEnabled, 0);

    /// <summary>Stores the sound effects switch.</summary>
    public static void SetIsSoundEnabled(int index) => Store.SetInt(GamePrefsKeys.IsSoundEnabled, index);

    /// <summary>Haptics switch (default 0).</summary>
    public static int GetisHapticsEnabled() => GetPrefs.Int(GamePrefsKeys.IsHapticsEnabled, 0);

    /// <summary>Stores the haptics switch.</summary>
    public static void SetIsHapticsEnabled(int index) => Store.SetInt(GamePrefsKeys.IsHapticsEnabled, index);

    /// <summary>The colour-scheme flag of a level (key "played_level" followed directly by the index; default 0).</summary>
    public static int GetPlayedLevel(int index) => GetPrefs.Int(PlayedLevelKey(index), 0);

    /// <summary>Stores the colour-scheme flag of a level.</summary>
    public static void SetPlayedLevel(int index, int value) => Store.SetInt(PlayedLevelKey(index), value);

    private static string PlayedLevelKey(int index) => GamePrefsKeys.PlayedLevel + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>True only when the stored flag equals 1; reads without creating the key.</summary>
    public static bool HasLostOnce() => Store.GetInt(GamePrefsKeys.HasLostOnce, 0) == 1;

    /// <summary>Stores the has-lost-once flag as 1 or 0.</summary>
    public static void SetHasLostOnce(bool value) => Store.SetInt(GamePrefsKeys.HasLostOnce, value ? 1 : 0);

    /// <summary>Stores a date-time as round-trip invariant text, which reads back the same under any culture.</summary>
    public static void SetTimeUtc(string key, DateTime time) => Store.SetString(key, time.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored date-time: the round-trip text, or the older form written in the device's culture; the default when
    /// absent or unreadable.
    /// </summary>
    public static DateTime GetTimeUtc(string key, DateTime defaultValue)
    {
        var text = Store.GetString(key, "");
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return time;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time) ? time : defaultValue;
    }

    /// <summary>The colour-scheme indexes drawn so far, in order; an unparsable piece is logged and skipped.</summary>
    public static List<int> GetColorSchemesList()
    {
        var text = Store.GetString(GamePrefsKeys.ColorSchemesList, "");
        var list = new List<int>();
        if (text.Length == 0) return list;
        foreach (var piece in text.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) list.Add(value);
            else GameEngine.Current.Log.Warning($"GamePrefs::{GamePrefsKeys.ColorSchemesList}::skipping '{piece}'");
        }
        return list;
    }

    /// <summary>Stores the colour-scheme indexes joined by "," (the empty string for none).</summary>
    public static void SetColorSchemesList(IEnumerable<int> indexes) =>
        Store.SetString(GamePrefsKeys.ColorSchemesList, string.Join(",", indexes.Select(i => i.ToString(CultureInfo.InvariantCulture))));
}
