/*
 * Kills the autoplaying game as soon as its log shows the first post-level interstitial, then
 * opens the same data folder to check what was saved. The log line is the trigger because it
 * follows the flush, so the kill lands after the save.
 */
using System.Diagnostics;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.App;

public class CrashSafetyTests
{
    [Fact]
    public void The_banked_coins_and_the_next_level_survive_a_kill_right_after_a_level_is_banked()
    {
        using var dir = new TempStore();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // 6000 frames are about 100 s of game time, a limit that ends the output loop even if no
        // level is completed.
        foreach (var a in new[] { AppProcess.AppDll, "--headless", "--autoplay", "--fixed-delta", "0.0166667", "--seed", "3", "--frames", "6000", "--data-dir", dir.Directory })
            psi.ArgumentList.Add(a);
        using var app = Process.Start(psi)!;
        // Drains standard error so that a full pipe cannot block the game.
        _ = app.StandardError.ReadToEndAsync();
        bool killed = false;
        // The post-level interstitial is asked right after the level index advanced and the store was flushed.
        for (string? line; (line = app.StandardOutput.ReadLine()) is not null;)
        {
            if (!line.Contains("VantriWrapper ShowLocation postLevel", StringComparison.Ordinal)) continue;
            app.Kill();
            killed = true;
            break;
        }
        Assert.True(app.WaitForExit(30_000));
        Assert.True(killed, "the first level was never completed");

        var store = dir.Open();
        Assert.Equal(1, store.GetInt(GamePrefsKeys.CurrentLevelKey));
        // A fresh install starts with 20; the coin itself is banked at least.
        Assert.True(store.GetInt(GamePrefsKeys.CoinsTotalKey) >= 21, $"balance {store.GetInt(GamePrefsKeys.CoinsTotalKey)}");
    }
}
