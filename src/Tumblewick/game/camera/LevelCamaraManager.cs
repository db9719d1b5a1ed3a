using Engine.Core;
using Engine.Rendering;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>Chooses and drives the level's camera set-up.</summary>
public class LevelCamaraManager : Component
{
    /// <summary>The first manager created.</summary>
    public static LevelCamaraManager? Instance { get; private set; }

    /// <summary>Index of the chosen camera set-up.</summary>
    public int Index;

    /// <summary>Follows the coin along the track.</summary>
    public VirtualCamera? playerFollowCam;

    /// <summary>Looks at the end tunnel's entry.</summary>
    public VirtualCamera? enterTunnelCam;

    /// <summary>Inside the end tunnel.</summary>
    public VirtualCamera? tunnelCam;

    /// <summary>Called by the contact rules when the coin leaves a "StartPlayerCam" zone: the follow camera takes over at once.</summary>
    public void StartFollowingPlayer()
    {
        SetActive(tunnelCam, false);
        SetActive(playerFollowCam, true);
    }

    /// <summary>Called by the contact rules when the coin leaves a "StopPlayerCam" zone: the tunnel-entry, tunnel and follow cameras go off at once.</summary>
    public void StopFollowingPlayer()
    {
        SetActive(enterTunnelCam, false);
        SetActive(tunnelCam, false);
        SetActive(playerFollowCam, false);
    }

    private static void SetActive(VirtualCamera? camera, bool value) => camera?.SceneObject.SetActive(value);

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
