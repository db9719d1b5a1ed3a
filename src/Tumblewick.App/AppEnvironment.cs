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
        if (options.Network is null && read(Network) is { Length: > 0 } network)
        {
            var (ok, value) = CheckNetwork(network);
            if (!ok)
            {
                problem = $"{Network} \"{network}\" is not accepted: it takes {NetworkAccepts}.";
                return null;
            }
            options = options with { Network = value };
        }
        if (options.AbGroup is null && read(AbGroup) is { Length: > 0 } group)
        {
            var (ok, value) = CheckAbGroup(group);
            if (!ok)
            {
                problem = $"{AbGroup} \"{group}\" is not accepted: it takes {AbGroupAccepts}.";
                return null;
            }
            options = options with { AbGroup = value };
        }
        return options;
    }
}
