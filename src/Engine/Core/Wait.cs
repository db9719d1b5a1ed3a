namespace Engine.Core;

/// <summary>The waits a routine can yield. Yielding null waits one frame too.</summary>
public static class Wait
{
    /// <summary>Resumes in the next frame's routine stage.</summary>
    public static WaitInstruction NextFrame => WaitFrameInstruction.Instance;

    /// <summary>Resumes once this many scaled seconds have passed (never while time scale is 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSecondsInstruction(seconds, real: false);

    /// <summary>Resumes once this many unscaled seconds have passed, even while time scale is 0.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSecondsInstruction(seconds, real: true);

    /// <summary>Resumes in the first frame the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitConditionInstruction(condition, until: true);

    /// <summary>Resumes in the first frame the condition no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitConditionInstruction(condition, until: false);

    /// <summary>Resumes at the end of the current frame, after drawing.</summary>
    public static WaitInstruction EndOfFrame => WaitEndOfFrameInstruction.Instance;

    /// <summary>Resumes right after the next physics step.</summary>
    public static WaitInstruction NextPhysicsStep() => new WaitPhysicsStepInstruction();

    /// <summary>Resumes once another routine has ended.</summary>
    public static WaitInstruction For(Routine routine) => new WaitRoutineInstruction(routine);
}
