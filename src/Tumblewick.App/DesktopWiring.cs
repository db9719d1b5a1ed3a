using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Platform;

namespace Tumblewick.App;

/// <summary>Connects the desktop backends (draw passes, audio) to the engine before the window opens.</summary>
public static class DesktopWiring
{
    /// <summary>Adds every desktop backend to the host; takes effect when the host runs.</summary>
    public static void Configure(DesktopHost host, GameEngine engine)
    {
        host.Renderer.AddPass(new SceneDrawPass(host));
        host.Renderer.AddPass(new UIDrawPass(host));
        // Opens the audio device with the window and mirrors the engine's sources through it (silent without one).
        new DesktopAudio(engine, host);
        UrlLauncher.Of(engine).Browser = DesktopBrowser.Open;
    }
}
