namespace Tumblewick.Persistence;

/// <summary>The names of the game's preference keys.</summary>
public static class GamePrefsKeys
{
    /// <summary>Index of the chosen camera set-up.</summary>
    public const string LevelCameraKey = "level_camera";

    /// <summary>Index of the level to play next.</summary>
    public const string CurrentLevelKey = "current_level";

    /// <summary>Highest completed level index.</summary>
    public const string HighestCompletedKey = "highest_completed_level";

    /// <summary>The coin balance.</summary>
    public const string CoinsTotalKey = "currency";

    /// <summary>Native campaign counter.</summary>
    public const string NativeCampaignShouldShowCountKey = "native_campaign_show_count";

    /// <summary>1 once the first session has started.</summary>
    public const string FirstTimeUserExperienceKey = "ftue";

    /// <summary>Sound effects switch.</summary>
    public const string IsSoundEnabled = "is_sound_enabled";

    /// <summary>Haptics switch.</summary>
    public const string IsHapticsEnabled = "is_haptics_enabled";

    /// <summary>Indexes of the additional colour schemes drawn so far.</summary>
    public const string ColorSchemesList = "color_schemes_list";

    /// <summary>Prefix of the per-level colour-scheme flags; the level number follows directly.</summary>
    public const string PlayedLevel = "played_level";

    /// <summary>The skin last chosen on the skins screen (the constant and its key differ in name).</summary>
    public const string selected_skin = "selected_screen";

    /// <summary>Statistic id of skins unlocked by conditions (not a key of its own).</summary>
    public const string unlock_skin = "unlock_skin";

    /// <summary>Statistic id of coins picked up on the track (not a key of its own).</summary>
    public const string coins_collected = "coins_collected";

    /// <summary>Statistic id of completed levels (not a key of its own).</summary>
    public const string levels_completed = "levels_completed";

    /// <summary>Flag set when a run failed, cleared when the next level starts or a level is skipped.</summary>
    public static readonly string HasLostOnce = "lost_level_once";

    /// <summary>Declared for the free-coins cooldown; nothing reads or writes it.</summary>
    public static readonly string FreeCoinsCooldown = "free_coins_cooldown";

    /// <summary>The progress keys: current level, highest completed level, currency.</summary>
    public static readonly string[] Types = [CurrentLevelKey, HighestCompletedKey, CoinsTotalKey];

    /// <summary>A copy of <see cref="Types"/>.</summary>
    public static string[] GetTypes() => [.. Types];
}
