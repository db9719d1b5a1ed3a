namespace Tumblewick.Extensions;

/// <summary>Chainable inserts at either end of a list.</summary>
public static class ListInsertExtensions
{
    /// <summary>Inserts at index 0 now; returns the list.</summary>
    public static List<T> InsertFirst<T>(this List<T> list, T item)
    {
        list.Insert(0, item);
        return list;
    }

    /// <summary>Appends now; returns the list.</summary>
    public static List<T> InsertLast<T>(this List<T> list, T item)
    {
        list.Add(item);
        return list;
    }
}
