namespace Engine.Android;

/// <summary>
/// A Java object on the far side of the platform's Java bridge, reached by method name with boxed arguments.
/// Calls run at once on the calling thread; a failure on the far side surfaces as an exception.
/// </summary>
public interface IJavaObject
{
    /// <summary>Calls the named method for its effect.</summary>
    void Call(string method, params object?[] args);

    /// <summary>Calls the named method and answers its result as <typeparamref name="T"/> (a Java null answers null where T allows it).</summary>
    T Call<T>(string method, params object?[] args);
}
