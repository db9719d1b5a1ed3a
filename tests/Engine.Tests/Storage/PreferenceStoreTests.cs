using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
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
        Assert.Equal(0.1f + 0.2f, again.GetFloat("volume"));
        Assert.Equal("2,0,1", again.GetString("list"));
        Assert.Equal("金币", again.GetString("chinese"));
        // One kind never reads as another.
        Assert.Equal(-1, again.GetInt("volume", -1));
        Assert.Equal("x", again.GetString("level", "x"));
        Assert.Equal(0f, again.GetFloat("list"));
    }

    [Fact]
    public void Writes_stay_in_memory_until_flushed()
    {
        var store = PreferenceStore.Open(_dir, _log);
        store.SetInt("a", 1);
        Assert.True(store.HasKey("a"));
        Assert.False(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.Flush();
        store.DeleteKey("a");
        Assert.True(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.Flush();
        Assert.False(PreferenceStore.Open(_dir, _log).HasKey("a"));
        store.SetInt("b", 2);
        store.DeleteAll();
        store.Flush();
        Assert.Empty(PreferenceStore.Open(_dir, _log).Keys);
    }

    [Fact]
    public void A_crash_during_a_flush_keeps_the_previous_file()
    {
        var store = PreferenceStore.Open(_dir, _log);
        store.SetInt("coins", 100);
        store.Flush();

        store.SetInt("coins", 5);
        store.BeforeCommit = () => throw new IOException("simulated power loss");
        store.Flush();
        Assert.True(_sink.Contains("previous state kept"));

        // A leftover temporary file from a real crash is ignored too.
        File.WriteAllText(Path.Combine(_dir, "preferences.json.tmp"), "{ half");
        Assert.Equal(100, PreferenceStore.Open(_dir, _log).GetInt("coins"));
        Assert.True(store.IsDirty);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("{\"floats\": 5}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), content);
        var store = PreferenceStore.Open(_dir, _log);
        Assert.Empty(store.Keys);
        Assert.True(_sink.Contains("moved aside"));
        Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        store.SetInt("fresh", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(_dir, _log).GetInt("fresh"));
    }
}
