/*
 * Exercises the preference store against real files: round trips, explicit flushing, failed writes
 * and damaged or unusual input. Each test opens a store on its own folder, and usually opens a
 * second one on the same folder to see what actually reached the disk. Log messages go to an
 * in-memory sink, because recovery from bad files is reported there and not by exceptions.
 * Disposal removes the folder with any backups left in it.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name. The folder
    /// is not created here: some tests open the store while it is missing, and those that plant a
    /// file create it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-store-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log;
    private readonly MemoryLogSink _sink = new();

    public PreferenceStoreTests()
    {
        _log = new Logger(() => 0);
        _log.AddSink(_sink);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_flush_and_reopen_with_their_kinds()
    {
        var store = PreferenceStore.Open(_dir, _log);
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.1f + 0.2f);
        store.SetString("list", "2,0,1");
        store.SetString("chinese", "金币");
        store.Flush();

        var again = PreferenceStore.Open(_dir, _log);
        Assert.Equal(12, again.GetInt("level"));
        // Compared without a tolerance: the float must come back with exactly the value that was
        // stored.
        Assert.Equal(0.1f + 0.2f, again.GetFloat("volume"));
        Assert.Equal("2,0,1", again.GetString("list"));
        Assert.Equal("金币", again.GetString("chinese"));
        // One kind never reads as another.
        Assert.Equal(-1, again.GetInt("volume", -1));
        // A key stored under another kind counts as absent, so the caller's fallback comes back,
        // or 0 when none is given as in the next check.
        Assert.Equal("x", again.GetString("level", "x"));
        Assert.Equal(0f, again.GetFloat("list"));
    }

    [Fact]
    public void Writes_stay_in_memory_until_flushed()
    {
        var store = PreferenceStore.Open(_dir, _log);
        store.SetInt("a", 1);
        Assert.True(store.HasKey("a"));
        // A newly opened store sees only the file, so the key is missing here although the first
        // store already has it. The delete below is hidden in the same way until the next flush.
        Assert.False(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.Flush();
        store.DeleteKey("a");
        Assert.True(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.Flush();
        Assert.False(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.SetInt("b", 2);
        store.DeleteAll();
        store.Flush();
        // The key "b" was set and wiped between two flushes, so it must not reach the file either.
        Assert.Empty(PreferenceStore.Open(_dir, _log).Keys);
    }

    [Fact]
    public void A_crash_during_a_flush_keeps_the_previous_file()
    {
        var store = PreferenceStore.Open(_dir, _log);
        store.SetInt("coins", 100);
        store.Flush();

        store.SetInt("coins", 5);
        // The hook throws in the middle of Flush. The call below must log the failure and return,
        // since an escaping exception would fail the test.
        store.BeforeCommit = () => throw new IOException("simulated power loss");
        store.Flush();
        Assert.True(_sink.Contains("previous state kept"));

        // A leftover temporary file from a real crash is ignored too.
        File.WriteAllText(Path.Combine(_dir, "preferences.json.tmp"), "{ half");
        Assert.Equal(100, PreferenceStore.Open(_dir, _log).GetInt("coins"));
        // The unsaved 5 is still pending in the first store, so a later flush can try again, while
        // the file keeps 100.
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// The array is valid JSON but has no named sections, and the third row lacks its last closing
    /// brace. Such files are rejected whole, unlike a single bad value inside a readable object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_is_moved_aside_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), content);
        var store = PreferenceStore.Open(_dir, _log);
        Assert.Empty(store.Keys);
        Assert.True(_sink.Contains("moved aside"));
        Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        // Moving the bad file away must leave the store usable: it can take new values and write a
        // fresh file.
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(_dir, _log).GetInt("fresh"));
    }

    // Each file holds the good values level = 3 and name = "x" next to one bad entry.
    [Theory]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": \"20\"}", "currency")]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": 1.0}", "currency")]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": true}", "currency")]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": null}", "currency")]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": 3000000000}", "currency")]
    [InlineData("\"ints\": {\"level\": 3, \"currency\": {\"a\": 1}}", "currency")]
    [InlineData("\"ints\": {\"level\": 3}, \"floats\": {\"currency\": \"loud\"}", "currency")]
    [InlineData("\"ints\": {\"level\": 3}, \"floats\": 5", "floats")]
    [InlineData("\"ints\": {\"level\": 1, \"level\": 3}", "level")]
    public void One_bad_value_is_dropped_with_a_warning_naming_it_and_every_other_value_loads(string sections, string badKey)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "preferences.json");
        // The rows cover wrong types, a fraction form (1.0), a number above the int limit of
        // 2147483647, a section that is not an object, and a repeated key. For the repeated key
        // the later value wins, so level is 3 and not 1.
        File.WriteAllText(path, "{\"version\": 1, " + sections + ", \"strings\": {\"name\": \"x\"}}");

        var store = PreferenceStore.Open(_dir, _log);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("x", store.GetString("name"));
        Assert.False(store.HasKey("currency"));
        Assert.Contains(_sink.Messages, m => m.Contains($"'{badKey}'") && m.Contains("dropped"));
        // One copy of the file as it was is kept, so the dropped entry can still be recovered by
        // hand.
        var backup = Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        Assert.Contains(badKey, File.ReadAllText(backup));

        // The next flush writes the file back clean: a later launch loads it without a word.
        store.Flush();
        // Nothing was set after opening, so the flush above has to write because of the dropped
        // entry alone. The count is taken after it, so only messages from the reopening can change
        // it.
        var before = _sink.Messages.Count;
        Assert.Equal(3, PreferenceStore.Open(_dir, _log).GetInt("level"));
        Assert.Equal(before, _sink.Messages.Count);
    }

    /// <summary>
    /// Reading these carelessly would never end, would block waiting for a writer, would fail, or
    /// would load 64 MiB into memory. The set-up needs a Unix-like system with the mkfifo command.
    /// </summary>
    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("oversized")]
    public async Task Only_a_regular_file_of_sane_size_is_read(string kind)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "preferences.json");
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "fifo": await System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExitAsync(); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "oversized":
                using (var f = File.Create(path)) f.SetLength(64L * 1024 * 1024);
                break;
        }
        // Open is synchronous and could hang, so it runs on a pool thread and the wait gives up
        // after five seconds. The timeout fails the test but does not stop a blocked thread.
        var store = await Task.Run(() => PreferenceStore.Open(_dir, _log)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Empty(store.Keys);
        Assert.True(_sink.Contains("moved aside"), string.Join("\n", _sink.Messages));
        store.SetInt("fresh", 1);
        store.Flush();
        // The odd entry must have been moved off the path, or the flush could not put a regular
        // file there.
        Assert.Equal(1, PreferenceStore.Open(_dir, _log).GetInt("fresh"));
    }
}
