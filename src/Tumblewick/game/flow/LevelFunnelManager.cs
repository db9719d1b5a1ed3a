using Engine.Core;
using Tumblewick.Data;
using Tumblewick.Extensions;
using Tumblewick.Utilities;

namespace Tumblewick.Components;

/// <summary>Owns the working level list for the run and is told of run starts and completions.</summary>
public class LevelFunnelManager : Component
{
    /// <summary>The level list: the authored asset, replaced by a validated, initialised working copy at game start.</summary>
    public LevelListData? LevelList;

    // The authored list the working copy was taken from.
    private LevelListData? _source;

    /// <summary>The generator of the current level, taken at each run start.</summary>
    public LevelGeneratorData? CurrentGenerator { get; private set; }

    /// <summary>0-based index of the current level (0 is the tutorial level).</summary>
    public int CurrentLevel => LevelList?.CurrentLevel ?? 0;

    /// <summary>Once at game start: takes a fresh, validated and initialised copy of the level list; a missing or empty list fails loudly.</summary>
    public void Initialize()
    {
        Log.Info("LevelFunnelManager::Initializing");
        _source = LevelList;
        LevelList = WorkingCopy(LevelList);
    }

    /// <summary>
    /// At every run start: takes a working copy of the list the A/B configuration has put in force since (the level
    /// index is stored, so the player stays on the same level), then the current level's generator.
    /// </summary>
    public void InitializeForRun()
    {
        Log.Info("LevelFunnelManager::Initializing For Run");
        if (GetLevelList() is { } wanted && wanted != _source)
        {
            Log.Info($"LevelFunnelManager::Switching Level List::{wanted.Name}");
            _source = wanted;
            LevelList = WorkingCopy(wanted);
        }
        CurrentGenerator = LevelList?.GetCurrentGenerator();
    }

    // The configured list when the A/B configuration exists, else the funnel's own.
    private LevelListData? GetLevelList() => LevelOptimizationConfig.Exists ? LevelOptimizationConfig.Instance!.LevelsList ?? _source : _source;

    private static LevelListData WorkingCopy(LevelListData? list) => InstantiateData.Perform(list.Validate()).Validate().Initialize();

    /// <summary>A new segment sequence of the current generator, drawn now.</summary>
    public List<SceneObject> GenerateLayoutTemplate() =>
        (CurrentGenerator ?? throw new InvalidOperationException("LevelFunnelManager::no current generator; InitializeForRun has not run")).GenerateSequence();

    /// <summary>On a completed run: raises the highest reached level, then advances the level index.</summary>
    public void HandleRunCompleted()
    {
        Log.Info("LevelFunnelManager::Handling Run Completed");
        LevelList?.UpdateHighestReached();
        LevelList?.IncrementLevel();
    }
}
