namespace Engine.Tweening;

/// <summary>The shapes a tween's progress can follow; "In" starts slow, "Out" ends slow.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine curve, slow start.</summary>
    InSine,
    /// <summary>Sine curve, slow end.</summary>
    OutSine,
    /// <summary>Sine curve, slow start and end.</summary>
    InOutSine,
    /// <summary>Square curve, slow start.</summary>
    InQuad,
    /// <summary>Square curve, slow end (the default).</summary>
    OutQuad,
    /// <summary>Square curve, slow start and end.</summary>
    InOutQuad,
    /// <summary>Cubic curve, slow start.</summary>
    InCubic,
    /// <summary>Cubic curve, slow end.</summary>
    OutCubic,
    /// <summary>Cubic curve, slow start and end.</summary>
    InOutCubic,
    /// <summary>Exponential curve, very slow start.</summary>
    InExpo,
    /// <summary>Exponential curve, very slow end.</summary>
    OutExpo,
    /// <summary>Pulls back below the start before moving.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces off the start before leaving it.</summary>
    InBounce,
    /// <summary>Bounces on the end like a dropped ball.</summary>
    OutBounce,
    /// <summary>Springs past the end and rings out.</summary>
    OutElastic,
}
