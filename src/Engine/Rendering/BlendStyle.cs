namespace Engine.Rendering;

/// <summary>How the real camera moves from one virtual camera to the next.</summary>
public enum BlendStyle
{
    /// <summary>Jump at once.</summary>
    Cut,
    /// <summary>Start and end slowly (smoothstep).</summary>
    EaseInOut,
    /// <summary>Constant speed.</summary>
    Linear,
}
