using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The engine's tween runner, attached to the tweens stage on first use. Tweens made before that stage in a frame
/// move in the same frame; tweens made while it runs (in a completion callback) start moving in the next one.
/// </summary>
public sealed class Tweener : IStageSystem
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = Vector3.Lerp;

    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();
    private bool _running;

    private Tweener(GameEngine engine) => engine.Attach(StageSlot.Tweens, this);

    /// <summary>The engine's tween runner, created on first use.</summary>
    public static Tweener Of(GameEngine engine) => engine.GetService(static e => new Tweener(e));

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _active) if (t.IsActive) count++;
            foreach (var t in _added) if (t.IsActive) count++;
            return count;
        }
    }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="target"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float target, float duration) =>
        Add(new ValueTween<float>(getter, setter, target, duration, LerpFloat));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="target"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, target, duration, LerpVector2));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="target"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, target, duration, LerpVector3));

    /// <summary>Kills, at once, every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int killed = KillIn(_active, target, complete);
        return killed + KillIn(_added, target, complete);
    }

    /// <summary>Kills every live tween at once, without completion.</summary>
    public void KillAll()
    {
        foreach (var t in _active) t.Kill();
        foreach (var t in _added) t.Kill();
    }

    /// <summary>Advances every live tween by the frame's scaled or unscaled time, as each asks.</summary>
    public void Run(GameEngine engine, float deltaTime)
    {
        float scaled = engine.Time.DeltaTime;
        float unscaled = engine.Time.UnscaledDeltaTime;
        _running = true;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                try { _active[i].Advance(scaled, unscaled); }
                catch (Exception e) { engine.Log.Exception(e, "tween"); }
            }
        }
        finally
        {
            _running = false;
        }
        _active.RemoveAll(static t => !t.IsActive);
        foreach (var t in _added)
            if (t.IsActive) _active.Add(t);
        _added.Clear();
    }

    private Tween Add(Tween tween)
    {
        (_running ? _added : _active).Add(tween);
        return tween;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int killed = 0;
        // A completion callback may start new tweens, so walk a count fixed up front.
        for (int i = 0, n = list.Count; i < n; i++)
        {
            var t = list[i];
            if (!t.IsActive || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
