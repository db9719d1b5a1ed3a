namespace Tumblewick.Simulation;

/// <summary>How the desktop's simulated advertising answers (the app's <c>--ads</c> option).</summary>
public enum AdsMode
{
    /// <summary>Nothing is ever ready: no video, no interstitial.</summary>
    None = 0,
    /// <summary>Videos and interstitials are ready and play as overlays in the window.</summary>
    Simulate = 1,
    /// <summary>Videos report ready, but every playback fails.</summary>
    Fail = 2,
}
