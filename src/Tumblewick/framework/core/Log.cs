using System.Globalization;
using Engine.Core;

namespace HyperCasual.Core;

/// <summary>The leveled logger of the shared library, writing to the current engine's log.</summary>
public static class Log
{
    /// <summary>Writes an error line at once.</summary>
    public static void Error(string format, params object?[] args) => GameEngine.Current.Log.Error(Format(format, args));

    /// <summary>Writes a warning line at once.</summary>
    public static void Warning(string format, params object?[] args) => GameEngine.Current.Log.Warning(Format(format, args));

    /// <summary>Writes an information line at once.</summary>
    public static void Message(string format, params object?[] args) => GameEngine.Current.Log.Info(Format(format, args));

    /// <summary>Writes "[debug]::" and the text as an information line at once.</summary>
    public static void Debug(string format, params object?[] args) => Message("[debug]::{0}", Format(format, args));

    /// <summary>Writes "[DEV]::" and the text as an information line at once.</summary>
    public static void Dev(string format, params object?[] args) => Message("[DEV]::{0}", Format(format, args));

    /// <summary>
    /// The text with its arguments in place; booleans read "True"/"False" and numbers use the invariant culture.
    /// Without arguments the text is taken as it is, so braces in a plain message are safe.
    /// </summary>
    internal static string Format(string format, object?[] args) =>
        args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
}
