using Engine.Core;
using Engine.Storage;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Hardening;

/// <summary>A game saving onto a real file system that runs out of space: nothing breaks, the last saved store stays whole, saving resumes once there is room.</summary>
public class FullDiskTests
{
    [SmallDiskTheory]
    [InlineData(0)]
    // Room for part of the new file: the write fails halfway, which must leave no half file behind.
    [InlineData(8 * 1024)]
    public void A_full_disk_keeps_the_saved_store_whole_and_saving_resumes_once_space_is_freed(int roomLeft)
    {
        using var disk = SmallDisk.Mount(64 * 1024);
        var storeLog = new MemoryLogSink();
        var logger = new Logger(() => 0);
        logger.AddSink(storeLog);
        var store = PreferenceStore.Open(disk.Directory, logger);
        var game = new GameFixture(store);
        game.Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        game.Host.StepSeconds(2f);
        // A file of several pages, so that the pages left hold only part of it.
        if (roomLeft > 0) store.SetString("padding", new string('x', 3 * roomLeft));
        GameCurrencyManager.Instance!.Add(5);
        SaveAsOnPause(game);
        Assert.False(store.IsDirty);
        var path = store.FilePath!;
        var saved = File.ReadAllBytes(path);

        disk.Fill(roomLeft);
        GameCurrencyManager.Instance.Add(7);
        SaveAsOnPause(game);
        // Still dirty is what the app reports at exit as "progress could NOT be saved".
        Assert.True(store.IsDirty);
        Assert.Contains(storeLog.Messages, m => m.Contains("failed, previous state kept") && m.Contains("No space left"));
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(disk.Directory, "preferences*"));
        game.Host.StepSeconds(2f);

        disk.Free();
        SaveAsOnPause(game);
        Assert.False(store.IsDirty);
        var reopened = PreferenceStore.Open(disk.Directory, new Logger(() => 0));
        Assert.Equal(store.Keys.Order(), reopened.Keys.Order());
        Assert.All(store.Keys, k => Assert.Equal((store.GetInt(k), store.GetFloat(k), store.GetString(k)), (reopened.GetInt(k), reopened.GetFloat(k), reopened.GetString(k))));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    // The flush a player's game makes when it is sent to the background.
    private static void SaveAsOnPause(GameFixture game)
    {
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);
    }
}
