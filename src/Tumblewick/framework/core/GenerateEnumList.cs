namespace HyperCasual.Core;

/// <summary>Lists the values of an enumeration.</summary>
public static class GenerateEnumList
{
    /// <summary>All values of T in ascending order of value.</summary>
    public static List<T> Perform<T>() where T : struct, Enum
    {
        ValidateEnum.Perform<T>();
        return Enum.GetValues<T>().OrderBy(v => v).ToList();
    }
}
