namespace Engine.Core;

/// <summary>
/// A designer curve: keyframes joined by cubic Hermite segments, evaluated by time. Before the first key and after
/// the last the end values hold.
/// </summary>
[Serializable]
public sealed class Curve
{
    private Keyframe[] _keys;

    /// <summary>Creates a curve from keys in any order (sorted by time).</summary>
    public Curve(params Keyframe[] keys) =>
        // Keys mostly come in order (every copied obstacle makes its default curve): only out-of-order ones are sorted.
        _keys = InOrder(keys) ? (Keyframe[])keys.Clone() : keys.OrderBy(k => k.Time).ToArray();

    private static bool InOrder(Keyframe[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) return false;
        return true;
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends with zero slope: slow, fast, slow.</summary>
    public static Curve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value everywhere.</summary>
    public static Curve Constant(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>Out and back over 0..1: eases from 0 to 1 at the middle and back to 0.</summary>
    public static Curve PingPong() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>A full swing over 0..1: 0, up to 1, down to -1, back to 0, easing at the turning points.</summary>
    public static Curve Swing() =>
        new(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f, 4f, 4f));

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1;
        float h10 = t3 - 2 * t2 + t;
        float h01 = -2 * t3 + 3 * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
