namespace Engine.Android;

/// <summary>
/// A managed implementation of a Java interface, handed across the Java bridge as an argument. The Java side calls
/// it by method name on whatever thread it runs, so an implementation must not touch game state directly.
/// </summary>
public abstract class JavaProxy
{
    /// <summary>Creates the proxy for the Java interface of that full name.</summary>
    protected JavaProxy(string javaInterface) => JavaInterface = javaInterface;

    /// <summary>The full name of the Java interface this proxy implements.</summary>
    public string JavaInterface { get; }

    /// <summary>Runs the interface method the Java side called, on the caller's thread, and answers its result.</summary>
    public abstract object? Invoke(string method, object?[] args);
}
