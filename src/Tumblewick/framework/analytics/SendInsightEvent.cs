using System.Globalization;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Persistence;

namespace Tumblewick.Analytics;

/// <summary>
/// Builds the game's analytics events, each a name and its parameters in a fixed order, and sends them through
/// <see cref="LogInsight"/>. Segment and obstacle details are recorded as play happens and kept until they are
/// recorded again; shop visits are queued and sent when the skins shop closes.
/// </summary>
public static class SendInsightEvent
{
    private const string DefaultSkinName = "FerrovaneMint";

    /// <summary>Name of the obstacle that last killed the coin; empty for a fall.</summary>
    public static string obstacleName = "";

    /// <summary>Name of the last segment entered in the last failed run.</summary>
    public static string segmentName = "";

    /// <summary>Name of the segment before it.</summary>
    public static string lastSegmentName = "";

    /// <summary>Segment index of the last failed run.</summary>
    public static int segmentNumber;

    /// <summary>The visit result every queued rewarded-video visit reports.</summary>
    public static string shopVisitResult = "nothing";

    /// <summary>The payment type every queued rewarded-video visit reports.</summary>
    public static string paymentType = "softCurrency";

    // Created on the first queued visit, so a new launch starts with none.
    private static List<OrderedDictionary<string, object>>? visitShopEvents;

    /// <summary>Records the segments of a failed run for "missionFailed", at once; sends nothing.</summary>
    public static void LogSegmentsInfo(string lastActiveSeg, string preLastActiveSeg, int segmentIndex)
    {
        segmentName = lastActiveSeg;
        lastSegmentName = preLastActiveSeg;
        segmentNumber = segmentIndex;
    }

    /// <summary>Records the obstacle that killed the coin, for the failure analytics, at once.</summary>
    public static void LogObstacleInfo(string enemy) => obstacleName = enemy;

    /// <summary>Sends "missionStarted" for the current level at once (the argument is not used).</summary>
    public static void MissionStarted(string segmentName = "") => SendMission(EventNames.missionStarted, withFailure: false);

    /// <summary>Sends "missionCompleted" for the current level at once.</summary>
    public static void MissionCompleted() => SendMission(EventNames.missionCompleted, withFailure: false);

    /// <summary>Sends "missionFailed" for the current level at once, with the recorded segments and obstacle.</summary>
    public static void MissionFailed() => SendMission(EventNames.missionFailed, withFailure: true);

    /// <summary>Sends "gameTransaction" for the current level at once.</summary>
    public static void LogGameTransaction(string itemSpent, int amountSpent, string itemAcquire, int amountAcquire, int preAmount, string itemAcquireType)
    {
        var data = new OrderedDictionary<string, object>();
        AddMissionId(data);
        data.Add(EventParams.itemSpent, itemSpent);
        data.Add(EventParams.amountSpent, amountSpent);
        data.Add(EventParams.itemAcquire, itemAcquire);
        data.Add(EventParams.amountAcquire, amountAcquire);
        data.Add(EventParams.precoinAmount, preAmount);
        data.Add(EventParams.itemAcquireType, itemAcquireType);
        LogInsight.Send(EventNames.gameTransaction, data);
    }

    /// <summary>Queues one "visitShop" for the current level; it is sent when the skins shop next closes.</summary>
    public static void LogVisitShop(string visitResult, string paymentType, int precoinAmount, int amountSpent, string itemAcquired, string buttonSource, string locationSource, string currencyName)
    {
        var data = new OrderedDictionary<string, object>();
        AddMissionId(data);
        data.Add(EventParams.visitResult, visitResult);
        data.Add(EventParams.paymentType, paymentType);
        data.Add(EventParams.precoinAmount, precoinAmount);
        data.Add(EventParams.amountSpent, amountSpent);
        data.Add(EventParams.itemAcquired, itemAcquired);
        data.Add(EventParams.buttonSource, buttonSource);
        data.Add(EventParams.locationSource, locationSource);
        data.Add(EventParams.currencyName, currencyName);
        (visitShopEvents ??= new()).Add(data);
    }

