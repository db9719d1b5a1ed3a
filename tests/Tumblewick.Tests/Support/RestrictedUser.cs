using System.Diagnostics;

namespace Tumblewick.Tests.Support;

/// <summary>
/// A user file modes really bind. Tests usually run as root, whom no mode stops, so a child process is started as
/// "nobody" through setpriv; a test run by anyone else already is such a user and its child runs as itself.
/// </summary>
public static class RestrictedUser
{
    /// <summary>The user id of "nobody", the child's user when the tests run as root.</summary>
    public const int Nobody = 65534;

    /// <summary>Why no restricted child can be started here, or null when it can; probed once.</summary>
    public static string? Refusal => Probe.Value;

    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "restricted-user test skipped: it needs Linux file modes and setpriv";
        if (!Environment.IsPrivilegedProcess) return null;
        try
        {
            var psi = Start("test", "-r", Path.Combine(AppContext.BaseDirectory, "Tumblewick.App.dll"));
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0 ? null : $"restricted-user test skipped: user {Nobody} cannot read the test build in {AppContext.BaseDirectory}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"restricted-user test skipped: setpriv cannot be started to leave root ({e.Message})";
        }
    });

    /// <summary>A start description running the command as the restricted user, output redirected.</summary>
    public static ProcessStartInfo Start(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.IsPrivilegedProcess ? "setpriv" : file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Environment.IsPrivilegedProcess)
            foreach (var a in (string[])[$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", file]) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Hands a file or folder to the restricted user, at once (it already owns what it makes when not root).</summary>
    public static void Own(string path)
    {
        if (Environment.IsPrivilegedProcess && Chown(path, Nobody, Nobody) != 0)
            throw new IOException($"cannot hand '{path}' to user {Nobody}");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int Chown([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int owner, int group);
}
