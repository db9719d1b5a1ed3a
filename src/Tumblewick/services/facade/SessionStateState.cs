namespace HyperCasual.VantriSupport;

/// <summary>Start-of-session advertising state.</summary>
public enum SessionStateState
{
    /// <summary>The session-start location has not loaded yet.</summary>
    Loading = 0,
    /// <summary>The session-start location is loaded and can be shown.</summary>
    PendingView = 1,
    /// <summary>The session-start location was shown.</summary>
    Shown = 2,
}
