using Engine.Core;
using Engine.Hosting;
using Tumblewick.Boot;
using Tumblewick.Components;

namespace Bench.Game;

/// <summary>The opening the play harnesses share: the game booted headless and a run started by a finger that stays down.</summary>
internal static class PlayStart
{
    /// <summary>
    /// Installs the game, loads the start-up scene and steps 60 fps frames until the start menu shows, then taps to
    /// play and keeps pressing; returns the host, or null (the reason on the error output) when the menu never showed.
    /// </summary>
    public static HeadlessHost? Begin(GameEngine engine)
    {
        GameBootstrap.Install(engine);
        engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);
        var host = new HeadlessHost(engine, 1f / 60f);
        if (!host.StepUntil(() => RunManager.Instance?.levelInterfaceManager?.IsStartMenuShown == true, 600))
        {
            Console.Error.WriteLine("the start menu never showed");
            return null;
        }
        host.Tap(0.5f, 0.3f);
        host.Press(0.5f, 0.3f);
        return host;
    }
}
