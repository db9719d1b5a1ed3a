using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Enums;

/// <summary>
/// Shares each level's coin budget among the spawn areas of the built level in proportion to their rows, when the run
/// starts. On a revive the coins already trailing the player are taken off the budget.
/// </summary>
public class SpawnAreaController : Component
{
    /// <summary>The areas of the built level, in announcement order.</summary>
    public List<SpawnArea> allSpawnAreas = new();

    /// <summary>The current level's budget, set at each run start.</summary>
    public int totalSpawnsInLevel = 5;

    /// <summary>Sum of the announced areas' rows.</summary>
    public int totalNumberOfRows;

    /// <summary>The active tail manager, or null.</summary>
    public PlayerTailManager? tailMgr;

    private RunManager? _run;

    /// <inheritdoc />
    protected override void OnStart()
    {
        SpawnArea.AnnounceSpawnArea += AddSpawnArea;
        PlayerTailManager.AnnounceTailEnabled += OnAnnounceTail;
        _run = RunManager.Instance;
        if (_run is null) return;
        _run.RunStarting += HandleSpawnAreas;
        _run.RunInitializing += Initialize;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        SpawnArea.AnnounceSpawnArea = (SpawnArea.AnnounceSpawnArea - AddSpawnArea)!;
        PlayerTailManager.AnnounceTailEnabled = (PlayerTailManager.AnnounceTailEnabled - OnAnnounceTail)!;
        if (_run is null) return;
        _run.RunStarting -= HandleSpawnAreas;
        _run.RunInitializing -= Initialize;
    }

    /// <summary>Adds an announced area at once and counts its rows.</summary>
    public void AddSpawnArea(SpawnArea area)
    {
        allSpawnAreas.Add(area);
        totalNumberOfRows += area.spawnRows;
    }

    /// <summary>Handler of the run initialising, before the level is built: forgets the previous level's areas.</summary>
    public void Initialize(object? sender, EventArgs args)
    {
        totalNumberOfRows = 0;
        allSpawnAreas.Clear();
    }

    /// <summary>Keeps the tail manager while it announces itself enabled, forgets it otherwise.</summary>
    public void OnAnnounceTail(bool val, PlayerTailManager? tailManager) => tailMgr = val ? tailManager : null;

    /// <summary>Handler of the run starting: draws the level's budget, shares it among the areas and has each place its coins, at once.</summary>
    public void HandleSpawnAreas(object? sender, EventArgs args)
    {
        allSpawnAreas.RemoveAll(area => !area.IsAlive());
        if (allSpawnAreas.Count == 0) return;
        // The level funnel sits beside this controller on the run manager's object.
        var funnel = GetComponent<LevelFunnelManager>();
        int level = funnel?.CurrentLevel ?? 0;
        if (funnel?.LevelList?.currencyData is { } currency)
            totalSpawnsInLevel = currency.GetCurrentLevelCoinAmount(level) + currency.GetCurrentLevelCoinVariance(level);
        int total = totalSpawnsInLevel;
        if (_run?.StartType == RunStartType.Revive && tailMgr.IsAlive()) total -= tailMgr.GetCurrentTailCount();
        this.LogMessage("Spawning {0} coins over {1} areas", total, allSpawnAreas.Count);

        var rows = allSpawnAreas.Select(area => area.spawnRows).ToList();
        var (weights, shares, order) = Share(rows, total);
        for (int i = 0; i < allSpawnAreas.Count; i++)
        {
            allSpawnAreas[i].SetWeight(weights[i]);
            allSpawnAreas[i].SetSpawnAmount(shares[i]);
        }
        // The areas place their coins in the order the top-up left them in, which the seed reproduces.
        foreach (int i in order) allSpawnAreas[i].SpawnPoints(allSpawnAreas[i].coinsToSpawn);
    }

    /// <summary>
    /// The share of a budget per area by its rows: weight = rows × 100 / all rows; coins = the whole part of
    /// (whole weight × total / 100). Coins still missing go one by one to the areas by weight, heaviest first, wrapping
    /// round; equal weights keep their announcement order, so a seed reproduces the same coins. Returns the weights, the
    /// shares and the order the areas were left in.
    /// </summary>
    public static (float[] Weights, int[] Shares, int[] Order) Share(IReadOnlyList<int> rows, int total)
    {
        int count = rows.Count, allRows = rows.Sum();
        var weights = new float[count];
        var shares = new int[count];
        int sum = 0;
        for (int i = 0; i < count; i++)
        {
            weights[i] = allRows == 0 ? 0 : rows[i] * 100f / allRows;
            shares[i] = (int)((int)weights[i] * total / 100f);
            sum += shares[i];
        }
        var order = Enumerable.Range(0, count).ToArray();
        if (sum < total && count > 0)
        {
            // OrderByDescending is a stable sort, unlike List.Sort.
            order = order.OrderByDescending(i => weights[i]).ToArray();
            for (int k = 0; sum < total; k = (k + 1) % count, sum++) shares[order[k]]++;
        }
        return (weights, shares, order);
    }
}
