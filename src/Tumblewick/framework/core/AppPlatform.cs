namespace HyperCasual.Core;

/// <summary>Platform switches: the desktop build counts as the in-editor platform.</summary>
public static class AppPlatform
{
    private static DevicePlatform _runningAs = DevicePlatform.Desktop;

    /// <summary>The platform the game runs as; the shipped desktop app always runs as <see cref="DevicePlatform.Desktop"/>.</summary>
    public static DevicePlatform RunningAs => _runningAs;

    /// <summary>True when running inside the authoring editor, which the desktop build is.</summary>
    public static bool IsEditor => _runningAs == DevicePlatform.Desktop;

    /// <summary>
    /// Runs the game as another platform from the next service created on. The one platform switch: internal, so
    /// only the test assembly can reach it (the app sees none of the game's internals).
    /// </summary>
    internal static void StartAs(DevicePlatform platform) => _runningAs = platform;

    /// <summary>True in development (debug) builds.</summary>
#if DEBUG
    public static bool IsDevelopmentBuild => true;
#else
    public static bool IsDevelopmentBuild => false;
#endif
}
