using Engine.Core;
using HyperCasual.Statistics;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// Feeds the statistics service from play, for the skin unlock conditions: each run is counted from its start to its
/// end, every coin picked up counts on "coins_collected" and every completed level on
/// "levels_completed". Sits beside the run manager.
/// </summary>
public class PlayStatistics : Component
{
    private RunManager? _run;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _run = GetComponent<RunManager>();
        if (_run is null) return;
        _run.RunStarting += HandleRunStarting;
        _run.RunCompleted += HandleRunCompleted;
        _run.RunFinished += HandleRunFinished;
        Coin.CoinCollected += HandleCoinCollected;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Coin.CoinCollected = (Coin.CoinCollected - HandleCoinCollected)!;
        if (_run is null) return;
        _run.RunStarting -= HandleRunStarting;
        _run.RunCompleted -= HandleRunCompleted;
        _run.RunFinished -= HandleRunFinished;
    }

    private static void HandleRunStarting(object? sender, EventArgs args) => StatisticsService.StartRun();

    private static void HandleRunCompleted(object? sender, EventArgs args) => StatisticsService.CountStat(GamePrefsKeys.levels_completed, 1);

    private static void HandleRunFinished(object? sender, EventArgs args) => StatisticsService.EndRun();

    private static void HandleCoinCollected(CollectableCoin coin) => StatisticsService.CountStat(GamePrefsKeys.coins_collected, 1);
}
