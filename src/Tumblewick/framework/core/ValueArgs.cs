namespace HyperCasual.Core;

/// <summary>Event arguments carrying one value.</summary>
public class ValueArgs<T> : EventArgs
{
    /// <summary>The value the event is about.</summary>
    public T Target;

    /// <summary>Creates arguments carrying the value.</summary>
    public ValueArgs(T target) => Target = target;
}
