using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.UI;

namespace Tumblewick.App;

/// <summary>Connects the desktop backends (draw passes, audio) to the engine before the window opens.</summary>
public static class DesktopWiring
{
    /// <summary>Adds every desktop backend to the host; takes effect when the host runs.</summary>
    public static void Configure(DesktopHost host, GameEngine engine)
    {
        host.Renderer.AddPass(new UIDrawPass(host));
    }
}
