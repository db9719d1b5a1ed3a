namespace Quillory.Plugins.Vantri;

/// <summary>Analytics back-ends an event goes to, as bits.</summary>
[Flags]
public enum AnalyticsTargets : long
{
    /// <summary>The pulse back-end.</summary>
    ANALYTICS_TARGET_PULSE = 1,
    /// <summary>The publisher's own analytics.</summary>
    ANALYTICS_TARGET_QUILLORY_ANALYTICS = 2,
    /// <summary>The insight back-end the game's events go to.</summary>
    ANALYTICS_TARGET_INSIGHT = 4,
    /// <summary>The SDK's internal targets.</summary>
    ANALYTICS_VANTRI_INTERNAL_TARGETS = 3,
}
