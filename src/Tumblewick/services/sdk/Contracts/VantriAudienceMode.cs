namespace Quillory.Plugins.Vantri;

/// <summary>The audience the app is configured for.</summary>
public enum VantriAudienceMode
{
    /// <summary>Not aimed at children.</summary>
    NON_CHILDREN = 0,
    /// <summary>Aimed at children.</summary>
    CHILDREN = 1,
    /// <summary>Mixed audience, user known not to be a child.</summary>
    MIXED_NON_CHILDREN = 2,
    /// <summary>Mixed audience, user known to be a child.</summary>
    MIXED_CHILDREN = 3,
    /// <summary>Mixed audience, age unknown.</summary>
    MIXED_UNKNOWN = 4,
}
