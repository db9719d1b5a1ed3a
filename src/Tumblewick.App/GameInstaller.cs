using Engine.Core;
using Tumblewick.Boot;

namespace Tumblewick.App;

/// <summary>Registers the game's scenes and resources with the engine and loads the first scene.</summary>
public static class GameInstaller
{
    /// <summary>Installs the game and loads its start-up scene at once.</summary>
    public static void Install(GameEngine engine)
    {
        GameBootstrap.Install(engine);
        engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);
    }
}
