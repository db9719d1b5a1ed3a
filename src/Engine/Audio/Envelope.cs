namespace Engine.Audio;

/// <summary>
/// The loudness contour of a voice, in seconds: a raised-cosine rise over <see cref="Attack"/>, an exponential fall
/// to <see cref="Sustain"/> over <see cref="Decay"/>, and a raised-cosine fade to silence over the last
/// <see cref="Release"/> seconds of the voice. Rises and fades last at least a millisecond, so a voice never clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float MinFade = 0.001f;

    /// <summary>A plucked or struck note: quick rise, fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, 0.01f);

    /// <summary>Full level throughout, fading in and out over <paramref name="fade"/> (textures and pads).</summary>
    public static Envelope Flat(float fade) => new(fade, 0f, 1f, fade);

    /// <summary>The level at <paramref name="t"/> seconds into a voice lasting <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float attack = MathF.Max(Attack, MinFade);
        float release = MathF.Max(Release, MinFade);
        float level = t < attack ? RaisedCosine(t / attack) : 1f;
        float sinceAttack = t - attack;
        if (sinceAttack > 0f)
        {
            float sustain = Math.Clamp(Sustain, 0f, 1f);
            level = Decay > 0f
                ? sustain + (1f - sustain) * DecayCurve(MathF.Min(sinceAttack / Decay, 1f))
                : sustain;
        }
        float untilEnd = duration - t;
        if (untilEnd < release) level *= RaisedCosine(untilEnd / release);
        return level;
    }

    private static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    // exp(-5x) rescaled to run exactly from 1 at x = 0 to 0 at x = 1.
    private static float DecayCurve(float x) => (MathF.Exp(-5f * x) - 0.006737947f) / (1f - 0.006737947f);
}
