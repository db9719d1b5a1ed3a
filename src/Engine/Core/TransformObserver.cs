namespace Engine.Core;

/// <summary>
/// Told each time a transform's <see cref="Transform.Version"/> moves on, so a system can keep the few transforms
/// that changed instead of polling all of them. Observers of one transform are chained through themselves, so
/// watching allocates nothing.
/// </summary>
internal abstract class TransformObserver
{
    /// <summary>The next observer of the same transform.</summary>
    internal TransformObserver? NextObserver;

    /// <summary>Called at once, inside the change, whenever the watched transform's version grows.</summary>
    internal abstract void TransformChanged();
}
