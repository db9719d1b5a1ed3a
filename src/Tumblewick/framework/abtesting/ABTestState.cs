namespace HyperCasual.ABTesting;

/// <summary>The stored states of an A/B test on this install.</summary>
public static class ABTestState
{
    /// <summary>Asked, no usable answer yet: the next start asks again.</summary>
    public const string Pending = "Pending";

    /// <summary>Enrolled in a group the test knows.</summary>
    public const string Included = "Included";

    /// <summary>Not enrolled; final.</summary>
    public const string Excluded = "Excluded";
}
