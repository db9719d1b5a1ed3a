/*
 * Covers the coin balance from its rules to its display: adding, spending, saving between
 * sessions, the on-screen texts, and the tables that decide how many coins a level holds. The rule
 * tests put a GameCurrencyManager into a bare scene through Manager, while the restart test
 * launches the whole game twice on one store. Expected results include the events raised and the
 * saved preference, because other code learns of a change through those.
 */
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Economy;

public class CurrencyTests
{
    private static GameCurrencyManager Manager(GameFixture game, int balance)
    {
        var manager = game.Engine.Scenes.ActiveScene.CreateObject("Run-Root").AddComponent<GameCurrencyManager>();
        // Set before a test attaches its handlers, so the starting balance adds nothing to the
        // events recorded later.
        manager.CurrentAmount = balance;
        return manager;
    }

    /// <summary>
    /// The rows cover both limits: 3 - 5 would be -2 and stops at 0, int.MaxValue - 1 + 10 would
    /// overflow and stays at int.MaxValue, and adding int.MinValue also ends at 0.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(20, 7, 27)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    [InlineData(5, int.MinValue, 0)]
    public void Add_clamps_at_zero_saturates_at_the_top_stores_and_reports_the_request_then_the_change(int balance, int value, int expected)
    {
        var game = new GameFixture(install: false);
        var manager = Manager(game, balance);
        var events = new List<string>();
        manager.CurrencyAdded += (sender, e) => events.Add($"added {e.Target} by {(sender == manager ? "manager" : "?")}");
        manager.CurrencyChanged += (_, e) => events.Add($"changed {e.Previous}->{e.Current}");

        manager.Add(value);

        Assert.Equal(expected, manager.CurrentAmount);
        // The fallback of -1 can't be a valid balance, so a value that was never stored can't pass
        // for a stored 0.
        Assert.Equal(expected, game.Engine.Preferences.GetInt("currency", -1));
        // CurrencyAdded comes first and carries the amount asked for, and CurrencyChanged carries
        // the real effect. For 3 and -5 that is "added -5" followed by "changed 3->0".
        Assert.Equal([$"added {value} by manager", $"changed {balance}->{expected}"], events);
    }

    /// <summary>
    /// The rows sit on the edge of the price: 45 pays exactly and leaves 0, while 44 is one short
    /// and stays untouched. They hold only while SKIP_COST is 45.
    /// </summary>
    [Theory]
    [InlineData(45, true, 0)]
    [InlineData(44, false, 44)]
    public void A_purchase_spends_only_what_the_balance_covers(int balance, bool bought, int left)
    {
        var game = new GameFixture(install: false);
        var manager = Manager(game, balance);
        int raised = 0;
        manager.CurrencyAdded += (_, _) => raised++;
        manager.CurrencyChanged += (_, _) => raised++;

        Assert.Equal(balance >= Constants.SKIP_COST, manager.HasEnoughCurrency(Constants.SKIP_COST));
        Assert.Equal(bought, manager.AttemptPurchase(Constants.SKIP_COST));
        Assert.Equal(left, manager.GetCurrencyAmmount());
        // A purchase raises each of the two events once, and a refused one raises neither.
        Assert.Equal(bought ? 2 : 0, raised);
    }

    [Fact]
    public void A_fresh_install_starts_with_20_coins_and_a_restart_keeps_what_was_earned()
    {
        using var temp = new TempStore();
        var first = new GameFixture(temp.Open()).Launch().UntilStartMenu();
        var manager = GameCurrencyManager.Instance!;
        Assert.Equal(20, manager.CurrentAmount);
        Assert.Same(manager, GameCurrencyManager.Get<GameCurrencyManager>());
        manager.Add(17);
        // The first game is shut down before the same store is opened again for the second one.
        first.Engine.Shutdown();

        new GameFixture(temp.Open()).Launch().UntilStartMenu();
        // 20 + 17 = 37: the starting coins are granted to a new store only and neither added again
        // nor put back on a restart.
        Assert.Equal(37, GameCurrencyManager.Instance!.CurrentAmount);
    }

