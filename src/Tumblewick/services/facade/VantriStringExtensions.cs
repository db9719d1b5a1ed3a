namespace HyperCasual.VantriSupport;

/// <summary>Text helpers for location names.</summary>
public static class VantriStringExtensions
{
    /// <summary>True when the text names the session-start location.</summary>
    public static bool IsSessionStart(this string location) => location == "sessionStart";
}
