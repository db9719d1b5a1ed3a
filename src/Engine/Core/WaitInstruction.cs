/*
 * Models each wait as an object with a phase, a start hook and a completion test. Begin stores the
 * clock or step count that a relative wait measures from, so it must run before IsDone. Waits with
 * neither arguments nor stored state share one instance; the timed and physics waits keep their
 * mark in a field, so two pending waits must not share an object.
 */
namespace Engine.Core;

/// <summary>What a routine waits for; created through <see cref="Wait"/>.</summary>
public abstract class WaitInstruction
{
    internal virtual WaitPhase Phase => WaitPhase.Frame;

    internal virtual void Begin(GameEngine engine) { }

    internal abstract bool IsDone(GameEngine engine);
}

internal enum WaitPhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

internal sealed class WaitFrameInstruction : WaitInstruction
{
    public static readonly WaitFrameInstruction Instance = new();
    internal override bool IsDone(GameEngine engine) => true;
}

internal sealed class WaitSecondsInstruction(float seconds, bool real) : WaitInstruction
{
    private float _end;

    internal override void Begin(GameEngine engine) =>
        _end = (real ? engine.Time.RealTimeSinceStartup : engine.Time.Time) + seconds;

    /// <summary>
    /// The small tolerance absorbs float rounding: with _end at 2.5, a clock reading 2.4999995
    /// already counts as done.
    /// </summary>
    internal override bool IsDone(GameEngine engine) =>
        (real ? engine.Time.RealTimeSinceStartup : engine.Time.Time) >= _end - 1e-6f;
}

internal sealed class WaitConditionInstruction(Func<bool> condition, bool until) : WaitInstruction
{
    /// <summary>
    /// Comparing with the flag serves both forms: true ends the wait once the condition holds,
    /// false once it fails.
    /// </summary>
    internal override bool IsDone(GameEngine engine) => condition() == until;
}

internal sealed class WaitEndOfFrameInstruction : WaitInstruction
{
    public static readonly WaitEndOfFrameInstruction Instance = new();
    internal override WaitPhase Phase => WaitPhase.EndOfFrame;
    internal override bool IsDone(GameEngine engine) => true;
}

internal sealed class WaitPhysicsStepInstruction : WaitInstruction
{
    private long _after;
    internal override WaitPhase Phase => WaitPhase.FixedStep;
    internal override void Begin(GameEngine engine) => _after = engine.FixedStepCount;
    /// <summary>
    /// Strictly greater, so a wait begun at count 7 needs step 8.
    /// </summary>
    internal override bool IsDone(GameEngine engine) => engine.FixedStepCount > _after;
}

internal sealed class WaitRoutineInstruction(Routine routine) : WaitInstruction
{
    /// <summary>
    /// A routine that has already ended satisfies this at the first check.
    /// </summary>
    internal override bool IsDone(GameEngine engine) => !routine.IsRunning;
}