    [Fact]
    public void The_displays_show_the_balance_and_the_counter_follows_every_change()
    {
        var game = new GameFixture(install: false);
        var manager = Manager(game, 12);
        var scene = game.Engine.Scenes.ActiveScene;
        var shown = scene.CreateObject("Shown");
        var display = shown.AddComponent<Text>();
        var show = shown.AddComponent<ShowCurrentCurrency>();
        show.Display = display;
        show.Format = "{0} coins";
        show.Refresh();
        var counted = scene.CreateObject("Counter");
        var counter = counted.AddComponent<CoinsCounter>();
        counter.coinAmmount = counted.AddComponent<Text>();
        game.Host.Step();

        Assert.Equal("12 coins", display.Content);
        Assert.Equal("12", counter.coinAmmount.Content);
        manager.Add(1000);
        // No frame is stepped between Add and this check, so the counter has to update within the
        // call itself.
        Assert.Equal("1012", counter.coinAmmount.Content);

        // The setter rejects a format with a second placeholder at once, and the earlier format
        // stays in force.
        var error = Assert.Throws<ArgumentException>(() => show.Format = "{0} of {1}");
        Assert.Contains("Format", error.Message);
        Assert.Equal("{0} coins", show.Format);
    }

    [Fact]
    public void Coins_per_level_take_the_first_interval_holding_the_level_and_the_last_beyond_them_all()
    {
        var game = new GameFixture(install: false);
        var data = new LevelListCurrencyData
        {
            coinIntervals =
            [
                new() { startLevel = 0, endLevel = 9, coinAmount = 20, amountVariance = 2 },
                new() { startLevel = 10, endLevel = 19, coinAmount = 30, amountVariance = 0 },
            ],
        };
        var totals = Enumerable.Range(0, 400).Select(_ => data.GetCurrentLevelCoinAmount(5) + data.GetCurrentLevelCoinVariance(5)).ToHashSet();

        // The amount of 20 and a variance from -2 to 2, both ends included, give these five
        // totals. The 400 draws make it very unlikely that one is missing.
        Assert.Equal([18, 19, 20, 21, 22], totals.Order());
        // startLevel is inclusive, so level 10 already belongs to the second interval, and a
        // variance of 0 makes the total exact.
        Assert.Equal(30, data.GetCurrentLevelCoinAmount(10) + data.GetCurrentLevelCoinVariance(10));
        Assert.Equal(30, data.GetCurrentLevelCoinAmount(50) + data.GetCurrentLevelCoinVariance(50));
    }

    /// <summary>
    /// Each row pairs the end of the expected message with a table that breaks one rule. In the
    /// second row the first interval is sound, so the index 1 shows that the message points at the
    /// offending entry.
    /// </summary>
    public static TheoryData<string, CoinsPerLevelInterval[]> BadTables => new()
    {
        { "coinIntervals is empty", [] },
        { "coinIntervals[1].amountVariance is negative", [new() { endLevel = 3, coinAmount = 5 }, new() { startLevel = 4, endLevel = 9, coinAmount = 5, amountVariance = -1 }] },
        { "coinIntervals[0].startLevel (8) is above endLevel (3)", [new() { startLevel = 8, endLevel = 3, coinAmount = 5 }] },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_coin_table_fails_at_load_naming_the_asset_and_the_field(string problem, CoinsPerLevelInterval[] intervals)
    {
        _ = new GameFixture(install: false);
        var data = new LevelListCurrencyData { Name = "Coins", coinIntervals = [.. intervals] };
        var error = Assert.Throws<InvalidDataException>(() => Tumblewick.Content.Levels.ContentValidation.Validated(data));
        Assert.Equal($"LevelListCurrencyData 'Coins': {problem}", error.Message);
    }
}
