using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Simulation;

namespace Tumblewick.Boot;

/// <summary>The app's one entry point: install the game into an engine, then load <see cref="StartupSceneName"/>.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the app loads first.</summary>
    public const string StartupSceneName = "Startup";

    /// <summary>
    /// Puts every static of the game back to its launch value now, so a new engine in the same process (a tool playing
    /// run after run) starts from launch state; call it before the first engine is made and before each new one.
    /// </summary>
    public static void ResetStatics() => GameStatics.Reset();

    /// <summary>Registers every scene and resource of the game now; loads nothing.</summary>
    public static void Install(GameEngine engine)
    {
        LayerNames.Register(engine);
        GameContent.Register(engine.Resources);
        engine.Scenes.Register(StartupSceneName, StartupScene.Build);
        engine.Scenes.Register(LoadGameScene.GameSceneName, LevelRuntimeScene.Build);
        // The desktop has no platform side: its simulated ad channel answers as the --ads setting says.
        SimulatedChannel.Install(engine);
    }
}
