namespace Tumblewick.Components;

/// <summary>Names of effects, each equal to its own name.</summary>
public static class Sound
{
    /// <summary>A pop-up opening.</summary>
    public const string Popup = "Popup";
    /// <summary>A counter freezing.</summary>
    public const string FreezeCounter = "FreezeCounter";
    /// <summary>A milestone reached.</summary>
    public const string MilestoneDone = "MilestoneDone";
    /// <summary>Celebration "Amazing".</summary>
    public const string Amazing = "Amazing";
    /// <summary>Celebration "Well done".</summary>
    public const string WellDone = "WellDone";
    /// <summary>Celebration "Awesome".</summary>
    public const string Awesome = "Awesome";
    /// <summary>The run is over.</summary>
    public const string GameOver = "GameOver";
    /// <summary>A button tap.</summary>
    public const string ButtonTap = "ButtonTap";
    /// <summary>The coin rolling (looped).</summary>
    public const string CoinRoll = "CoinRoll";
    /// <summary>The coin dying.</summary>
    public const string Death = "Death";
    /// <summary>The level finished.</summary>
    public const string LevelFinished = "LevelFinished";
    /// <summary>Bomb power-up.</summary>
    public const string PowerUpBomb = "PowerUpBomb";
    /// <summary>Double power-up.</summary>
    public const string PowerUpDouble = "PowerUpDouble";

    /// <summary>The celebration effects, in order: "WellDone", "Amazing", "Awesome".</summary>
    public static readonly string[] celebrationSounds = [WellDone, Amazing, Awesome];
}
