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

    /// <summary>The generator of the current level, taken at each run start.</summary>
    public LevelGeneratorData? CurrentGenerator { get; private set; }

    /// <summary>0-based index of the current level (0 is the tutorial level).</summary>
    public int CurrentLevel => LevelList?.CurrentLevel ?? 0;

    /// <summary>Once at game start: takes a fresh, validated and initialised copy of the level list; a missing or empty list fails loudly.</summary>
    public void Initialize()
    {
        Log.Info("LevelFunnelManager::Initializing");
        LevelList = InstantiateData.Perform(LevelList.Validate()).Validate().Initialize();
    }

    /// <summary>At every run start: takes the current level's generator.</summary>
    public void InitializeForRun()
    {
        Log.Info("LevelFunnelManager::Initializing For Run");
        CurrentGenerator = LevelList?.GetCurrentGenerator();
    }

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
