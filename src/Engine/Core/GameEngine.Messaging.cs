using System.Reflection;

namespace Engine.Core;

// Messaging by method name, resolved through reflection once per type and name.
public sealed partial class GameEngine
{
    private readonly Dictionary<(Type, string), MethodInfo?> _messageCache = new();

    /// <summary>
    /// Calls the public method <paramref name="method"/> (no parameter, or one string parameter taking
    /// <paramref name="argument"/>) on every component of the active object named <paramref name="objectName"/>, at once.
    /// An unknown object or method is logged as a warning, never thrown.
    /// </summary>
    public void SendMessage(string objectName, string method, string? argument = null)
    {
        var target = FindObject(objectName);
        if (target is null)
        {
            Log.Warning($"SendMessage: no active object named '{objectName}' for '{method}'.");
            return;
        }
        bool handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = ResolveMessage(c.GetType(), method);
            if (m is null) continue;
            handled = true;
            try { m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"message {method} to '{objectName}'"); }
        }
        if (!handled) Log.Warning($"SendMessage: '{objectName}' has no method '{method}'.");
    }

    private MethodInfo? ResolveMessage(Type type, string method)
    {
        if (_messageCache.TryGetValue((type, method), out var cached)) return cached;
        var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(m => m.Name == method && m.GetParameters() is var ps &&
                                 (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))));
        _messageCache[(type, method)] = found;
        return found;
    }
}
