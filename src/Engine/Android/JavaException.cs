namespace Engine.Android;

/// <summary>A call across the Java bridge failed: no such method, wrong arguments or result, or the method threw.</summary>
public sealed class JavaException : Exception
{
    /// <summary>Creates the exception with its message.</summary>
    public JavaException(string message) : base(message) { }
}
