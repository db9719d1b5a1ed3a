using Engine.Core;

namespace HyperCasual.Core;

/// <summary>
/// A component with one lock-protected, lazily created <see cref="Instance"/> that survives scene loads.
/// Once the instance is destroyed, <see cref="Instance"/> answers none so nothing re-creates it while shutting down.
/// </summary>
public class Singleton<T> : Component where T : Component, new()
{
    private bool _duplicate;

    /// <summary>Resource path of a template to instantiate instead of creating an empty object; none by default.</summary>
    protected static string? pathToResource;

    /// <summary>The one instance: registered, found in the loaded scenes, or created now; none once quitting.</summary>
    public static T? Instance => LockedSingleton<T>.Get(pathToResource is null ? null : CreateFromResources);

    /// <summary>True when an instance is registered; never creates one.</summary>
    public static bool IsLoaded => LockedSingleton<T>.IsLoaded;

    /// <summary>Instantiates the template at <see cref="pathToResource"/>, keeps it across loads and registers it now.</summary>
    protected static T? CreateFromResources() => LockedSingleton<T>.CreateFromResources(pathToResource!);

    internal static void ResetSingleton() => LockedSingleton<T>.Reset();

    /// <inheritdoc />
    protected override void OnCreate() => _duplicate = LockedSingleton<T>.Register(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // A removed duplicate leaves the flag as it was (the original set and at once cleared it again).
        if (!_duplicate) LockedSingleton<T>.applicationIsQuitting = true;
    }
}
