using Engine.Core;
using HyperCasual.VantriSupport;

namespace Tumblewick.Simulation;

/// <summary>
/// The desktop's advertising simulation settings for one engine, read by every simulated SDK at the moment it is
/// asked something, so a change applies to the next question. An engine nobody configured simulates no ads.
/// </summary>
public sealed class AdSimulation
{
    /// <summary>How simulated advertisements answer.</summary>
    public AdsMode Mode { get; set; } = AdsMode.None;

    /// <summary>Seconds a simulated rewarded video plays before it counts as watched (unscaled time).</summary>
    public float VideoSeconds { get; set; } = 3f;

    /// <summary>Seconds a simulated interstitial stays up before it closes by itself (unscaled time).</summary>
    public float InterstitialSeconds { get; set; } = 2f;

    /// <summary>
    /// The mode the simulated networks answer with now: while the game's connectivity check finds the device
    /// offline nothing can load, so nothing is ready, as on a device without a connection.
    /// </summary>
    public static AdsMode ModeNow(GameEngine engine) =>
        VantriWrapper.IsLoaded && VantriWrapper.Instance?.HasInternetConnection() == false ? AdsMode.None : Of(engine).Mode;

    /// <summary>The engine's settings, created with the defaults on first use.</summary>
    public static AdSimulation Of(GameEngine engine) => engine.GetService(static _ => new AdSimulation());
}
