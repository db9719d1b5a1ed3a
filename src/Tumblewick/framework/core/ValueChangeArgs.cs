namespace HyperCasual.Core;

/// <summary>Event arguments carrying a value before and after a change.</summary>
public class ValueChangeArgs<T> : EventArgs
{
    /// <summary>The value before the change.</summary>
    public T Previous;

    /// <summary>The value after the change.</summary>
    public T Current;

    /// <summary>Creates arguments with the previous and the current value.</summary>
    public ValueChangeArgs(T previous, T current)
    {
        Previous = previous;
        Current = current;
    }
}
