namespace Tumblewick.Analytics;

/// <summary>The parameter names of the game's analytics events; their casing is the backend's and differs between them.</summary>
public static class EventParams
{
    /// <summary>Whether the level is a tutorial (always false).</summary>
    public const string isTutorial = "isTutorial";

    /// <summary>The level's number as text.</summary>
    public const string missionID = "missionID";

    /// <summary>The level's name (its number as text).</summary>
    public const string missionName = "missionName";

    /// <summary>"new", "retry" or "revive".</summary>
    public const string missionStartedType = "missionStartedType";

    /// <summary>The player's experience points (always 0).</summary>
    public const string userXP = "userXP";

    /// <summary>Where a pop-up was opened from.</summary>
    public const string popupLocation = "popUpLocation";

    /// <summary>How a pop-up was closed.</summary>
    public const string popupResult = "popupResult";

    /// <summary>Which pop-up closed.</summary>
    public const string popupName = "popUpName";

    /// <summary>The last segment entered before a failure.</summary>
    public const string segmentName = "segmentName";

    /// <summary>The segment number of a failure (index plus 1).</summary>
    public const string segmentNumber = "segmentNumber";

    /// <summary>The segment before the last one entered.</summary>
    public const string lastSegmentName = "lastSegmentName";

    /// <summary>The obstacle a failure ran into; empty for a fall.</summary>
    public const string obstacleName = "obstacleName";

    /// <summary>The selected skin.</summary>
    public const string skinName = "skinName";

    /// <summary>What a transaction spent.</summary>
    public const string itemSpent = "itemSpent";

    /// <summary>How much a transaction or a shop visit spent.</summary>
    public const string amountSpent = "amountSpent";

    /// <summary>What a transaction acquired.</summary>
    public const string itemAcquire = "itemAcquire";

    /// <summary>How much a transaction acquired.</summary>
    public const string amountAcquire = "amountAcquire";

    /// <summary>The kind of what a transaction acquired.</summary>
    public const string itemAcquireType = "itemAcquireType";

    /// <summary>What a shop visit came to.</summary>
    public const string visitResult = "visitResult";

    /// <summary>How a shop visit paid.</summary>
    public const string paymentType = "paymentType";

    /// <summary>The coin balance before a transaction or shop visit.</summary>
    public const string precoinAmount = "precoinAmount";

    /// <summary>What a shop visit acquired.</summary>
    public const string itemAcquired = "itemAcquired";

    /// <summary>The button a shop visit started from.</summary>
    public const string buttonSource = "buttonSource";

    /// <summary>The screen a shop visit started from.</summary>
    public const string locationSource = "locationSource";

    /// <summary>The currency of a shop visit.</summary>
    public const string currencyName = "currencyName";

    /// <summary>The A/B test's exclusion flag.</summary>
    public const string excludeUser = "excludeUser";
}
