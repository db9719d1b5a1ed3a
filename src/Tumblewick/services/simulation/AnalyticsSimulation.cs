using Engine.Core;

namespace Tumblewick.Simulation;

/// <summary>
/// How the desktop's simulated analytics backend answers for one engine, read at each engagement request. An
/// engine nobody configured puts the player in no group, so an A/B test sees the control group.
/// </summary>
public sealed class AnalyticsSimulation
{
    /// <summary>The group every engagement request is answered with; null or empty for none.</summary>
    public string? EngagementGroup { get; set; }

    /// <summary>The engine's settings, created with the defaults on first use.</summary>
    public static AnalyticsSimulation Of(GameEngine engine) => engine.GetService(static _ => new AnalyticsSimulation());
}
