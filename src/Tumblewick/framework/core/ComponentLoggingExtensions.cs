using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Component logging: every line is the component's class name, two colons and the message.</summary>
public static class ComponentLoggingExtensions
{
    /// <summary>Writes an information line at once.</summary>
    public static void LogMessage(this Component component, string format, params object?[] args) =>
        component.Log.Info(Line(component, format, args));

    /// <summary>Writes a warning line at once.</summary>
    public static void LogWarning(this Component component, string format, params object?[] args) =>
        component.Log.Warning(Line(component, format, args));

    /// <summary>Writes an error line at once.</summary>
    public static void LogError(this Component component, string format, params object?[] args) =>
        component.Log.Error(Line(component, format, args));

    /// <summary>Writes "Waking Up" at once.</summary>
    public static void LogAwake(this Component component) => component.LogMessage("Waking Up");

    /// <summary>Writes "Starting" at once.</summary>
    public static void LogStart(this Component component) => component.LogMessage("Starting");

    /// <summary>Writes "Enabling" at once.</summary>
    public static void LogEnabled(this Component component) => component.LogMessage("Enabling");

    /// <summary>Writes "Disabling" at once.</summary>
    public static void LogDisable(this Component component) => component.LogMessage("Disabling");

    /// <summary>Writes "Destroying" at once.</summary>
    public static void LogDestroyed(this Component component) => component.LogMessage("Destroying");

    /// <summary>Writes "Initializing" at once.</summary>
    public static void LogInitialize(this Component component) => component.LogMessage("Initializing");

    private static string Line(Component component, string format, object?[] args) =>
        $"{component.GetType().Name}::{Log.Format(format, args)}";
}
