using System.Globalization;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Persistence;

namespace Tumblewick.Analytics;

/// <summary>Builds the game's analytics events and sends them through <see cref="LogInsight"/>.</summary>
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

    /// <summary>Records the segments of a failed run for "missionFailed", at once; sends nothing.</summary>
    public static void LogSegmentsInfo(string lastActiveSeg, string preLastActiveSeg, int segmentIndex)
    {
        segmentName = lastActiveSeg;
        lastSegmentName = preLastActiveSeg;
        segmentNumber = segmentIndex;
    }

    /// <summary>Sends "missionCompleted" for the current level at once.</summary>
    public static void MissionCompleted()
    {
        var data = new Dictionary<string, object>();
        AddMissionBase(data);
        AddMissionStartType(data);
        AddLevelScoreXP(data);
        AddSkinInfo(data);
        LogInsight.Send("missionCompleted", data);
    }

    /// <summary>Sends "missionFailed" for the current level at once, with the recorded segments and obstacle.</summary>
    public static void MissionFailed()
    {
        var data = new Dictionary<string, object>();
        AddMissionBase(data);
        AddMissionStartType(data);
        AddLevelScoreXP(data);
        data["segmentName"] = segmentName;
        data["lastSegmentName"] = lastSegmentName;
        data["segmentNumber"] = segmentNumber + 1;
        data["obstacleName"] = obstacleName ?? "";
        AddSkinInfo(data);
        LogInsight.Send("missionFailed", data);
    }

    /// <summary>Sends "gameTransaction" for the current level at once.</summary>
    public static void LogGameTransaction(string itemSpent, int amountSpent, string itemAcquire, int amountAcquire, int preAmount, string itemAcquireType)
    {
        var data = new Dictionary<string, object>();
        AddMissionInfo(data);
        data["itemSpent"] = itemSpent;
        data["amountSpent"] = amountSpent;
        data["itemAcquire"] = itemAcquire;
        data["amountAcquire"] = amountAcquire;
        data["precoinAmount"] = preAmount;
        data["itemAcquireType"] = itemAcquireType;
        LogInsight.Send("gameTransaction", data);
    }

    /// <summary>Records the obstacle that killed the coin, for the failure analytics, at once.</summary>
    public static void LogObstacleInfo(string enemy) => obstacleName = enemy;

    /// <summary>Sends "missionStarted" for the current level at once (the argument is not used).</summary>
    public static void MissionStarted(string segmentName = "")
    {
        var data = new Dictionary<string, object>();
        AddMissionBase(data);
        AddMissionStartType(data);
        AddLevelScoreXP(data);
        AddSkinInfo(data);
        LogInsight.Send("missionStarted", data);
    }

    private static void AddMissionBase(Dictionary<string, object> data)
    {
        data["isTutorial"] = false;
        AddMissionInfo(data);
    }

    private static void AddMissionInfo(Dictionary<string, object> data)
    {
        int level = RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? GamePrefs.GetCurrentLevel();
        string mission = (level + 1).ToString(CultureInfo.InvariantCulture);
        data["missionID"] = mission;
        data["missionName"] = mission;
    }

    private static void AddMissionStartType(Dictionary<string, object> data) =>
        data["missionStartedType"] = RunManager.Instance?.StartType switch
        {
            RunStartType.Revive => "revive",
            RunStartType.Retry => "retry",
            _ => "new",
        };

    private static void AddLevelScoreXP(Dictionary<string, object> data) => data["userXP"] = 0;

    private static void AddSkinInfo(Dictionary<string, object> data)
    {
        var store = Engine.Core.GameEngine.Current.Preferences;
        data["skinName"] = store.HasKey(GamePrefsKeys.selected_skin) ? store.GetString(GamePrefsKeys.selected_skin) : DefaultSkinName;
    }

    /// <summary>Sends "popUp" for the rate-us pop-up closing at once: the mission id is the level index itself, as reported since the first release.</summary>
    public static void PopupClosed(string location, string result)
    {
        int level = RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? GamePrefs.GetCurrentLevel();
        var data = new Dictionary<string, object>
        {
            ["missionID"] = level.ToString(CultureInfo.InvariantCulture),
            ["popUpLocation"] = location,
            ["popupResult"] = result,
            ["popUpName"] = "rateUs",
        };
        LogInsight.Send("popUp", data);
    }
}
