namespace HyperCasual.Core;

/// <summary>The two names of a singleton type used in the singleton family's messages.</summary>
internal static class SingletonNames
{
    /// <summary>The namespace-qualified type name.</summary>
    public static string Full(Type type) => type.FullName ?? type.Name;

    /// <summary>The last piece of the full type name split at every ".".</summary>
    public static string Short(Type type) => Full(type).Split('.')[^1];
}
