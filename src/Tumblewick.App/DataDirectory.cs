namespace Tumblewick.App;

/// <summary>Where the game keeps its per-install preference store.</summary>
public static class DataDirectory
{
    /// <summary>Environment variable that overrides the data directory (tests and CI set it).</summary>
    public const string EnvironmentVariable = "TUMBLEWICK_DATA_DIR";

    /// <summary>The folder to use: the option, else the environment variable, else $XDG_DATA_HOME/tumblewick or ~/.local/share/tumblewick.</summary>
    public static string Resolve(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tumblewick");
    }
}
