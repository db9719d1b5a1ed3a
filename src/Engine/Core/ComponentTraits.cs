using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Which per-step callbacks a component type overrides, so idle components cost nothing per frame.</summary>
internal readonly record struct ComponentTraits(bool FixedStep, bool Update, bool Late)
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    // Asked at every enable, so optimized at once rather than when tiering gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ComponentTraits For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTraits(
        Overrides(t, nameof(Component.OnFixedStep)),
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnLateUpdate))));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
