using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Asks the platform to quit when the application is quitting.</summary>
public class QuitApplication : Component
{
    /// <inheritdoc />
    protected override void OnApplicationQuit() => Engine.Quit();
}
