using Engine.Core;

/// <summary>Legacy slow-motion holder; its slow motion does nothing.</summary>
public class TimeEffectManager : Component
{
    /// <summary>The last manager created.</summary>
    public static TimeEffectManager? Inst;

    /// <summary>Seconds of slow motion.</summary>
    public float slowMoActivationTime;

    /// <summary>Time scale over the slow motion's time.</summary>
    public Curve SlowMoCurve = Curve.Linear();

    /// <inheritdoc />
    protected override void OnCreate() => Inst = this;

    /// <summary>Slow motion: does nothing.</summary>
    public void ActivateSlowMo() { }
}
