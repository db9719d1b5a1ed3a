using Engine.Core;
using HyperCasual.Statistics;
using Tumblewick.Persistence;

namespace Tumblewick.Data;

/// <summary>The whole campaign: generators in order and the level counters mirrored in the preference store.</summary>
public class LevelListData : DataAsset
{
    /// <summary>0-based index of the level to play.</summary>
    public int CurrentLevel;

    /// <summary>0-based index of the highest level reached on completion.</summary>
    public int HighestCompleted;

    /// <summary>Generators in campaign order; must not be empty.</summary>
    public List<LevelGeneratorData> Levels = new();

    /// <summary>Coin pickups per level, read by the spawn-area controller at each run start.</summary>
    public LevelListCurrencyData? currencyData;

    private static Logger Log => GameEngine.Current.Log;

    /// <inheritdoc />
    protected override void OnWorkingCopy() =>
        // Generators carry run-time state (the previous sequence), which must stay off the authored asset.
        Levels = Levels.Select(g => g.GetClone()).ToList();

    /// <summary>Loads both counters from the store now and returns the list.</summary>
    public LevelListData Initialize()
    {
        Log.Info($"LevelListData::Initializing::{Name}");
        CurrentLevel = Stored(GamePrefs.GetCurrentLevel(), "current level");
        HighestCompleted = Stored(GamePrefs.GetHighestCompletedLevel(), "highest completed level");
        return this;
    }

    /// <summary>The highest level index a store may hold; beyond it the level counters would overflow.</summary>
    public const int MaxLevelIndex = 999_999;

    // A hand-edited store may hold any integer: the counters stay within the levels that can be played.
    private static int Stored(int value, string what)
    {
        if (value is >= 0 and <= MaxLevelIndex) return value;
        int clamped = Math.Clamp(value, 0, MaxLevelIndex);
        Log.Warning($"LevelListData::stored {what} {value} is out of range; using {clamped}");
        return clamped;
    }

    /// <summary>The generator serving a 0-based level number; the last one beyond all ranges.</summary>
    public LevelGeneratorData GetGenerator(int level)
    {
        Log.Info($"LevelListData::Getting Generator::Level::{level}");
        int end = -1;
        foreach (var generator in Levels)
        {
            end += generator.LevelRange;
            if (end >= level) return generator;
        }
        return Levels[^1];
    }

    /// <summary>The generator of <see cref="CurrentLevel"/>.</summary>
    public LevelGeneratorData GetCurrentGenerator()
    {
        Log.Info("LevelListData::Getting Current Generator");
        return GetGenerator(CurrentLevel);
    }

    /// <summary>Advances the current level by one and stores it (not flushed).</summary>
    public void IncrementLevel()
    {
        Log.Info($"LevelListData::Incrementing Level::{CurrentLevel} --> {CurrentLevel + 1}");
        CurrentLevel++;
        GamePrefs.SetCurrentLevel(CurrentLevel);
    }

    /// <summary>Raises the highest reached level to the current one when it is higher, storing it and its statistic.</summary>
    public void UpdateHighestReached()
    {
        Log.Info($"LevelListData::Updating Highest Reached::{HighestCompleted} --> {CurrentLevel}");
        if (HighestCompleted >= CurrentLevel) return;
        HighestCompleted = CurrentLevel;
        GamePrefs.SetHighestCompletedLevel(HighestCompleted);
        StatisticsService.SetStat(GamePrefsKeys.HighestCompletedKey, HighestCompleted + 1);
    }

    /// <summary>The level after the current one, without changing anything.</summary>
    public int CalculateNextLevel() => CurrentLevel + 1;
}
