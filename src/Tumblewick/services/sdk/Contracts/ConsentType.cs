namespace Quillory.Plugins.Vantri;

/// <summary>The user's advertising consent as the native side reports it ("pa", "npa", "ua", "ne").</summary>
public enum ConsentType
{
    /// <summary>Personalised advertising.</summary>
    PA = 0,
    /// <summary>Non-personalised advertising.</summary>
    NPA = 1,
    /// <summary>Underage user.</summary>
    UA = 2,
    /// <summary>Not eligible.</summary>
    NE = 3,
    /// <summary>Unknown or not reported.</summary>
    UNKNOWN = 4,
}
