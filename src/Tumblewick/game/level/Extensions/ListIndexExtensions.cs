using Engine.Core;

namespace Tumblewick.Extensions;

/// <summary>Random indexes into lists.</summary>
public static class ListIndexExtensions
{
    /// <summary>-1 for an absent or empty list, otherwise a uniform random index drawn now.</summary>
    public static int GetRandomIndex<T>(this ICollection<T>? list) =>
        list is null || list.Count == 0 ? -1 : GameEngine.Current.Random.Range(0, list.Count);
}
