using HyperCasual.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>Which platform family this program runs as.</summary>
public static class VantriPlatforms
{
    /// <summary>The running family: the desktop counts as the in-editor platform on every operating system.</summary>
    public static VantriPlatform Current => AppPlatform.RunningAs switch
    {
        DevicePlatform.Desktop => VantriPlatform.Editor,
        DevicePlatform.Android => VantriPlatform.Android,
        DevicePlatform.IPhone => VantriPlatform.IPhone,
        _ => VantriPlatform.Unsupported,
    };

    /// <summary>The implementation of the family, made now; an unsupported family throws <paramref name="message"/>.</summary>
    public static T Choose<T>(VantriPlatform platform, Func<T> editor, Func<T> android, Func<T> iphone, string message) => platform switch
    {
        VantriPlatform.Editor => editor(),
        VantriPlatform.Android => android(),
        VantriPlatform.IPhone => iphone(),
        _ => throw new PlatformNotSupportedException(message),
    };
}
