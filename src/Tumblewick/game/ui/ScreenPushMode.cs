namespace Tumblewick.Enums;

/// <summary>How a pushed screen treats the one below it.</summary>
public enum ScreenPushMode
{
    /// <summary>The new screen opens over the current one, which stays visible.</summary>
    KeepPreviousActive = 0,
    /// <summary>The current screen is hidden.</summary>
    DeactivatePrevious = 1,
}
