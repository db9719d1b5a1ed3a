using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Core;

/// <summary>The value of every static field of the game as the process started, read before any test or game code runs.</summary>
internal static class LaunchStatics
{
    /// <summary>Caches of data derived once per process and shared by every engine on purpose.</summary>
    internal static readonly HashSet<string> SharedCaches = ["SynthLibrary.Cache"];

    internal static Dictionary<string, string> Values { get; private set; } = new();

#pragma warning disable CA2255 // The snapshot must be taken before xunit runs any code of this assembly.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Capture()
    {
        Values = Describe();
        // The game's own reset reads its launch values now too, while nothing has touched them.
        RuntimeHelpers.RunClassConstructor(typeof(GameStatics).TypeHandle);
    }

    internal static Dictionary<string, string> Describe()
    {
        var values = new Dictionary<string, string>();
        foreach (var type in GameStatics.FindTypes(typeof(GameStatics).Assembly))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                string key = $"{Name(type)}.{field.Name}";
                if (!SharedCaches.Contains(key)) values[key] = Describe(field.GetValue(null), depth: 2);
            }
        }
        return values;
    }

    private static string Name(Type type) => type.IsGenericType
        ? $"{type.Name}<{string.Join(",", type.GetGenericArguments().Select(Name))}>"
        : type.Name;

    // The empty handler a static event starts with does nothing, whichever instance of it is there.
    private static bool IsEmpty(MethodInfo method) => method.GetMethodBody()?.GetILAsByteArray() is { Length: <= 2 } il && il[^1] == 0x2A;

    // Content for values and collections, identity for other objects: a restored field holds the very launch object.
    private static string Describe(object? value, int depth) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Delegate d => "delegate(" + string.Join("+", d.GetInvocationList().Where(x => !IsEmpty(x.Method)).Select(x => $"{x.Method.DeclaringType?.Name}.{x.Method.Name}")) + ")",
        Type t => Name(t),
        IFormattable f when value.GetType().IsValueType => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        IEnumerable items when depth > 0 => "[" + string.Join(", ", items.Cast<object?>().Select(i => Describe(i, depth - 1))) + "]",
        _ => $"{value.GetType().Name}#{RuntimeHelpers.GetHashCode(value)}",
    };
}

public class GameStaticsTests
{
    [Fact]
    public void After_a_played_run_and_a_reset_every_static_of_the_game_is_back_to_its_launch_value()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        game.Host.StepSeconds(1);
        // Steer hard right until the coin rolls off the edge and the run fails.
        game.Host.Press(0.5f, 0.2f);
        game.Host.Step();
        game.Host.Move(0.95f, 0.2f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: false }, 600));
        game.Host.Release();
        game.Host.StepSeconds(2);
        var launch = LaunchStatics.Values;
        Assert.Contains(LaunchStatics.Describe(), e => launch[e.Key] != e.Value);

        GameStatics.Reset();

        var changed = LaunchStatics.Describe().Where(e => launch[e.Key] != e.Value).Select(e => $"{e.Key}: {launch[e.Key]} -> {e.Value}").ToList();
        Assert.True(changed.Count == 0, "not back to launch values:\n" + string.Join("\n", changed));
    }
}
