using Engine.Core;

namespace Engine.Android;

/// <summary>
/// The desktop's stand-in for the app's activity: answers the method names that desktop simulations of native SDKs
/// register on it, on the calling thread. A method nobody answers, or a result of the wrong type, throws a
/// <see cref="JavaException"/> as the Java side would.
/// </summary>
public sealed class DesktopActivity : IJavaObject
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    /// <summary>The engine's desktop activity: the current activity when it is one, else a new one made current now.</summary>
    public static DesktopActivity Of(GameEngine engine)
    {
        var bridge = JavaBridge.Of(engine);
        if (bridge.CurrentActivity is DesktopActivity activity) return activity;
        activity = new DesktopActivity();
        bridge.CurrentActivity = activity;
        return activity;
    }

    /// <summary>Answers <paramref name="method"/> with the handler from now on, replacing an earlier one.</summary>
    public void Answer(string method, Func<object?[], object?> handler) => _methods[method] = handler;

    /// <summary>Answers <paramref name="method"/> with a handler that returns nothing.</summary>
    public void Answer(string method, Action<object?[]> handler) => _methods[method] = args =>
    {
        handler(args);
        return null;
    };

    /// <summary>True when some simulation answers the method.</summary>
    public bool Answers(string method) => _methods.ContainsKey(method);

    /// <inheritdoc />
    public void Call(string method, params object?[] args) => Invoke(method, args);

    /// <inheritdoc />
    public T Call<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        if (result is null && default(T) is null) return default!;
        return result is T typed ? typed : throw new JavaException($"'{method}' answered {result?.GetType().Name ?? "nothing"} where {typeof(T).Name} was expected");
    }

    private object? Invoke(string method, object?[] args)
    {
        if (!_methods.TryGetValue(method, out var handler)) throw new JavaException($"the desktop activity has no method '{method}'");
        return handler(args ?? []);
    }
}
