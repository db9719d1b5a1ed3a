using System.CommandLine;
using System.Globalization;

namespace Tumblewick.App;

/// <summary>
/// Options whose value is checked while the command line is parsed: a bad value gives one line naming the option,
/// the value given and what the option accepts.
/// </summary>
public static class CheckedOption
{
    /// <summary>An option read by <paramref name="parse"/>, which returns false for a value outside <paramref name="accepts"/>.</summary>
    public static Option<T> Of<T>(string name, string description, string accepts, Func<string, (bool Ok, T Value)> parse) => new(name)
    {
        Description = $"{description} Accepts {accepts}.",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            var (ok, value) = parse(text);
            if (!ok) result.AddError($"{name} \"{Shorten(text)}\" is not accepted: it takes {accepts}.");
            return value;
        },
    };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> WholeNumber(string name, string description, int min = int.MinValue, int max = int.MaxValue) =>
        Of(name, description, Range("a whole number", min, max), text =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? (true, v) : (false, 0));

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<float> Number(string name, string description, float min, float max) =>
        Of(name, description, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", text =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= min && v <= max ? (true, v) : (false, 0f));

    /// <summary>A finite number of seconds above 0 and at most <paramref name="max"/>.</summary>
    public static Option<float> Seconds(string name, string description, float max) =>
        Of(name, description, $"a number of seconds above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}", text =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0 && v <= max ? (true, v) : (false, 0f));

    /// <summary>A non-empty path; <paramref name="what"/> says whether a file or a folder.</summary>
    public static Option<string> Path(string name, string description, string what = "a file path") =>
        Of(name, description, what, text => text.Trim().Length > 0 && text.IndexOf('\0') < 0 ? (true, text) : (false, ""));

    /// <summary>One word out of a fixed set, each standing for a value.</summary>
    public static Option<T> Choice<T>(string name, string description, params (string Word, T Value)[] choices) =>
        Of(name, description, "one of " + string.Join(", ", choices.Select(c => c.Word)), text =>
        {
            foreach (var (word, value) in choices)
                if (string.Equals(word, text, StringComparison.OrdinalIgnoreCase)) return (true, value);
            return (false, default!);
        });

    /// <summary>A switch that takes no value.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static string Range(string what, int min, int max) =>
        min != int.MinValue && max == int.MaxValue ? $"{what} of at least {min}" : $"{what} from {min} to {max}";

    // A value pasted by mistake can be long; the line stays readable.
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
