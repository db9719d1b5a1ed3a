using Engine.Core;

namespace Tumblewick.App;

/// <summary>Registers the game's scenes and resources with the engine and loads the first scene.</summary>
public static class GameInstaller
{
    /// <summary>Installs the game and loads its first scene at once.</summary>
    public static void Install(GameEngine engine)
    {
        engine.Scenes.Register("Demo", _ => DemoScene.Build(engine));
        engine.Scenes.LoadNow("Demo");
    }
}
