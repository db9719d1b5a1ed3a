using Engine.Core;

namespace HyperCasual.Core;

/// <summary>A reusable countdown in scaled game time: cycles, pauses (timed or open), repeats.</summary>
public class Timer : Component
{
    /// <summary>Where a timer is in its cycle.</summary>
    public enum State
    {
        /// <summary>A cycle is running.</summary>
        Active = 0,
        /// <summary>No cycle.</summary>
        Stopped = 1,
        /// <summary>Progress is held.</summary>
        Paused = 2,
    }

    /// <summary>Length of one cycle in seconds; 0 means no cycle.</summary>
    public float duration;

    /// <summary>Length of the current pause in seconds; 0 means until <see cref="Resume"/>.</summary>
    public float PauseDuration;

    /// <summary>Start a new cycle when one completes.</summary>
    public bool Repeat;

    /// <summary>Game time at which the current cycle (virtually) began.</summary>
    public float startTime;

    /// <summary>The current state.</summary>
    public State state = State.Stopped;

    /// <summary>Game time at which the pause began.</summary>
    public float pauseStartTime;

    /// <summary>Progress held during a pause.</summary>
    public float pauseRatio;

    /// <summary>Raised in the update where a cycle completes.</summary>
    public event Action TimerComplete = delegate { };

    private float Now => Time.Time;

    /// <summary>Progress of the current cycle, 0 to 1, read now.</summary>
    public float Ratio()
    {
        if (duration == 0 || state == State.Stopped) return 0;
        if (state == State.Paused) return pauseRatio;
        return Math.Clamp((Now - startTime) / duration, 0f, 1f);
    }

    /// <summary>Starts a cycle now, optionally with a new duration (-1 keeps it) and part-way done.</summary>
    public void Reset(float _duration = -1, float autoCompletePercent = 0, bool _repeat = false)
    {
        if (_duration != -1) duration = _duration;
        Repeat = _repeat;
        startTime = Now - duration * autoCompletePercent;
        if (duration != 0) state = State.Active;
    }

    /// <summary>Holds the progress now, for a positive duration or until <see cref="Resume"/>.</summary>
    public void Pause(float _duration = 0)
    {
        PauseDuration = _duration > 0 ? _duration : 0;
        pauseStartTime = Now;
        pauseRatio = Ratio();
        state = State.Paused;
    }

    /// <summary>Continues the cycle from the held progress now.</summary>
    public void Resume()
    {
        startTime = Now - pauseRatio * duration;
        if (duration != 0) state = State.Active;
    }

    /// <summary>Ends the cycle at once.</summary>
    public void Stop()
    {
        duration = 0;
        state = State.Stopped;
    }

    /// <summary>True unless stopped.</summary>
    public bool Active() => state != State.Stopped;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (state == State.Stopped) return;
        if (duration == 0)
        {
            state = State.Stopped;
            return;
        }
        if (state == State.Paused && PauseDuration > 0 && Now - pauseStartTime > PauseDuration) Resume();
        if (Ratio() < 1) return;
        if (Repeat)
        {
            startTime = Now;
            state = State.Active;
        }
        else
        {
            state = State.Stopped;
            duration = 0;
        }
        TimerComplete();
    }
}
