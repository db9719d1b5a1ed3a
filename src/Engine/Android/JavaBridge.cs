using Engine.Core;

namespace Engine.Android;

/// <summary>
/// The platform's Java bridge as the engine exposes it: the app's current activity, which platform SDKs are
/// called through. On the desktop there is no Java side; a <see cref="DesktopActivity"/> stands in when the app sets
/// one, and without one <see cref="CurrentActivity"/> is null. Classes of platform SDKs are found through
/// <see cref="ClassLoader"/>, which only a platform (or a test's fake of one) sets.
/// </summary>
public sealed class JavaBridge
{
    /// <summary>The engine's bridge, created on first use.</summary>
    public static JavaBridge Of(GameEngine engine) => engine.GetService(static _ => new JavaBridge());

    /// <summary>The activity in front; read by SDK bridges when they are created.</summary>
    public IJavaObject? CurrentActivity { get; set; }

    /// <summary>Finds Java classes by full name for <see cref="FindClass"/>; null on the desktop, which has no Java classes.</summary>
    public Func<string, IJavaClass?>? ClassLoader { get; set; }

    /// <summary>The Java class of that full name at the time of the call, or null when the platform has no such class.</summary>
    public IJavaClass? FindClass(string fullName) => ClassLoader?.Invoke(fullName);
}
