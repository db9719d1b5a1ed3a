using System.Diagnostics;

namespace Tumblewick.Tests.App;

/// <summary>Runs the real game executable as a child process, for end-to-end checks.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Tumblewick.App.dll");

    /// <summary>
    /// Runs the game; with <paramref name="terminateAfterMs"/> it is sent SIGTERM after that long, and with
    /// <paramref name="restricted"/> it runs as a user file modes bind (see <see cref="Support.RestrictedUser"/>).
    /// </summary>
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, bool withDisplay = true, int timeoutMs = 120_000, int? terminateAfterMs = null, string? display = null, bool restricted = false)
    {
        var psi = restricted
            ? Support.RestrictedUser.Start("dotnet", AppDll)
            : new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, ArgumentList = { AppDll } };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display is not null) psi.Environment["DISPLAY"] = display;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (terminateAfterMs is { } delay && !p.WaitForExit(delay))
            Process.Start("kill", ["-TERM", p.Id.ToString()])!.WaitForExit();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
