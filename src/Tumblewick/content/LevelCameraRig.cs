using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>
/// Builds the game scene's look: the real camera with its brain, the sun, the fog, the three selectable level cameras,
/// and the follow, tunnel-entry and tunnel cameras, and hands them to the camera manager.
/// </summary>
public static class LevelCameraRig
{
    private static readonly Color Sky = Color.FromHex("#9ED8F5");

    /// <summary>The selectable level cameras: name, offset from the coin, field of view, where the coin sits on screen.</summary>
    private static readonly (string Name, Vector3 Offset, float Fov, Vector2 Screen)[] Framings =
    [
        ("Behind", new Vector3(0, 4.2f, -7f), 60f, new Vector2(0.5f, 0.42f)),
        ("High", new Vector3(0, 9f, -9.5f), 55f, new Vector2(0.5f, 0.38f)),
        ("Low", new Vector3(0, 2.1f, -4.6f), 66f, new Vector2(0.5f, 0.36f)),
    ];

    /// <summary>Builds the rig in the scene, posed on the coin's start position, and wires it to the manager.</summary>
    public static void Build(Scene scene, LevelCamaraManager manager, Vector3 coinStart)
    {
        var settings = RenderWorld.Of(scene.Engine).Settings;
        settings.FogEnabled = true;
        settings.FogColor = Sky;
        settings.FogStart = 30f;
        settings.FogEnd = 85f;
        scene.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var main = scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FarClip = 200f;
        Pose(main.Transform, coinStart, Framings[0].Offset);
        main.AddComponent<CameraBrain>().DefaultBlend = new CameraBlend(BlendStyle.EaseInOut, 0.6f);
        main.AddComponent<TransformReset>();
        manager.MainCamera = main;

        var rig = scene.CreateObject("Cameras");
        foreach (var (name, offset, fov, screen) in Framings)
        {
            var level = Virtual(rig, name, coinStart, offset, fov, screen, priority: 10);
            level.Damping = new Vector3(0.35f, 0.6f, 0.15f);
            var noise = level.SceneObject.AddComponent<CameraNoise>();
            noise.AmplitudeGain = 0;
            // A hit's shake is mostly a roll and a small drop: it reads as a knock without swinging the track out of view.
            noise.PositionAmplitude = new Vector3(0.1f, 0.12f, 0f);
            noise.RotationAmplitude = new Vector3(1.1f, 0.8f, 1.8f);
            noise.Frequency = 1.4f;
            level.SceneObject.AddComponent<CameraController>().virtualCamera = level;
            manager.Targets.Add(level.SceneObject);
        }

        // Above the level cameras and off until a camera zone switches it on: a close chase through the ramp's jump.
        var follow = Virtual(rig, "PlayerFollowCam", coinStart, new Vector3(0, 2.4f, -4.8f), 62f, new Vector2(0.5f, 0.45f), priority: 15);
        follow.Damping = new Vector3(0.15f, 0.3f, 0.05f);
        follow.SceneObject.SetActive(false);
        manager.playerFollowCam = follow;
        var holder = new SceneObject("EnterTunnelCamHolder", rig.Transform);
        manager.enterTunnelCamHolder = holder.Transform;
        manager.enterTunnelCam = Virtual(holder, "EnterTunnelCam", coinStart, new Vector3(0, 3f, -5f), 60f, new Vector2(0.5f, 0.5f), priority: 20);
        manager.tunnelCam = Virtual(rig, "TunnelCam", coinStart, new Vector3(0, 1.4f, -3.5f), 70f, new Vector2(0.5f, 0.45f), priority: 20);
        manager.enterTunnelCam.SceneObject.SetActive(false);
        manager.tunnelCam.SceneObject.SetActive(false);
    }

    private static VirtualCamera Virtual(SceneObject parent, string name, Vector3 coinStart, Vector3 offset, float fov, Vector2 screen, int priority)
    {
        var obj = new SceneObject(name, parent.Transform);
        Pose(obj.Transform, coinStart, offset);
        var virtualCamera = obj.AddComponent<VirtualCamera>();
        virtualCamera.Priority = priority;
        virtualCamera.FollowOffset = offset;
        virtualCamera.FieldOfView = fov;
        virtualCamera.ScreenPosition = screen;
        virtualCamera.AimDamping = 0.25f;
        obj.AddComponent<TransformReset>();
        return virtualCamera;
    }

    // The pose a camera holds before it follows: where following would put it, aimed at the coin.
    private static void Pose(Transform camera, Vector3 coinStart, Vector3 offset)
    {
        camera.Position = coinStart + offset;
        camera.LookAt(coinStart);
    }
}
