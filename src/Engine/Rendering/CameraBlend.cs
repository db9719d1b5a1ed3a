namespace Engine.Rendering;

/// <summary>A blend between virtual cameras: its curve and length in seconds.</summary>
public readonly record struct CameraBlend(BlendStyle Style, float Duration)
{
    /// <summary>An eased half-second blend.</summary>
    public static CameraBlend Default => new(BlendStyle.EaseInOut, 0.5f);

    /// <summary>No blend.</summary>
    public static CameraBlend Cut => new(BlendStyle.Cut, 0f);

    /// <summary>Progress 0..1 of the blend after <paramref name="elapsed"/> seconds, shaped by the style.</summary>
    public float Evaluate(float elapsed)
    {
        if (Style == BlendStyle.Cut || Duration <= 0f) return 1f;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        return Style == BlendStyle.Linear ? t : t * t * (3f - 2f * t);
    }
}
