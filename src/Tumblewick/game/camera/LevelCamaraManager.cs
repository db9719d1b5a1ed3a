using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// Chooses among the player-selectable level cameras, points the virtual cameras at the coin or releases them, and
/// switches to the follow, tunnel-entry and tunnel cameras around the end of a level. The follow camera outranks the
/// level cameras but is on only between a "StartPlayerCam" and a "StopPlayerCam" zone, so the player's chosen view
/// holds everywhere else.
/// </summary>
public class LevelCamaraManager : Component
{
    /// <summary>The first live manager created.</summary>
    public static LevelCamaraManager? Instance { get; private set; }

    /// <summary>Index of the selected level camera in <see cref="Targets"/>; stored under "level_camera".</summary>
    public int Index;

    /// <summary>The real camera; a transform restorer in its children records its start pose.</summary>
    public SceneObject? MainCamera;

    /// <summary>The selectable level cameras, each a virtual camera with a <see cref="CameraController"/>.</summary>
    public List<SceneObject> Targets = new();

    /// <summary>Follows the coin closely through the stretches marked by the camera zones.</summary>
    public VirtualCamera? playerFollowCam;

    /// <summary>Looks at the end tunnel's entry.</summary>
    public VirtualCamera? enterTunnelCam;

    /// <summary>Inside the end tunnel.</summary>
    public VirtualCamera? tunnelCam;

    /// <summary>Moved to the tunnel's entry camera start before the tunnel-entry camera is used.</summary>
    public Transform? enterTunnelCamHolder;

    private RunManager? _run;
    private Coin? _coin;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // A manager of an unloaded scene is destroyed but still referenced: it must not block its successor.
        if (!Instance.IsAlive()) Instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_run is not null)
        {
            _run.RunInitialized -= HandleRunInitialized;
            _run.RunStarting -= HandleRunStarting;
        }
        if (_coin is not null) _coin.Falling -= HandleFalling;
    }

    /// <summary>Once during game initialisation: takes the stored camera index, listens to the run and the coin and applies the selection.</summary>
    public void Initialize()
    {
        Log.Info("LevelCameraManager::Initializing");
        Index = GamePrefs.GetLevelCamera();
        // A stored index from a set-up with more cameras falls back to the first camera.
        if (Index < 0 || Index >= Targets.Count) Index = 0;
        _run = RunManager.Instance;
        if (_run is not null)
        {
            _run.RunInitialized += HandleRunInitialized;
            _run.RunStarting += HandleRunStarting;
        }
        _coin = Coin.Instance;
        if (_coin is not null) _coin.Falling += HandleFalling;
        ToggleCurrent();
    }

    /// <summary>Activates the selected level camera and deactivates the others at once; its controller becomes the one that shakes.</summary>
    public void ToggleCurrent()
    {
        for (int i = 0; i < Targets.Count; i++) Targets[i].SetActive(i == Index);
        if (Index < Targets.Count) CameraController.Instance = Targets[Index].GetComponent<CameraController>();
    }

    /// <summary>Selects and stores the next level camera, at once (called by the camera toggle).</summary>
    public void ChangeCamera()
    {
        if (Targets.Count == 0) return;
        Index = (Index + 1) % Targets.Count;
        Log.Info($"LevelCameraManager::Changing Camera::{Index}");
        GamePrefs.SetLevelCamera(Index);
        ToggleCurrent();
    }

    /// <summary>The selected level camera's object, or null without cameras.</summary>
    public SceneObject? GetActiveTarget() => Index < Targets.Count ? Targets[Index] : null;

    /// <summary>Called when the coin leaves a "StartPlayerCam" zone: the follow camera takes over, blending from the current view.</summary>
    public void StartFollowingPlayer()
    {
        // The real camera keeps its pose: the blend starts from what the player sees, not from the level's start.
        SetActive(tunnelCam, false);
        SetActive(playerFollowCam, true);
    }

    /// <summary>Called when the coin leaves a "StopPlayerCam" zone: the tunnel-entry, tunnel and follow cameras go off at once.</summary>
    public void StopFollowingPlayer()
    {
        SetActive(enterTunnelCam, false);
        SetActive(tunnelCam, false);
        SetActive(playerFollowCam, false);
    }

    /// <summary>Called when the next level starts from the completed screen: the tunnel-entry camera takes over, and the tunnel camera 1 s (scaled) later.</summary>
    public void StartEnterTunnelCam(LevelEndSegment currentTunel)
    {
        if (enterTunnelCamHolder is not null && currentTunel.EndTunnelEntryCamStart is { } start)
            enterTunnelCamHolder.SetPositionAndRotation(start.Position, start.Rotation);
        SetActive(playerFollowCam, true);
        SetActive(tunnelCam, false);
        SetActive(enterTunnelCam, true);
        StartRoutine(StartTunnelCam());
    }

    private IEnumerator StartTunnelCam()
    {
        yield return Wait.Seconds(1);
        SetActive(tunnelCam, true);
        SetActive(playerFollowCam, false);
        SetActive(enterTunnelCam, false);
    }

    /// <summary>Points every camera at the coin's follow target and restores each camera's recorded pose, at once.</summary>
    public void InitializeCameras()
    {
        Log.Info("LevelCameraManager::Initializing Cameras");
        var target = Coin.Instance?.FollowTarget;
        foreach (var camera in AllCameras())
        {
            SetTargets(camera, target);
            ResetPose(camera);
        }
    }

    /// <summary>Restores the real camera's recorded pose, switches the follow camera off, releases every camera from its targets and restores its pose, at once.</summary>
    public void ResetVirtualCameras()
    {
        Log.Info("LevelCameraManager::Resetting Cameras");
        ResetPose(MainCamera);
        // A run that ended inside a follow stretch must not start the next one in the follow view.
        SetActive(playerFollowCam, false);
        foreach (var camera in AllCameras())
        {
            SetTargets(camera, null);
            ResetPose(camera);
        }
    }

    private void HandleRunInitialized(object? sender, EventArgs args)
    {
        Log.Info("LevelCameraManager::Handling Run Initialized");
        if (_run is { ConsecutiveRuns: 0 }) ResetVirtualCameras();
    }

    private void HandleRunStarting(object? sender, EventArgs args)
    {
        Log.Info("LevelCameraManager::Handling Run Starting");
        if (_run is { ConsecutiveRuns: 0 }) InitializeCameras();
    }

    private void HandleFalling(object? sender, EventArgs args)
    {
        Log.Info("LevelCameraManager::Handling Falling");
        foreach (var camera in AllCameras()) SetTargets(camera, null);
    }

    // The level cameras, the follow camera and the tunnel camera: all that follow the coin.
    private IEnumerable<SceneObject> AllCameras()
    {
        foreach (var target in Targets) yield return target;
        if (playerFollowCam is not null) yield return playerFollowCam.SceneObject;
        if (tunnelCam is not null) yield return tunnelCam.SceneObject;
    }

    private static void SetTargets(SceneObject camera, Transform? target)
    {
        if (camera.GetComponent<VirtualCamera>() is not { } virtualCamera) return;
        virtualCamera.Follow = target;
        virtualCamera.LookAt = target;
        virtualCamera.SnapToTargets();
    }

    private static void ResetPose(SceneObject? camera) => camera?.GetComponentInChildren<TransformReset>(includeInactive: true)?.Reset();

    private static void SetActive(VirtualCamera? camera, bool value) => camera?.SceneObject.SetActive(value);
}
