using Engine.Net;

namespace Tumblewick.App;

/// <summary>
/// The settings the environment may give instead of the command line (an option always wins), and the checks both
/// sources share, so a bad value is refused the same way wherever it came from.
/// </summary>
public static class AppEnvironment
{
    /// <summary>Variable naming the connectivity probe, as <c>--network</c> does.</summary>
    public const string Network = "TUMBLEWICK_NETWORK";

    /// <summary>Variable naming the simulated A/B group, as <c>--ab-group</c> does.</summary>
    public const string AbGroup = "TUMBLEWICK_AB_GROUP";

    /// <summary>What <c>--network</c> accepts.</summary>
    public const string NetworkAccepts = "online, offline or an https address";

    /// <summary>What <c>--ab-group</c> accepts.</summary>
    public const string AbGroupAccepts = "a group name of 1 to 64 letters, digits, '_', '-' or '.'";

    private const int MaxGroupLength = 64;

    /// <summary>Whether the text names a connectivity probe; the text comes back trimmed.</summary>
    public static (bool Ok, string Value) CheckNetwork(string text) =>
        Connectivity.Parse(text, out _) is null ? (false, "") : (true, text.Trim());

    /// <summary>Whether the text is a usable group name.</summary>
    public static (bool Ok, string Value) CheckAbGroup(string text) =>
        text.Length is > 0 and <= MaxGroupLength && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') ? (true, text) : (false, "");

    /// <summary>
    /// The options with what the environment gives for the settings the command line left open; null, with the
    /// reason, when a variable holds a value its option would refuse.
    /// </summary>
    public static AppOptions? Apply(AppOptions options, Func<string, string?> read, out string problem)
    {
        problem = "";
        string? network = options.Network, group = options.AbGroup;
        if (network is null && !TryRead(read, Network, CheckNetwork, NetworkAccepts, out network, ref problem)) return null;
        if (group is null && !TryRead(read, AbGroup, CheckAbGroup, AbGroupAccepts, out group, ref problem)) return null;
        return options with { Network = network, AbGroup = group };
    }

    // A variable left empty gives nothing; one holding a value its option would refuse fails with the reason.
    private static bool TryRead(Func<string, string?> read, string variable, Func<string, (bool Ok, string Value)> check,
                                string accepts, out string? value, ref string problem)
    {
        value = null;
        if (read(variable) is not { Length: > 0 } text) return true;
        var (ok, checkedValue) = check(text);
        if (!ok)
        {
            problem = $"{variable} \"{text}\" is not accepted: it takes {accepts}.";
            return false;
        }
        value = checkedValue;
        return true;
    }
}
