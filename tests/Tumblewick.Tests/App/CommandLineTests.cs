/*
 * Covers how the game's start-up settings are read and refused, and how a run ends when it cannot
 * start, is signalled or fails to save. The parsing tests call AppCommandLine, AppEnvironment and
 * CheckedOption directly in the test process. The start-up and flush tests launch the real game
 * through AppProcess and check its exit code and text, since those only exist at process level.
 * The signal test sits between the two: it drives QuitSignals in-process with a callback in place
 * of a real exit.
 */
using Engine.Core;
using Tumblewick.App;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.App;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that only parse never create the folder, so its absence is normal here.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each row holds an option, a refused value and a fragment of the accepted form. The
    /// double-typed rows matter because NaN and Infinity parse as numbers and must be rejected by
    /// range.
    /// </summary>
    [Theory]
    [InlineData("--width", "abc", "a whole number of at least 64")]
    [InlineData("--height", "10", "a whole number of at least 64")]
    [InlineData("--frames", "-3", "a whole number of at least 0")]
    [InlineData("--seed", "1e3", "a whole number from")]
    [InlineData("--fixed-delta", "NaN", "a number of seconds above 0")]
    [InlineData("--fixed-delta", "Infinity", "a number of seconds above 0")]
    [InlineData("--fixed-delta", "0", "a number of seconds above 0")]
    [InlineData("--input", "", "a file path")]
    [InlineData("--data-dir", " ", "a folder path")]
    [InlineData("--network", "http://reach.example.net", "online, offline or an https address")]
    [InlineData("--ab-group", "B; rm -rf", "a group name of 1 to 64")]
    public void A_bad_value_gives_one_line_naming_the_option_the_value_and_what_it_accepts(string option, string value, string accepts)
    {
        var (options, errors) = AppCommandLine.Parse([option, value]);
        // One bad value withholds the options altogether, so a caller cannot start with a
        // half-valid set.
        Assert.Null(options);
        var line = Assert.Single(errors);
        Assert.Contains(option, line);
        // The value is quoted, which keeps an empty or blank one visible: a single space shows up
        // as " " in the message.
        Assert.Contains($"\"{value}\"", line);
        Assert.Contains(accepts, line);
        Assert.DoesNotContain("System.", line);
    }

    [Fact]
    public void Every_bad_option_gets_its_own_line_and_good_ones_land_in_the_options()
    {
        // Two of the three values are bad, so two errors are expected: parsing goes on after the
        // first, and the valid --frames adds none.
        Assert.Equal(2, AppCommandLine.Parse(["--width", "x", "--fixed-delta", "-1", "--frames", "3"]).Errors.Count);

        var (options, errors) = AppCommandLine.Parse(["--width", "300", "--fixed-delta", "0.02", "--seed", "-7", "--headless", "--input", "a.txt"]);
        Assert.Empty(errors);
        // The whole object is compared, so options that were not passed must keep their defaults.
        // It also shows that "-7" is taken as the seed's value, not as another option.
        Assert.Equal(new AppOptions { Width = 300, FixedDelta = 0.02f, Seed = -7, Headless = true, InputScript = "a.txt" }, options);
    }

    /// <summary>
    /// The rows fix the precedence: an option beats the environment, as "--ab-group A" does over
    /// "B". An empty variable counts as unset and gives null, and " OFFLINE " is trimmed but keeps
    /// its case.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, null)]
    [InlineData("--offline", "https://reach.example.net", null, "offline", null)]
    [InlineData("--network https://reach.example.net/ping", "online", null, "https://reach.example.net/ping", null)]
    [InlineData("", " OFFLINE ", "Update2_newLevelFunnelB", "OFFLINE", "Update2_newLevelFunnelB")]
    [InlineData("--ab-group A", "", "B", null, "A")]
    public void Connectivity_and_the_ab_group_come_from_an_option_else_the_environment(string args, string? envNetwork, string? envGroup, string? network, string? group)
    {
        var (parsed, errors) = AppCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(errors);
        // The lookup is passed in as a function, so the cases neither depend on nor change the
        // real environment of the test process.
        var options = AppEnvironment.Apply(parsed!, v => v == AppEnvironment.Network ? envNetwork : v == AppEnvironment.AbGroup ? envGroup : null, out var problem);
        Assert.Equal("", problem);
        Assert.Equal((network, group), (options!.Network, options.AbGroup));
    }

    [Fact]
    public void A_bad_environment_value_is_refused_like_the_option()
    {
        Assert.Null(AppEnvironment.Apply(new AppOptions(), v => v == AppEnvironment.Network ? "sometimes" : null, out var problem));
        // The message names the environment variable instead of --network, so a player knows which
        // setting to correct.
        Assert.Equal("TUMBLEWICK_NETWORK \"sometimes\" is not accepted: it takes online, offline or an https address.", problem);
    }

    [Theory]
    [InlineData("SIMULATE", true, 's')]
    [InlineData("fail", true, 'f')]
    [InlineData("sometimes", false, '\0')]
    public void A_choice_option_takes_one_of_its_words_in_any_case(string word, bool accepted, char value)
    {
        // The shape options with a fixed set of words (ads, anti-aliasing) are declared in.
        var option = CheckedOption.Choice("--mode", "Test mode.", ("simulate", 's'), ("none", 'n'), ("fail", 'f'));
        var result = new System.CommandLine.RootCommand { option }.Parse(["--mode", word]);
        Assert.Equal(accepted, result.Errors.Count == 0);
        // The value is read only for an accepted word; the '\0' in the refused row is just a
        // filler.
        if (accepted) Assert.Equal(value, result.GetValue(option));
        else Assert.Contains("--mode \"sometimes\" is not accepted: it takes one of simulate, none, fail.", result.Errors.Single().Message);
    }

    /// <summary>
    /// Arguments, expected exit code and a message fragment for each start that must be refused.
    /// The paths are chosen to fail for any user: an existing file, a folder under /proc, a device
    /// and a missing script.
    /// </summary>
    public static TheoryData<string[], int, string> BadStarts => new()
    {
        { ["--data-dir", "/etc/passwd"], ExitCode.Usage, "it is a file, not a folder" },
        { ["--data-dir", "/proc/tumblewick/x"], ExitCode.Usage, "cannot create its data folder '/proc/tumblewick/x'" },
        { ["--input", "/dev/zero"], ExitCode.Usage, "'/dev/zero' is not a regular file" },
        { ["--input", "/no/such/script.txt"], ExitCode.Usage, "does not exist" },
        { ["--fixed-delta", "NaN"], ExitCode.Usage, "--fixed-delta \"NaN\" is not accepted" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_start_that_cannot_work_ends_with_one_clear_line_and_its_exit_code(string[] args, int code, string message)
    {
        // A case that brings its own --data-dir must not get a second one; the others get a
        // temporary folder so they stay off the real progress.
        string[] data = args.Contains("--data-dir") ? [] : ["--data-dir", Path.Combine(_dir, "data")];
        var (exit, output, error) = AppProcess.Run(["--headless", "--frames", "5", .. data, .. args], withDisplay: false);
        Assert.True(exit == code, $"exit {exit}\n{output}\n{error}");
        Assert.Contains(message, error);
        Assert.DoesNotContain("   at ", error);
        Assert.DoesNotContain("progress saved", output);
    }

    [Fact]
    public void A_display_that_does_not_answer_gives_the_no_display_exit_instead_of_a_crash()
    {
        // Here a display is named but nothing answers on it, unlike a missing DISPLAY variable.
        // The test needs display number 95 to be unused on the machine.
        var (exit, _, error) = AppProcess.Run(["--frames", "5", "--data-dir", Path.Combine(_dir, "data")], display: ":95");
        Assert.Equal(ExitCode.NoDisplay, exit);
        Assert.Contains("the display ':95' cannot be opened", error);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_refuses_to_start()
    {
        var data = Path.Combine(_dir, "data");
        // Runs in the background and is terminated after 2.5 s. The second copy starts at about 1
        // s, so it must reach the lock check within the remaining 1.5 s.
        var first = Task.Run(() => AppProcess.Run(["--headless", "--data-dir", data], withDisplay: false, terminateAfterMs: 2500));
        // The first copy holds the lock once it has written its start-up line; give it a moment.
        await Task.Delay(1000);
        var (exit, output, error) = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", data], withDisplay: false);
        Assert.True(exit == ExitCode.Usage, $"exit {exit}\n{output}\n{error}");
        Assert.Contains("already running with the data folder", error);
        // The first copy must still finish normally, so the refused start did not disturb it.
        Assert.Equal(ExitCode.Done, (await first).ExitCode);
    }

    [Fact]
    public void A_second_signal_while_a_quit_is_pending_saves_and_ends_the_process()
    {
        using var temp = new TempStore();
        var store = temp.Open();
        var engine = new GameEngine(preferences: store);
        int? exitCode = null;
        // Signals are handed over by calling Receive, and the exit code lands in a variable, so
        // the test process itself survives.
        using var signals = new QuitSignals(engine, code => exitCode = code, register: false);
        store.SetInt("level_camera", 2);

        signals.Receive(15);
        // The first signal only asks the engine to quit; ending the process at once would bypass
        // the normal shutdown.
        Assert.Null(exitCode);
        // The frame loop never gets to the quit: a second signal must not wait for it.
        signals.Receive(15);
        // 128 plus signal number 15 gives 143, the usual shell code for a process ended by
        // SIGTERM.
        Assert.Equal(143, exitCode);
        // Reading through a newly opened store shows that the value reached the disk, not just the
        // first store's memory.
        Assert.Equal(2, temp.Open().GetInt("level_camera"));
    }

    [Fact]
    public void A_failed_flush_is_not_reported_as_saved()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // A folder where the store's temporary file goes makes every flush fail.
        Directory.CreateDirectory(Path.Combine(data, "preferences.json.tmp"));
        var (exit, output, error) = AppProcess.Run(["--headless", "--frames", "30", "--fixed-delta", "0.02", "--data-dir", data], withDisplay: false);
        // A failed save does not change the exit code; only the output tells the player about it.
        Assert.True(exit == ExitCode.Done, $"exit {exit}\n{output}\n{error}");
        Assert.DoesNotContain("progress saved", output);
        Assert.Contains("progress could NOT be saved", output);
    }
}
