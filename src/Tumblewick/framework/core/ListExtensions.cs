using Engine.Core;

namespace HyperCasual.Core;

/// <summary>List helpers: pop, pick, sort and shuffle. Random picks draw from the engine's one random source.</summary>
public static class ListExtensions
{
    /// <summary>The last element; the list must not be empty.</summary>
    public static T GetLast<T>(this IList<T> list) => list[^1];

    /// <summary>An element at a uniformly drawn index; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[RandomIndex(list)];

    /// <summary>Removes and returns the element at the index.</summary>
    public static T Pop<T>(this IList<T> list, int index)
    {
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>Removes and returns the first element; the list must not be empty.</summary>
    public static T PopFirst<T>(this IList<T> list) => list.Pop(0);

    /// <summary>Removes and returns the last element; the list must not be empty.</summary>
    public static T PopLast<T>(this IList<T> list) => list.Pop(list.Count - 1);

    /// <summary>Removes and returns an element at a uniformly drawn index; the list must not be empty.</summary>
    public static T PopRandom<T>(this IList<T> list) => list.Pop(RandomIndex(list));

    /// <summary>True when the list has no elements.</summary>
    public static bool IsEmpty<T>(this ICollection<T> list) => list.Count == 0;

    /// <summary>True when there is no list or it has no elements.</summary>
    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list is null || list.Count == 0;

    /// <summary>Sorts the list itself by the elements' natural order and returns it.</summary>
    public static List<T> GetSorted<T>(this List<T> list)
    {
        list.Sort();
        return list;
    }

    /// <summary>A sorted copy; the list is unchanged.</summary>
    public static List<T> GetSortedClone<T>(this IEnumerable<T> list) => new List<T>(list).GetSorted();

    /// <summary>A new list made by popping random elements from a copy until it is empty; the list is unchanged.</summary>
    public static List<T> GetShuffledClone<T>(this IEnumerable<T> list)
    {
        var source = new List<T>(list);
        var result = new List<T>(source.Count);
        while (source.Count > 0) result.Add(source.PopRandom());
        return result;
    }

    /// <summary>A Fisher-Yates shuffled copy; the list is unchanged.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        var random = GameEngine.Current.Random;
        for (int i = copy.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    private static int RandomIndex<T>(IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("The list is empty.");
        return GameEngine.Current.Random.Range(0, list.Count);
    }
}
