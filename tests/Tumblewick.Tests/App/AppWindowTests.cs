/*
 * Runs the built game as a child process and judges it from outside, by exit code, console text,
 * screenshots and saved files. The tests go through AppProcess.Run with a data folder below a
 * per-test temporary directory, so remembered window sizes and progress do not leak between them.
 * Those marked WindowFact open a real window, while the plain Fact ones run with the display
 * variables removed. Screenshots are loaded back through Raylib to check size and content.
 */
using Raylib_cs;

namespace Tumblewick.Tests.App;

/// <summary>
/// xUnit runs tests of one collection one after another, so these do not open windows at the same
/// time as other classes in "Window".
/// </summary>
[Collection("Window")]
public sealed class AppWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void The_window_draws_a_frame_and_saves_a_screenshot()
    {
        // Neither the temporary folder nor "shots" exists yet, so the game has to create the path
        // itself.
        var shot = Path.Combine(_dir, "shots", "frame.png");
        var (code, output, error) = AppProcess.Run(["--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"), "--seed", "1"]);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.True(File.Exists(shot), output);
        // A player's terminal: the start line, and no progress chatter.
        Assert.Contains("--verbose shows the full log", output);
        Assert.DoesNotContain("] info ", output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // With no size option and no remembered window in the fresh data folder, the default
            // size applies.
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Sampling every 16 pixels gives 34 columns by 60 rows, 2040 reads, enough to tell a
            // drawn scene from a cleared one without visiting the whole image.
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 1, "the frame is a single flat colour");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [WindowFact]
    public void A_window_larger_than_the_screen_is_clamped_with_a_warning()
    {
        // The oversized width is not a usage error: the run must still exit with 0 and only
        // mention the problem in its output.
        var (code, output, error) = AppProcess.Run(["--frames", "3", "--width", "100000", "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("does not fit the", output);
    }

    [WindowFact]
    public void The_window_size_is_remembered_for_the_next_start_unless_the_command_line_sets_one()
    {
        var data = Path.Combine(_dir, "data");
        // Sets up the remembered size; the later runs share this data folder and pass no size, so
        // theirs can only come from window.json or the default.
        var first = AppProcess.Run(["--frames", "3", "--width", "400", "--height", "500", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Contains("\"Width\":400,\"Height\":500", File.ReadAllText(Path.Combine(data, "window.json")));

        var shot = Path.Combine(_dir, "again.png");
        var second = AppProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", data]);
        Assert.True(second.ExitCode == 0, second.Error);
        var image = Raylib.LoadImage(shot);
        try { Assert.Equal((400, 500), (image.Width, image.Height)); }
        finally { Raylib.UnloadImage(image); }

        // Nonsense in the file is a warning and the default size.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"X\":0,\"Y\":0,\"Width\":-5,\"Height\":1}");
        // Writes to the same screenshot path as the second run. A stale 400 by 500 picture left
        // there would fail the size check below.
        var third = AppProcess.Run(["--frames", "3", "--screenshot", shot, "--data-dir", data]);
        Assert.True(third.ExitCode == 0, third.Error);
        Assert.Contains("remembered window place", third.Output);
        image = Raylib.LoadImage(shot);
        try { Assert.Equal((540, 960), (image.Width, image.Height)); }
        finally { Raylib.UnloadImage(image); }
    }

    [WindowFact]
    public void Verbose_writes_every_logged_line()
    {
        // The counterpart of the plain run above: with --verbose the info lines appear, and the
        // hint that advertises the option disappears.
        var (code, output, error) = AppProcess.Run(["--frames", "3", "--verbose", "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("] info  Tumblewick starting; progress is stored in", output);
        Assert.DoesNotContain("--verbose shows the full log", output);
    }

    [WindowFact]
    public void A_screenshot_path_that_cannot_be_written_fails_before_the_window_opens()
    {
        // Folders cannot be created under /proc, even by root, so this path fails whichever user
        // runs the tests.
        var (code, output, error) = AppProcess.Run(["--frames", "3", "--screenshot", "/proc/tumblewick/shot.png", "--data-dir", Path.Combine(_dir, "data")]);
        Assert.Equal(2, code);
        Assert.Contains("cannot save the screenshot to '/proc/tumblewick/shot.png'", error);
        // Three spaces and "at" begin a .NET stack trace line, so this demands a message rather
        // than an exception dump.
        Assert.DoesNotContain("   at ", error + output);
    }

    [Fact]
    public void Without_a_display_the_app_exits_with_a_clear_message()
    {
        var (code, _, error) = AppProcess.Run(["--frames", "5", "--data-dir", Path.Combine(_dir, "data")], withDisplay: false);
        Assert.Equal(3, code);
        Assert.Contains("no display found", error);
    }

    [Fact]
    public void Headless_runs_never_touch_the_display()
    {
        var data = Path.Combine(_dir, "data");
        // 120 frames of 0.0166667 s make about 2 seconds of game time. Success without display
        // variables shows that this mode needs none.
        var (code, output, error) = AppProcess.Run(["--headless", "--frames", "120", "--fixed-delta", "0.0166667", "--data-dir", data], withDisplay: false);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("progress is stored in", output);
    }

    [Fact]
    public void A_terminate_signal_quits_through_the_normal_path_and_saves_progress()
    {
        var data = Path.Combine(_dir, "data");
        // No --frames limit is given, so the run goes on until SIGTERM arrives after 2.5 s. Exit
        // code 0, rather than death by signal, shows that the game handled it.
        var (code, output, error) = AppProcess.Run(["--headless", "--data-dir", data], withDisplay: false, terminateAfterMs: 2500);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("Tumblewick stopped after", output);
        Assert.Contains("\"ftue\": 1", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }
}
