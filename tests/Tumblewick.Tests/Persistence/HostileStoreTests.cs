/*
 * Writes damaged or absurd preference files and then plays the real start of the game on top of
 * them. Each text is put on disk before the store is opened, so it passes through the same loading
 * as a player's file. The test then launches, taps to begin a run and looks at the coin and the
 * log. A new kind of damage needs only another entry in the list.
 */
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Persistence;

/// <summary>Whatever a player or a broken disk leaves in the store file, the game reaches its start screen and plays.</summary>
public class HostileStoreTests
{
    /// <summary>
    /// The texts mix broken syntax with valid JSON that holds wrong types, repeated keys or extreme
    /// numbers. One object lacks its closing brace, and the last entry is not JSON at all.
    /// </summary>
    public static TheoryData<string> Contents => new()
    {
        "{\"strings\": {\"color_schemes_list\": \"7,99,-3\"}, \"ints\": {\"ftue\": 1}}",
        "{\"strings\": {\"color_schemes_list\": \",,x,\"}}",
        // Every reserve scheme already taken, yet the tenth level is marked unplayed.
        "{\"strings\": {\"color_schemes_list\": \"0,0,0,0,0,0,0,0,0\"}, \"ints\": {\"current_level\": 9, \"played_level10\": 0}}",
        "{\"ints\": {\"current_level\": -5}}",
        "{\"ints\": {\"current_level\": 2147483647, \"highest_completed_level\": -9}}",
        "{\"ints\": {\"level_camera\": -4, \"currency\": -1000, \"ftue\": 7}}",
        "{\"ints\": {\"currency\": \"20\", \"current_level\": 1.5, \"ftue\": null, \"is_sound_enabled\": true}}",
        "{\"ints\": {\"current_level\": 3, \"current_level\": -3}}",
        "{\"ints\": null, \"floats\": [1], \"strings\": 5}",
        "{\"ints\": {\"current_level\": 3}",
        "{\"ints\": {\"currency\": -2147483648, \"Stat_Total_Coins\": -5, \"Stat_MaxInRun_Coins\": 2147483647}, \"floats\": {\"Distance\": \"NaN\"}, \"strings\": {\"selected_screen\": \"\\u0000\", \"unlock_skin\": \"-1,x,99999\"}}",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Any_store_content_reaches_a_playable_start_screen(string content)
    {
        using var temp = new TempStore();
        // WriteAllText does not create missing folders, so the directory must exist first.
        Directory.CreateDirectory(temp.Directory);
        File.WriteAllText(Path.Combine(temp.Directory, "preferences.json"), content);

        var game = new GameFixture(temp.Open());
        game.Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        // The tap starts the run, and the level display has up to 30 seconds to appear.
        Assert.True(game.Host.StepUntil(() => RunManager.Instance!.levelInterfaceManager!.IsLevelHudShown, 30));
        game.Host.StepSeconds(1f);

        Assert.True(Coin.Instance!.alive);
        // Bad values may leave warnings behind, but one entry at level Error fails the case.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
