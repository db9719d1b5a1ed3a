namespace Quillory.Plugins.Vantri;

/// <summary>How the native side counts a return to the app.</summary>
public enum AppLifeCycleResumeState
{
    /// <summary>Nothing to report (the native side has not started).</summary>
    ALCRS_NONE = 0,
    /// <summary>A short return from the background.</summary>
    ALCRS_RESUME = 1,
    /// <summary>A return after the session time: a new session.</summary>
    ALCRS_NEW_SESSION = 2,
    /// <summary>A return after the restart time, or the launch itself.</summary>
    ALCRS_RESTART_APP = 3,
}
