namespace HyperCasual.Core;

/// <summary>Joins the names of an enumeration's values.</summary>
public static class GenerateEnumString
{
    /// <summary>The names joined by ", ".</summary>
    public static string CommaSeperated<T>() where T : struct, Enum => string.Join(", ", Names<T>());

    /// <summary>The names joined by line breaks.</summary>
    public static string NewLineSeparated<T>() where T : struct, Enum => string.Join("\n", Names<T>());

    private static IEnumerable<string> Names<T>() where T : struct, Enum =>
        GenerateEnumList.Perform<T>().Select(v => v.ToString());
}
