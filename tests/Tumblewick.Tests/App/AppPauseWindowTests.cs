using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumblewick.Tests.App;

/// <summary>The window going to the background pauses the game and saves progress, so a later kill loses nothing.</summary>
[Collection("Window")]
public sealed class AppPauseWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-pause-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void Kill_9_after_the_window_lost_focus_and_got_it_back_keeps_the_camera_choice()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "camera.txt");
        Directory.CreateDirectory(_dir);
        // The camera button sits at the top right of the start screen.
        File.WriteAllText(script, "0.50 press 0.84 0.94\n0.60 release\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { AppProcess.AppDll, "--data-dir", data, "--input", script, "--fixed-delta", "0.0166667", "--seed", "1" }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            nint display = XOpenDisplay(null);
            Assert.NotEqual(0, display);
            try
            {
                nint window = WaitFor(() => FindWindow(display, "Tumblewick"), "the window");
                var prefs = Path.Combine(data, "preferences.json");
                Thread.Sleep(1000);
                Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"level_camera\": 1"), "saved before any pause");

                // Focus goes nowhere (as when another window takes it), then comes back.
                XSetInputFocus(display, 0, 0, 0);
                XSync(display, false);
                WaitFor(() => File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"level_camera\": 1") ? 1 : 0, "the flush at pause");
                XSetInputFocus(display, window, 2, 0);
                XSync(display, false);
                Thread.Sleep(500);
            }
            finally { XCloseDisplay(display); }
            Process.Start("kill", ["-KILL", game.Id.ToString()])!.WaitForExit();
            game.WaitForExit(10_000);
            Assert.Contains("\"level_camera\": 1", File.ReadAllText(Path.Combine(data, "preferences.json")));
            var log = output.Result;
            Assert.True(log.IndexOf("the application pauses", StringComparison.Ordinal) is var paused && paused >= 0, log);
            Assert.True(log.IndexOf("the application resumes", paused, StringComparison.Ordinal) > paused, log);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static nint WaitFor(Func<nint> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (probe() is var found && found != 0) return found;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"waited 20 s for {what}");
    }

    private static nint FindWindow(nint display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out var name) == 0 || name == 0) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return child;
            }
            return 0;
        }
        finally { if (children != 0) XFree(children); }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(nint display, nint window, out nint name);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);
}
