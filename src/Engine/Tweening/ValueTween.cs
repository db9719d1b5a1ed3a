namespace Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter, blended by a linear interpolation.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        _end = end;
    }

    private protected override void Begin() => _start = _getter();

    // The end points are set exactly, so a finished tween leaves the value at its target to the bit.
    private protected override void Apply(float eased) =>
        _setter(eased == 1f ? _end : eased == 0f ? _start : _lerp(_start, _end, eased));
}
