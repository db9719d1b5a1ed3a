using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>The one idiom for "does this object still exist": null and destroyed objects are both absent.</summary>
public static class Alive
{
    /// <summary>True when the object is not null and not destroyed; a destroyed object is absent at once.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
