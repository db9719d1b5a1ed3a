namespace Engine.Core;

/// <summary>The engine's clocks. Values change at the start of each frame and inside each fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled, capped seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up; inside a fixed step, the time of that step.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since start-up, advanced by the capped frame delta.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds since start-up on the host's clock (uncapped; under a fixed delta it advances by that delta).</summary>
    public float RealTimeSinceStartup { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses scaled waits and fixed steps from the next frame on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds per fixed step (0.02 by default).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest frame delta taken from the host, so a stall cannot explode the physics.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Frames per second the host aims for; read by the desktop host every frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and the simulation run.</summary>
    public bool InFixedStep { get; private set; }

    private float _timeScale = 1f;
    private float _accumulator;
    private float _frameDelta;
    private float _frameTime;

    internal void BeginFrame(float realDelta)
    {
        // A broken clock or a bad fixed delta must not poison every timer with NaN or infinity.
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        RealTimeSinceStartup += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaxDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        _frameDelta = UnscaledDeltaTime * _timeScale;
        _frameTime += _frameDelta;
        _accumulator += _frameDelta;
        RestoreFrameValues();
    }

    /// <summary>Enters the next fixed step if enough scaled time has accumulated.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small epsilon keeps 0.02 s frames from drifting a step behind through rounding.
        if (_timeScale <= 0 || _accumulator + 1e-5f < FixedDeltaTime)
            return false;
        _accumulator -= FixedDeltaTime;
        InFixedStep = true;
        Time = _frameTime - _accumulator;
        DeltaTime = FixedDeltaTime;
        return true;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        RestoreFrameValues();
    }

    private void RestoreFrameValues()
    {
        DeltaTime = _frameDelta;
        Time = _frameTime;
    }
}
