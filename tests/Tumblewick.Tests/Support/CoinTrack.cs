using System.Numerics;
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;

namespace Tumblewick.Tests.Support;

/// <summary>
/// The scene's player coin, steering canvas and camera rig on the stand-in test track, without the run flow: the coin
/// is reset, activated and the joystick connected, so a test drives it with pointer input straight away.
/// </summary>
public sealed class CoinTrack
{
    public const float StickSize = 140;

    public GameFixture Game { get; }
    public Coin Coin { get; }
    public Joystick Stick { get; }
    public LevelCamaraManager Cameras { get; }

    public CoinTrack(bool track = true)
    {
        Game = new GameFixture(install: false);
        DataHolder.Data = new ScriptableGeneralData { JoystickSize = StickSize };
        var scene = Game.Engine.Scenes.ActiveScene;
        scene.CreateObject("InputListener").AddComponent<InputListener>().TopViewportCutoff = new Vector2(1, SteeringCanvas.TopViewportCutoff);
        Coin = PlayerCoinBuilder.Build(scene, new Vector3(0, 0.5f, 0));
        if (track) TestTrack.Build(scene);
        Stick = SteeringCanvas.Build(scene);
        Cameras = scene.CreateObject("Run-Root").AddComponent<LevelCamaraManager>();
        LevelCameraRig.Build(scene, Cameras, new Vector3(0, 0.5f, 0));
        Host.Step();
        Stick.Connect();
        Coin.Reset();
        Coin.Activate();
    }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public float Now => Game.Engine.Time.Time;

    /// <summary>The viewport width of a canvas distance, across.</summary>
    public float Across(float canvasUnits) => canvasUnits / Stick.canvas!.Size.X;

    /// <summary>The coin's heading in degrees, right positive.</summary>
    public float Heading
    {
        get
        {
            float y = Coin.Transform.EulerAngles.Y % 360;
            return y > 180 ? y - 360 : y;
        }
    }
}
