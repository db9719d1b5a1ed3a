using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// A named interface animation: pose keys over time, eased between keys with the tween library's in-out sine. Stands in for skeletal
/// animations; the built-in clips are "get" (pop in), "move" (idle sway, for looping), "stop" (settle at rest),
/// "idle" (rest), "pulse" (heartbeat, for looping) and "shake".
/// </summary>
public sealed class PoseClip
{
    private readonly PoseKey[] _keys;

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<PoseKey> Keys => _keys;

    /// <summary>Length in seconds: the time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>Creates a clip; keys are sorted by time and at least one is needed.</summary>
    public PoseClip(string name, params PoseKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Pose clip '{name}' has no keys.", nameof(keys));
        Name = name;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The pose at a time in seconds (held at the ends).</summary>
    public PoseKey Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0];
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1f : (time - a.Time) / span;
            t = Easing.Evaluate(Ease.InOutSine, t);
            return new PoseKey(time, a.Scale + (b.Scale - a.Scale) * t, a.Rotation + (b.Rotation - a.Rotation) * t, a.Alpha + (b.Alpha - a.Alpha) * t);
        }
        return _keys[^1];
    }

    /// <summary>The built-in clips by name.</summary>
    public static IReadOnlyDictionary<string, PoseClip> BuiltIn { get; } = new Dictionary<string, PoseClip>
    {
        ["get"] = new("get", new PoseKey(0f, 0f, -10f, 0f), new PoseKey(0.12f, 0.7f, -4f, 1f), new PoseKey(0.26f, 1.15f, 4f, 1f),
                      new PoseKey(0.38f, 0.95f, -1f, 1f), new PoseKey(0.5f, 1f, 0f, 1f)),
        ["move"] = new("move", new PoseKey(0f), new PoseKey(0.4f, 1.05f, 3f), new PoseKey(0.8f, 1f, 0f), new PoseKey(1.2f, 1.05f, -3f), new PoseKey(1.6f)),
        ["stop"] = new("stop", new PoseKey(0f), new PoseKey(0.2f)),
        ["idle"] = new("idle", new PoseKey(0f), new PoseKey(1f)),
        ["pulse"] = new("pulse", new PoseKey(0f), new PoseKey(0.15f, 1.12f), new PoseKey(0.3f), new PoseKey(0.8f)),
        ["shake"] = new("shake", new PoseKey(0f), new PoseKey(0.08f, 1f, 10f), new PoseKey(0.16f, 1f, -8f), new PoseKey(0.26f, 1f, 5f),
                        new PoseKey(0.36f, 1f, -2f), new PoseKey(0.5f)),
    };
}
