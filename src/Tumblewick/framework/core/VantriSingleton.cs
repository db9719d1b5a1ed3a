using Engine.Core;

namespace HyperCasual.Core;

/// <summary>The publisher SDK's singleton base: as <see cref="Singleton{T}"/> without a resource path.</summary>
public class VantriSingleton<T> : Component where T : Component, new()
{
    private bool _duplicate;

    /// <summary>The one instance: registered, found in the loaded scenes, or created now; none once quitting.</summary>
    public static T? Instance => LockedSingleton<T>.Get(null);

    /// <inheritdoc />
    protected override void OnCreate() => _duplicate = LockedSingleton<T>.Register(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!_duplicate) LockedSingleton<T>.applicationIsQuitting = true;
    }
}
