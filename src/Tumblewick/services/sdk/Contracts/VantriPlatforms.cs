using HyperCasual.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>Which platform family this program runs as.</summary>
public static class VantriPlatforms
{
    /// <summary>The running family: the desktop counts as the in-editor platform on every operating system.</summary>
    public static VantriPlatform Current => AppPlatform.IsEditor ? VantriPlatform.Editor : VantriPlatform.Unsupported;

    /// <summary>The in-editor implementation on the in-editor platform; any family not built into this program throws <paramref name="message"/>.</summary>
    public static T Choose<T>(VantriPlatform platform, Func<T> editor, string message) => platform switch
    {
        VantriPlatform.Editor => editor(),
        _ => throw new PlatformNotSupportedException(message),
    };
}