    /// <summary>True while shop visits wait to be sent.</summary>
    public static bool HasVisitShopEventsPending() => visitShopEvents is { Count: > 0 };

    /// <summary>Sends every queued "visitShop" now, in the order queued, and empties the queue.</summary>
    public static void SendVisitShopEvents()
    {
        if (visitShopEvents is not { } queued) return;
        visitShopEvents = null;
        foreach (var data in queued) LogInsight.Send(EventNames.visitShop, data);
    }

    /// <summary>
    /// When the skins shop closes: a visit that queued nothing is reported as one "nothing" visit with the balance
    /// now, then every queued visit is sent.
    /// </summary>
    public static void SkinsShopClosed(int currentBalance)
    {
        if (!HasVisitShopEventsPending())
            LogVisitShop(shopVisitResult, "nothing", currentBalance, 0, "nothing", "skinsGallery", "mainMenu", "");
        SendVisitShopEvents();
    }

    /// <summary>Sends "popUp" for the rate-us pop-up closing at once: the mission id is the level index itself, as reported since the first release.</summary>
    public static void PopupClosed(string location, string result)
    {
        var data = new OrderedDictionary<string, object>
        {
            { EventParams.missionID, CurrentLevel().ToString(CultureInfo.InvariantCulture) },
            { EventParams.popupLocation, location },
            { EventParams.popupResult, result },
            { EventParams.popupName, "rateUs" },
        };
        LogInsight.Send(EventNames.popUp, data);
    }

    private static void SendMission(string name, bool withFailure)
    {
        var data = new OrderedDictionary<string, object>();
        AddMissionBase(data);
        AddMissionStartType(data);
        AddLevelScoreXP(data);
        if (withFailure)
        {
            AddSegmentsInfo(data);
            AddObstacleInfo(data);
        }
        AddSkinInfo(data);
        LogInsight.Send(name, data);
    }

    private static int CurrentLevel() => RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? GamePrefs.GetCurrentLevel();

    private static string MissionNumber() => (CurrentLevel() + 1).ToString(CultureInfo.InvariantCulture);

    private static void AddMissionBase(OrderedDictionary<string, object> data)
    {
        data.Add(EventParams.isTutorial, false);
        AddMissionInfo(data);
    }

    private static void AddMissionInfo(OrderedDictionary<string, object> data)
    {
        string mission = MissionNumber();
        data.Add(EventParams.missionID, mission);
        data.Add(EventParams.missionName, mission);
    }

    private static void AddMissionId(OrderedDictionary<string, object> data) => data.Add(EventParams.missionID, MissionNumber());

    private static void AddMissionStartType(OrderedDictionary<string, object> data) =>
        data.Add(EventParams.missionStartedType, RunManager.Instance?.StartType switch
        {
            RunStartType.Revive => "revive",
            RunStartType.Retry => "retry",
            _ => "new",
        });

    private static void AddLevelScoreXP(OrderedDictionary<string, object> data) => data.Add(EventParams.userXP, 0);

    private static void AddSegmentsInfo(OrderedDictionary<string, object> data)
    {
        data.Add(EventParams.segmentName, segmentName);
        data.Add(EventParams.lastSegmentName, lastSegmentName);
        data.Add(EventParams.segmentNumber, segmentNumber + 1);
    }

    private static void AddObstacleInfo(OrderedDictionary<string, object> data) => data.Add(EventParams.obstacleName, obstacleName ?? "");

    private static void AddSkinInfo(OrderedDictionary<string, object> data)
    {
        var store = Engine.Core.GameEngine.Current.Preferences;
        data.Add(EventParams.skinName, store.HasKey(GamePrefsKeys.selected_skin) ? store.GetString(GamePrefsKeys.selected_skin) : DefaultSkinName);
    }
}
