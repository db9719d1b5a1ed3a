using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumblewick.Boot;

/// <summary>
/// Puts every writable static of the game (instances, static events, flags) back to its launch value, so a fresh
/// engine in the same process starts from launch state. The launch values are read once, when this class is first
/// touched, which must happen before any game code runs (the test assembly touches it from its module initializer);
/// a static added anywhere in the game is covered without being listed.
/// </summary>
internal static class GameStatics
{
    private static readonly (FieldInfo Field, object? Value)[] LaunchValues = Capture();

    /// <summary>Restores the launch value of every writable static field of the game, at once.</summary>
    internal static void Reset()
    {
        foreach (var (field, value) in LaunchValues) field.SetValue(null, value);
    }

    // The static fields of a type that code can reassign (constants and read-only fields excluded).
    private static IEnumerable<FieldInfo> WritableStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static (FieldInfo, object?)[] Capture()
    {
        var values = new List<(FieldInfo, object?)>();
        foreach (var type in FindTypes(typeof(GameStatics).Assembly))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in WritableStatics(type))
            {
                var value = field.GetValue(null);
                // Restoring a shared mutable object would keep whatever a run put into it.
                if (!IsRestorable(value))
                    throw new InvalidOperationException(
                        $"{type.FullName}.{field.Name} starts as a mutable {value!.GetType().Name}: make the field read-only or start it empty (null).");
                values.Add((field, value));
            }
        }
        return values.ToArray();
    }

    private static bool IsRestorable(object? value) =>
        value is null or string or Delegate or Type || value.GetType().IsValueType;

    /// <summary>
    /// The non-generic types of the assembly (compiler-made ones left out), and each generic type of the assembly closed over the type arguments its
    /// types use in their base types (the singleton bases and the helpers keyed by the same type), where constraints allow.
    /// </summary>
    internal static List<Type> FindTypes(Assembly assembly)
    {
        // Compiler-made types only cache lambdas and method groups: no game state.
        var all = assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)).ToArray();
        var types = all.Where(t => !t.ContainsGenericParameters).ToList();
        var definitions = all.Where(t => t.IsGenericTypeDefinition && t.GetGenericArguments().Length == 1).ToArray();
        var arguments = new HashSet<Type>();
        foreach (var type in types)
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsGenericType && b.Assembly == assembly && !b.ContainsGenericParameters)
                    foreach (var argument in b.GetGenericArguments()) arguments.Add(argument);
        foreach (var argument in arguments)
            foreach (var definition in definitions)
                if (TryClose(definition, argument) is { } closed) types.Add(closed);
        return types;
    }

    private static Type? TryClose(Type definition, Type argument)
    {
        try { return definition.MakeGenericType(argument); }
        catch (ArgumentException) { return null; }
    }
}
