namespace Tumblewick.App;

/// <summary>The process exit codes, as the README lists them.</summary>
public static class ExitCode
{
    /// <summary>The game ran and quit normally.</summary>
    public const int Done = 0;

    /// <summary>An unexpected error ended the game.</summary>
    public const int Crash = 1;

    /// <summary>A bad option, input file or data folder: nothing was played.</summary>
    public const int Usage = 2;

    /// <summary>No display could be opened for the window.</summary>
    public const int NoDisplay = 3;

    /// <summary>validate-content found at least one error in the content.</summary>
    public const int BadContent = 4;

    /// <summary>A second Ctrl+C or SIGTERM ended a quit that did not finish: 128 plus the signal number.</summary>
    public static int Signal(int number) => 128 + number;
}
