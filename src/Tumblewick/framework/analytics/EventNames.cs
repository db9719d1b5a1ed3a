namespace Tumblewick.Analytics;

/// <summary>The names of the game's analytics events.</summary>
public static class EventNames
{
    /// <summary>A level attempt started.</summary>
    public const string missionStarted = "missionStarted";

    /// <summary>A level attempt reached the finish.</summary>
    public const string missionCompleted = "missionCompleted";

    /// <summary>A level attempt ended against an obstacle or off the track.</summary>
    public const string missionFailed = "missionFailed";

    /// <summary>Coins or a video were exchanged for something.</summary>
    public const string gameTransaction = "gameTransaction";

    /// <summary>A visit to the skins shop.</summary>
    public const string visitShop = "visitShop";

    /// <summary>The rate-us pop-up closed.</summary>
    public const string popUp = "popUp";

    /// <summary>The player is not enrolled in the A/B test.</summary>
    public const string removeUsers = "removeUsers";
}
