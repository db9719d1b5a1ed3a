using Tumblewick.App;
using Tumblewick.Tests.App;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Hardening;

/// <summary>
/// The real game, run as a user the file modes bind, on a store file it may not read or a folder it may not write:
/// it still plays past the start screen, says what it cannot do, and never loses or changes the file it found.
/// </summary>
public sealed class RestrictedStoreFolderTests : IDisposable
{
    // What earlier sessions left: a balance the game finds there instead of creating it.
    private const string Store = """{ "version": 1, "ints": { "currency": 120, "ftue": 1 }, "floats": {}, "strings": {} }""";
    private const UnixFileMode ReadAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                              UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tumblewick-restricted-" + Guid.NewGuid().ToString("N"));

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [RestrictedUserTheory]
    [InlineData("an unreadable file")]
    [InlineData("a read-only folder")]
    [InlineData("an unreadable folder")]
    public void The_game_plays_on_and_keeps_the_file_it_cannot_use(string hostile)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, "preferences.json");
        File.WriteAllText(path, Store);
        switch (hostile)
        {
            case "an unreadable file":
                RestrictedUser.Own(data);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case "a read-only folder":
                File.SetUnixFileMode(data, ReadAndEnter);
                break;
            case "an unreadable folder":
                File.SetUnixFileMode(data, UnixFileMode.None);
                break;
        }
        var (exit, output, error) = AppProcess.Run(["--headless", "--frames", "250", "--fixed-delta", "0.02", "--autoplay", "--data-dir", data], withDisplay: false, restricted: true);
        File.SetUnixFileMode(data, ReadAndEnter | UnixFileMode.UserWrite);
        // Readable again for the checks below, also by a test run that is not root.
        foreach (var file in Directory.GetFiles(data)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.True(exit == ExitCode.Done, $"exit {exit}\n{error}\n{output}");
        // The bot got past the start screen into a run.
        Assert.Contains("Coin::Activating", output);
        Assert.DoesNotContain("] exception ", output);
        if (hostile == "an unreadable file")
        {
            // Kept aside whole, and a fresh store saved in its place.
            var aside = Assert.Single(Directory.GetFiles(data, "preferences.json.corrupt-*"));
            Assert.Equal(Store, File.ReadAllText(aside));
            Assert.Contains("could not be read", output);
            Assert.Contains("progress saved", output);
            Assert.True(File.Exists(path));
        }
        else
        {
            Assert.Contains("progress will NOT be saved", output);
            Assert.DoesNotContain("progress saved", output);
            Assert.Equal(Store, File.ReadAllText(path));
            Assert.Equal("preferences.json", Path.GetFileName(Assert.Single(Directory.GetFileSystemEntries(data))));
            // The read-only store is still played from; a folder that cannot be read gives the defaults.
            Assert.Equal(hostile == "an unreadable folder", output.Contains("Missing Key::currency"));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
