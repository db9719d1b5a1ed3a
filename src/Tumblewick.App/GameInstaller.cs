using Engine.Core;

namespace Tumblewick.App;

/// <summary>Registers the game's scenes and resources with the engine and loads the first scene.</summary>
public static class GameInstaller
{
    /// <summary>Installs the game and loads its first scene at once.</summary>
    public static void Install(GameEngine engine)
    {
        engine.Scenes.Register("Demo", _ =>
        {
            new SceneObject("Demo Box A").Transform.LocalPosition = new System.Numerics.Vector3(-1, 0, 5);
            new SceneObject("Demo Box B").Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 5);
        });
        engine.Scenes.LoadNow("Demo");
    }
}
