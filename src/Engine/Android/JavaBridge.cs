using Engine.Core;

namespace Engine.Android;

/// <summary>
/// The platform's Java bridge as the engine exposes it: the app's current activity, which platform SDKs are
/// called through. On the desktop there is no Java side; a <see cref="DesktopActivity"/> stands in when the app sets
/// one, and without one <see cref="CurrentActivity"/> is null.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>The engine's bridge, created on first use.</summary>
    public static JavaBridge Of(GameEngine engine) => engine.GetService(static _ => new JavaBridge());

    /// <summary>The activity in front; read by SDK bridges when they are created.</summary>
    public IJavaObject? CurrentActivity { get; set; }
}
