namespace Tumblewick.Content;

/// <summary>Resource paths of the game's templates and data assets.</summary>
public static class ContentPaths
{
    /// <summary>The campaign's level list.</summary>
    public const string LevelList = "Data/LevelList";

    /// <summary>The level list the level-funnel A/B test's group B plays.</summary>
    public const string LevelListOptimized = "Data/LevelListOptimized";

    /// <summary>The level-funnel A/B test.</summary>
    public const string LevelFunnelTest = "Data/ABTests/LevelFunnelOptimization";

    /// <summary>Templates and coin start shared by every level.</summary>
    public const string CommonSegments = "Data/CommonSegments";

    /// <summary>The level-to-colour-scheme map.</summary>
    public const string ColorSchemes = "Data/ColorSchemes";

    /// <summary>The tuning values.</summary>
    public const string GeneralData = "Data/GeneralData";

    /// <summary>Folder of the screen templates; the screen's field name follows.</summary>
    public const string Screens = "Screens/";

    /// <summary>The named sound effects.</summary>
    public const string SoundEffects = "Data/SoundEffectsList";

    /// <summary>The coin that trails the player for each pickup.</summary>
    public const string TailCoin = "Entities/CoinTail";

    /// <summary>The spawn point that places one coin pickup on the track.</summary>
    public const string SpawnPoint = "Entities/SpawnPoint";

    /// <summary>The skin catalogue.</summary>
    public const string Skins = "Data/SkinsData";

    /// <summary>The watched skin unlock conditions.</summary>
    public const string Conditions = "Data/Conditions";

    /// <summary>The sound manager template loaded by its singleton.</summary>
    public const string SoundManager = "Singletons/SoundManager";
}
