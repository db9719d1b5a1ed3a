/*
 * Checks that losing window focus writes progress to disk before a hard kill can lose it. The test
 * starts the game on its own Xvfb display, lets a scripted press change the camera, then moves the
 * X11 focus away and back and kills the process. Two sources are polled on the way: log lines
 * queued from the game's output, and the preferences file in the data folder. The order matters:
 * the change must be seen unsaved before focus moves, otherwise a later save would prove nothing
 * about the pause.
 */
using System.Diagnostics;

namespace Tumblewick.Tests.App;

/// <summary>The window going to the background pauses the game and saves progress, so a later kill loses nothing.</summary>
[Collection("Window")]
public sealed class AppPauseWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives each run its own folder, removed by
    /// Dispose.
    /// </summary>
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
        // A display of its own: windows other tests open at the same time would take the focus this test moves.
        using var server = PrivateDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { AppProcess.AppDll, "--data-dir", data, "--input", script, "--fixed-delta", "0.0166667", "--seed", "1", "--verbose" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = server.Name;
        // Output events arrive on pool threads while the test thread enumerates the lines, hence a
        // concurrent collection.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var game = new Process { StartInfo = psi };
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.Start();
        game.BeginOutputReadLine();
        bool Logged(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));
        try
        {
            using (var x = X11Client.Open(server.Name))
            {
                nint window = WaitFor(() => x.FindWindow("Tumblewick"), "the window");
                var prefs = Path.Combine(data, "preferences.json");
                WaitFor(() => Logged("Changing Camera::1") ? 1 : 0, "the camera change");
                // The choice is in the log but not yet on disk, so whatever appears in the file
                // next was written after focus left.
                Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"level_camera\": 1"), "saved before any pause");

                // Focus goes nowhere (as when another window takes it), then comes back.
                x.Focus(0);
                WaitFor(() => File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"level_camera\": 1") ? 1 : 0, "the flush at pause");
                x.Focus(window);
                // Leaves the game time to notice the focus and log its resume, which is asserted
                // below, before it is killed.
                Thread.Sleep(500);
            }
            // SIGKILL cannot be caught, so no quit handler gets a chance to save; the value read
            // next must already be on disk.
            Process.Start("kill", ["-KILL", game.Id.ToString()])!.WaitForExit();
            game.WaitForExit(10_000);
            Assert.Contains("\"level_camera\": 1", File.ReadAllText(Path.Combine(data, "preferences.json")));
            var log = string.Join("\n", lines);
            Assert.True(log.IndexOf("the application pauses", StringComparison.Ordinal) is var paused && paused >= 0, log);
            // Searching from the pause position proves order: a resume logged only before the
            // pause does not count.
            Assert.True(log.IndexOf("the application resumes", paused, StringComparison.Ordinal) > paused, log);
        }
        finally
        {
            // The game was given no frame limit, so after a failed assertion it would otherwise
            // keep running.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // An Xvfb server on a free display number, stopped with the test.
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process _server;
        public string Name { get; }

        private PrivateDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public static PrivateDisplay Start()
        {
            // The process id spreads concurrent test runs over 200 to 699: id 1234 starts at 434,
            // and taken numbers are stepped over.
            for (int n = 200 + Environment.ProcessId % 500; ; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock")) continue;
                var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) { RedirectStandardError = true, UseShellExecute = false })!;
                var socket = $"/tmp/.X11-unix/X{n}";
                for (int i = 0; i < 100 && !server.HasExited && !File.Exists(socket); i++) Thread.Sleep(50);
                // The socket alone is not enough: if another server won the same number, ours
                // exits while that socket exists, and the next number is tried.
                if (File.Exists(socket) && !server.HasExited) return new PrivateDisplay(server, $":{n}");
                if (!server.HasExited) server.Kill();
            }
        }

        public void Dispose()
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
            _server.Dispose();
        }
    }

    /// <summary>
    /// Polls every 50 ms until the probe is non-zero, and returns that value; a window handle
    /// passes straight through, while yes-or-no conditions are mapped to 1 and 0.
    /// </summary>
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
}
