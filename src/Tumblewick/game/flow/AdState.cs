namespace Tumblewick.Components;

/// <summary>Wait state for an interstitial.</summary>
public enum AdState
{
    /// <summary>Requested; the answer is pending.</summary>
    Loading = 0,
    /// <summary>Ready to view.</summary>
    PendingView = 1,
    /// <summary>Shown or refused; the flow may go on.</summary>
    Shown = 2,
}
