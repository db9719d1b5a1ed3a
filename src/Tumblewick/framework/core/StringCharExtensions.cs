namespace HyperCasual.Core;

/// <summary>Character helpers on strings.</summary>
public static class StringCharExtensions
{
    /// <summary>A copy with the character at <paramref name="i"/> replaced; the input unchanged when missing or too short.</summary>
    public static string? ReplaceAt(this string? input, int i, char ch)
    {
        if (input is null || i >= input.Length || i < 0) return input;
        var chars = input.ToCharArray();
        chars[i] = ch;
        return new string(chars);
    }

    /// <summary>How often the character occurs.</summary>
    public static int Count(this string input, char ch)
    {
        int n = 0;
        foreach (var c in input) if (c == ch) n++;
        return n;
    }

    /// <summary>A copy without any occurrence of the character.</summary>
    public static string RemoveChar(this string input, char ch) => input.Replace(ch.ToString(), "", StringComparison.Ordinal);
}
