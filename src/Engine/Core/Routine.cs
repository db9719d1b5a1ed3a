using System.Collections;

namespace Engine.Core;

/// <summary>A running resumable routine started by a component; yield <see cref="Wait"/> values, null for one frame, or another routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitInstruction? Waiting;
    internal int ResumeFrame;

    /// <summary>The component that started the routine; the routine ends with its object's deactivation or destruction.</summary>
    public Component Owner { get; }

    /// <summary>The enumerator the routine was started with.</summary>
    public IEnumerator Source { get; }

    /// <summary>True until the routine runs to its end or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal Routine(Component owner, IEnumerator source)
    {
        Owner = owner;
        Source = source;
        Stack.Push(source);
    }
}
