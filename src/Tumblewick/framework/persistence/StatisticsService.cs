using HyperCasual.Core;
using HyperCasual.Persistence;

namespace HyperCasual.Statistics;

/// <summary>
/// Counts named play statistics: a running total per id, and within a run (between <see cref="StartRun"/> and
/// <see cref="EndRun"/>) the run value and streak whose bests are settled at the run's end. Totals and bests are
/// persisted under "Stat_Total_", "Stat_MaxInRun_" and "Stat_MaxInRow_" followed by the id. Once the service has been
/// destroyed at shutdown, every operation is skipped and the readers answer 0.
/// </summary>
public class StatisticsService : Singleton<StatisticsService>
{
    /// <summary>Key prefix of the running totals.</summary>
    public const string Stat_Total_ = "Stat_Total_";

    /// <summary>Key prefix of the best run values.</summary>
    public const string Stat_MaxInRun_ = "Stat_MaxInRun_";

    /// <summary>Key prefix of the best streaks.</summary>
    public const string Stat_MaxInRow_ = "Stat_MaxInRow_";

    /// <summary>The known statistics in order of creation.</summary>
    public readonly List<StatState> stats = new();

    /// <summary>The known statistics by id.</summary>
    public Dictionary<string, StatState> statsDict = new();

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool isInitialized;

    /// <summary>True while a run is being counted.</summary>
    public static bool isInRun;

    /// <summary>The known statistic, or a new one loaded from the store now.</summary>
    public static StatState GetStat(string statId)
    {
        var service = Instance;
        if (service is null) return new StatState { id = statId };
        return service.statsDict.TryGetValue(statId, out var stat) ? stat : CreateStat(statId);
    }

    /// <summary>A new statistic with its total and bests loaded from the store (0 when absent), registered now.</summary>
    public static StatState CreateStat(string statId)
    {
        var stat = new StatState
        {
            id = statId,
            valueTotal = HCPlayerPrefs.GetInt(Stat_Total_ + statId, 0),
            maxInRun = HCPlayerPrefs.GetInt(Stat_MaxInRun_ + statId, 0),
            maxInRow = HCPlayerPrefs.GetInt(Stat_MaxInRow_ + statId, 0),
        };
        var service = Instance;
        if (service is null) return stat;
        service.stats.Add(stat);
        service.statsDict[statId] = stat;
        return stat;
    }

    /// <summary>Amount counted in the current run.</summary>
    public static int GetStatValueInRun(string statId) => GetStat(statId).valueInRun;

    /// <summary>Current streak.</summary>
    public static int GetStatValueInRow(string statId) => GetStat(statId).valueInRow;

    /// <summary>Running total.</summary>
    public static int GetStatValueTotal(string statId) => GetStat(statId).valueTotal;

    /// <summary>Best run value, the current run included.</summary>
    public static int GetStatMaxInRun(string statId) => GetStat(statId).MaxInRun;

    /// <summary>Best streak, the current streak included.</summary>
    public static int GetStatMaxInRow(string statId) => GetStat(statId).MaxInRow;

    /// <summary>Adds to the total (and, in a run, to the run value and streak); outside a run the total is stored and flushed at once.</summary>
    public static void CountStat(string statId, int value)
    {
        if (Instance is null) return;
        var stat = GetStat(statId);
        if (isInRun)
        {
            stat.valueInRow += value;
            stat.valueInRun += value;
        }
        stat.valueTotal += value;
        if (!isInRun) StoreTotal(stat, flush: true);
    }

    /// <summary>Sets the total and stores it, flushed at once.</summary>
    public static void SetStat(string statId, int value = 0)
    {
        if (Instance is null) return;
        var stat = GetStat(statId);
        stat.valueTotal = value;
        StoreTotal(stat, flush: true);
    }

    /// <summary>Sets the current streak.</summary>
    public static void ResetStatInRow(string statId, int value = 0)
    {
        if (Instance is null) return;
        GetStat(statId).valueInRow = value;
    }

    /// <summary>Sets the current streak (the same as <see cref="ResetStatInRow"/>).</summary>
    public static void StopEventInRow(string statId, int value = 0) => ResetStatInRow(statId, value);

    /// <summary>Starts counting a run: every known run value and streak becomes 0.</summary>
    public static void StartRun()
    {
        var service = Instance;
        if (service is null) return;
        isInRun = true;
        foreach (var stat in service.stats)
        {
            stat.valueInRun = 0;
            stat.valueInRow = 0;
        }
    }

    /// <summary>Ends the run: stores the totals counted in it and any new bests, then flushes the store once.</summary>
    public static void EndRun()
    {
        var service = Instance;
        if (service is null) return;
        foreach (var stat in service.stats)
        {
            if (stat.valueInRun > 0) StoreTotal(stat, flush: false);
            if (stat.valueInRun > stat.maxInRun)
            {
                stat.maxInRun = stat.valueInRun;
                HCPlayerPrefs.SetInt(Stat_MaxInRun_ + stat.id, stat.maxInRun);
            }
            if (stat.valueInRow > stat.maxInRow)
            {
                stat.maxInRow = stat.valueInRow;
                HCPlayerPrefs.SetInt(Stat_MaxInRow_ + stat.id, stat.maxInRow);
            }
        }
        HCPlayerPrefs.Save();
        isInRun = false;
    }

    /// <summary>Once only: rebuilds the id map from the list; two statistics with one id are refused.</summary>
    public static void Initialize()
    {
        var service = Instance;
        if (service is null || service.isInitialized) return;
        var map = new Dictionary<string, StatState>();
        foreach (var stat in service.stats) map.Add(stat.id, stat);
        service.statsDict = map;
        service.isInitialized = true;
    }

    /// <summary>Sets all five values of every known statistic to 0 in memory; nothing is stored.</summary>
    public static void DebugResetGame()
    {
        var service = Instance;
        if (service is null) return;
        foreach (var stat in service.stats)
        {
            stat.valueInRun = stat.valueInRow = stat.valueTotal = stat.maxInRun = stat.maxInRow = 0;
        }
    }

    private static void StoreTotal(StatState stat, bool flush)
    {
        HCPlayerPrefs.SetInt(Stat_Total_ + stat.id, stat.valueTotal);
        if (flush) HCPlayerPrefs.Save();
    }
}
