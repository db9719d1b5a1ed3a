namespace HyperCasual.Core;

/// <summary>Platform switches: the desktop build counts as the in-editor platform.</summary>
public static class AppPlatform
{
    /// <summary>True when running inside the authoring editor; the desktop build always is.</summary>
    public static bool IsEditor => true;

    /// <summary>True in development (debug) builds.</summary>
#if DEBUG
    public static bool IsDevelopmentBuild => true;
#else
    public static bool IsDevelopmentBuild => false;
#endif
}
