using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A running change of a value over time, advanced by the engine's <see cref="Tweener"/> in the tweens stage
/// (after routines and scheduled calls, before late callbacks). Settings are chained after creation
/// (<c>Tween.To(...).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...)</c>). The start value is read when the
/// tween starts, after its delay. A tween whose <see cref="Target"/> is destroyed ends silently.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private bool _started;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, at least 0.");
        Duration = duration;
    }

    /// <summary>Seconds per cycle.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay { get; private set; }

    /// <summary>The shape of each cycle; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of cycles; -1 repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How each cycle after the first begins.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>When set, the tween runs on unscaled time and keeps moving while the game is paused (time scale 0).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What the tween animates; <see cref="Tweener.KillTweensOf"/> finds tweens by it, and a destroyed scene object or component ends it.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once every cycle has played (or the tween was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Cycles played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="target"/> on the current engine.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float target, float duration) =>
        Tweener.Of(GameEngine.Current).To(getter, setter, target, duration);

    /// <summary>Tweens a 2D vector from its current value to <paramref name="target"/> on the current engine.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Tweener.Of(GameEngine.Current).To(getter, setter, target, duration);

    /// <summary>Tweens a 3D vector from its current value to <paramref name="target"/> on the current engine.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Tweener.Of(GameEngine.Current).To(getter, setter, target, duration);

    /// <summary>Sets the shape of every cycle; takes effect from the next update.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's own time) before the first cycle; ignored once the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (_started) return this;
        Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: until killed; 0 counts as 1); completion follows the last.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time (true) or scaled time (false); takes effect from the next update.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to what it animates (see <see cref="Target"/>).</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once, right after the final value is set; not run when killed without completion.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Ends the tween at once; with <paramref name="complete"/> it first jumps to its final value and runs the completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            IsActive = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        Finish();
    }

    /// <summary>Moves the tween on by one frame; an exception from a setter or callback leaves it killed.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (!TargetAlive())
        {
            IsActive = false;
            return;
        }
        try
        {
            Step(IsUnscaled ? unscaledDelta : scaledDelta);
        }
        catch
        {
            IsActive = false;
            throw;
        }
    }

    private void Step(float delta)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f) return;
            delta = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        if (Duration <= 0f)
        {
            if (Loops < 0) Apply(Progress(1f, 0));
            else Finish();
            return;
        }
        _elapsed += delta;
        while (_elapsed >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops)
            {
                Finish();
                return;
            }
            CompletedLoops++;
            _elapsed -= Duration;
        }
        Apply(Progress(_elapsed / Duration, CompletedLoops));
    }

    private void Finish()
    {
        int last = Loops < 0 ? CompletedLoops : Loops - 1;
        Apply(Progress(1f, last));
        CompletedLoops = Loops < 0 ? CompletedLoops + 1 : Loops;
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }

    private float Progress(float fraction, int cycle) =>
        LoopType == LoopType.Yoyo && cycle % 2 == 1 ? Easing.Evaluate(Ease, 1f - fraction) : Easing.Evaluate(Ease, fraction);

    private bool TargetAlive() => Target switch
    {
        EngineObject obj => obj.IsAlive(),
        Transform transform => transform.SceneObject.IsAlive(),
        _ => true,
    };

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for eased progress <paramref name="eased"/> (0 the start value, 1 the target).</summary>
    private protected abstract void Apply(float eased);
}
