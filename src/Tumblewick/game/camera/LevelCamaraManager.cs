using Engine.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>Chooses and drives the level's camera set-up.</summary>
public class LevelCamaraManager : Component
{
    /// <summary>The first manager created.</summary>
    public static LevelCamaraManager? Instance { get; private set; }

    /// <summary>Index of the chosen camera set-up.</summary>
    public int Index;

    /// <inheritdoc />
    protected override void OnCreate() => Instance ??= this;

    /// <summary>Once during game initialisation: takes the stored camera index.</summary>
    public void Initialize()
    {
        Log.Info("LevelCameraManager::Initializing");
        Index = GamePrefs.GetLevelCamera();
    }

    internal static void ResetStatics() => Instance = null;
}
