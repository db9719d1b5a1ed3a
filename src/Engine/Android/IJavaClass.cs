namespace Engine.Android;

/// <summary>
/// A Java class on the far side of the platform's Java bridge: <see cref="IJavaObject.Call"/> reaches its static
/// methods, <see cref="New"/> its constructors. Calls run at once on the calling thread.
/// </summary>
public interface IJavaClass : IJavaObject
{
    /// <summary>Constructs an instance with the arguments at once; a failure on the far side surfaces as an exception.</summary>
    IJavaObject New(params object?[] args);
}
