namespace Engine.Audio;

/// <summary>The kinds of haptic pulse a device can give.</summary>
public enum HapticKind
{
    /// <summary>A light tap (a counted coin).</summary>
    LightImpact,
    /// <summary>A firm tap (a pickup).</summary>
    MediumImpact,
    /// <summary>A strong knock.</summary>
    HeavyImpact,
    /// <summary>The pattern for a completed action.</summary>
    Success,
    /// <summary>The pattern for a caution.</summary>
    Warning,
    /// <summary>The pattern for a failed action (an obstacle hit).</summary>
    Failure,
    /// <summary>A faint tick for a changed selection.</summary>
    Selection,
}
