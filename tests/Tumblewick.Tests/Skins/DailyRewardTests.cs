/*
 * Covers the daily distance rewards on the start menu: the progress bar and its gifts, claims that
 * last one day, the coin count-up, the premium skin roulette and the coins paid for a watched
 * video. The tests launch a game to the start menu and drive its GetCoin component, then compare
 * the balance, labels and buttons. Distance, GameCurrencyManager and SkinsState are reached
 * through statics, so distances and balances are set after the launch. Animated results appear
 * only once the host has been stepped.
 */
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Skins;

public class DailyRewardTests
{
    /// <summary>
    /// Passing a store reopened from the same TempStore plays the part of a restart; with null the
    /// fixture chooses its own store. The start menu has to be reached before the GetCoin component
    /// is looked up.
    /// </summary>
    private static (GameFixture Game, GetCoin Coins) Menu(Engine.Storage.PreferenceStore? store = null)
    {
        var game = new GameFixture(store);
        game.Launch().UntilStartMenu();
        return (game, RunManager.Instance!.levelInterfaceManager!.StartRunMenu!.GetComponent<GetCoin>()!);
    }

    private static string BarLabel(GetCoin coins) => coins.DailyPlane!.Find("Bar/Press/Condantace/Text")!.GetComponent<Text>()!.Content;

    /// <summary>
    /// The gift buttons are found by object name, Reward1 to Reward3, so the index counts from 1.
    /// </summary>
    private static Button Reward(GetCoin coins, int index) => coins.DailyPlane!.Find("Reward" + index)!.GetComponent<Button>()!;

    // Today's distance -> the bar's label, whether the first gift pays, and whether the spin opens.
    [Theory]
    [InlineData(599.5f, "599m", false, false)]
    [InlineData(600f, "600m", true, false)]
    [InlineData(1999.9f, "1999m", true, false)]
    [InlineData(2000.4f, "2000m", true, true)]
    public void The_daily_panel_reads_todays_distance_and_pays_only_what_it_reached(float today, string label, bool gift, bool spin)
    {
        var (game, coins) = Menu();
        Distance.mAllDistance = today;
        int before = GameCurrencyManager.Instance!.CurrentAmount;

        coins.OpenDaily();
        // Gives the panel 1.2 seconds of frames, so that dis is compared below at its settled
        // width.
        game.Host.StepSeconds(1.2f);
        // Both claims are tried whatever the distance. The rows place the limits at 600 for the
        // first gift and 2000 for the spin, both inclusive.
        coins.Get1Click();
        coins.Get3Click();

        // The label drops the fraction instead of rounding: 599.5 reads "599m", so it never shows
        // 600 while the gift is still out of reach.
        Assert.Equal(label, BarLabel(coins));
        Assert.Equal(gift, GetCoin.IsClaimed(1));
        int paid = GameCurrencyManager.Instance.CurrentAmount - before;
        // The gift varies between 10 and 19 coins, so a range is checked; without a gift the
        // balance must not move at all.
        Assert.True(gift ? paid is >= 10 and <= 19 : paid == 0, $"paid {paid}");
        Assert.Equal(spin, coins.SkinReward!.ActiveSelf);
        // The bar grows in proportion to the goal, and the minimum with 1 keeps it from running
        // past its full width on a longer day.
        Assert.Equal(coins.BarWidth * MathF.Min(1, today / GetCoin.Goal), coins.dis, 0.5f);
    }

    [Fact]
    public void A_gift_is_claimed_once_a_day_even_across_a_restart_and_a_new_day_clears_the_claims()
    {
        using var temp = new TempStore();
        var (game, coins) = Menu(store: temp.Open());
        // 1300 reaches the first two gifts but not the third, so after the restart a claimed, an
        // open and an unreached button can be told apart.
        Distance.AddLevelDistance(1300);
        coins.OpenDaily();
        coins.Get1Click();
        int balance = GameCurrencyManager.Instance!.CurrentAmount;
        coins.Get1Click();
        Assert.Equal(balance, GameCurrencyManager.Instance.CurrentAmount);
        Assert.False(Reward(coins, 1).Interactable);
        // Flush comes before the second Open, so that the distance and the claim are stored when
        // the relaunched game reads them.
        game.Engine.Preferences.Flush();

        (game, coins) = Menu(store: temp.Open());
        Assert.Equal(1300, Distance.mAllDistance);
        coins.OpenDaily();
        Assert.False(Reward(coins, 1).Interactable);
        Assert.True(Reward(coins, 2).Interactable);
        Assert.False(Reward(coins, 3).Interactable);
        // The relaunched game must refuse the claim too, so the balance stays where the first
        // payment left it.
        coins.Get1Click();
        Assert.Equal(balance, GameCurrencyManager.Instance!.CurrentAmount);

        // Passing tomorrow's date starts a new day without waiting for midnight.
        Distance.StartDay(DateTime.Now.AddDays(1));
        Assert.Equal(0, Distance.mAllDistance);
        // The fallback of -1 separates a key stored as 0 from a missing one, so the new day has to
        // write zeros rather than delete the keys.
        Assert.All(new[] { "Get1", "Get2", "Get3", "Distance" }, key => Assert.Equal(0, game.Engine.Preferences.GetInt(key, -1)));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    [InlineData(-3)]
    public void The_count_up_starts_from_the_balance_before_the_credit_and_stops_at_the_new_one(int amount)
    {
        var (game, coins) = Menu();
        // Adds the difference to the present balance, so every row starts from exactly 40.
        GameCurrencyManager.Instance!.Add(40 - GameCurrencyManager.Instance.CurrentAmount);

        coins.AddCoin(amount);
        // A negative amount is taken off with a floor of zero: 15 gives 55, 0 gives 40 and -3
        // gives 37.
        int after = Math.Max(0, 40 + amount);
        if (amount > 0)
        {
            Assert.True(coins.AddCoinIsOpen);
            Assert.Equal("40", coins.coin!.Content);
            game.Host.StepSeconds(1f);
            // One second in, the label must lie strictly between the two balances, 41 to 54 for a
            // credit of 15. After the further 1.5 seconds it has to show 55.
            Assert.InRange(int.Parse(coins.coin.Content), 41, after - 1);
        }
        game.Host.StepSeconds(1.5f);

        Assert.False(coins.AddCoinIsOpen);
        Assert.Equal(after.ToString(), coins.coin!.Content);
        Assert.Equal(after, GameCurrencyManager.Instance.CurrentAmount);
    }

    [Fact]
    public void The_roulette_over_five_locked_skins_that_stops_after_seven_slot_changes_unlocks_the_third()
    {
        var (_, coins) = Menu();
        var skins = SkinsState.instance!.skinsData!;
        // Two of the seven premium skins owned already: five are left to draw.
        skins.list.Single(s => s.id == "amethyst").Unlocked = true;
        skins.list.Single(s => s.id == "royal").Unlocked = true;
        var roulette = coins.SkinReward!.GetComponent<ScollMove>()!;
        coins.SkinReward.SetActive(true);
        Assert.Equal(["emerald", "obsidian", "sakura", "lava", "galaxy"], roulette.Premiumlist.Select(s => s.id));

        for (int i = 0; i < 6; i++) roulette.SlotChanged();
        // The first six changes leave the roulette running. The speed is then set low enough for
        // the seventh change to stop it.
        roulette.Speed = 0.4f;
        roulette.SlotChanged();

        Assert.False(roulette.Scoll);
        // Seven changes over five skins wrap round once: 7 mod 5 is 2, and counting from zero that
        // is the third skin, sakura.
        Assert.Equal(2, roulette.SkinIndex);
        Assert.Equal("sakura", roulette.Won!.id);
        Assert.True(roulette.Won.Unlocked);
        Assert.True(GetCoin.IsClaimed(3));
        // Leaves out the two skins owned beforehand, so the spin must have unlocked exactly one.
        Assert.Single(skins.list, s => s.isPremium && s.Unlocked && s.id is not ("amethyst" or "royal"));
        Assert.Same(roulette.Won, roulette.SkinScoll[0]!.Skin);
    }

    [Fact]
    public void A_whole_spin_speeds_up_slows_down_and_stops_on_one_skin_within_fifteen_seconds()
    {
        var (game, coins) = Menu();
        Distance.mAllDistance = 2500;
        coins.OpenDaily();
        coins.Get3Click();
        var roulette = coins.SkinReward!.GetComponent<ScollMove>()!;
        Assert.True(roulette.Scoll);
        Assert.False(roulette.Btn!.SceneObject.ActiveSelf);

        // The limit counts steps: 900 of them make fifteen seconds at sixty steps a second.
        Assert.True(game.Host.StepUntil(() => !roulette.Scoll, 15 * 60));

        Assert.True(roulette.Won!.Unlocked);
        Assert.True(roulette.Btn.SceneObject.ActiveSelf);
        // The button is hidden during the spin, so the reward can be collected only after the
        // stop. Collecting closes the roulette and marks the third gift as taken.
        roulette.OnClickGetReward();
        Assert.False(coins.SkinReward.ActiveSelf);
        Assert.False(Reward(coins, 3).Interactable);
        Assert.True(Reward(coins, 3).SceneObject.Find("Get")!.ActiveSelf);
    }

    [Fact]
    public void With_every_premium_skin_owned_the_spin_is_not_offered()
    {
        var (_, coins) = Menu();
        foreach (var skin in SkinsState.instance!.skinsData!.list.Where(s => s.isPremium)) skin.Unlocked = true;
        // The distance is long enough for the spin, so only the full collection can be what closes
        // it. The claim stays unused.
        Distance.mAllDistance = 2500;

        coins.OpenDaily();
        coins.Get3Click();

        Assert.False(Reward(coins, 3).Interactable);
        Assert.True(Reward(coins, 3).SceneObject.Find("AllOwned")!.ActiveSelf);
        Assert.False(coins.SkinReward!.ActiveSelf);
        Assert.False(GetCoin.IsClaimed(3));
    }

    [Theory]
    [InlineData(AdsMode.Simulate, 10)]
    [InlineData(AdsMode.Fail, 0)]
    public void The_buy_coins_panel_pays_ten_coins_for_a_watched_video_counted_up_on_the_menu(AdsMode mode, int paid)
    {
        var game = new GameFixture();
        AdSimulation.Of(game.Engine).Mode = mode;
        game.Launch().UntilStartMenu();
        var coins = RunManager.Instance!.levelInterfaceManager!.StartRunMenu!.GetComponent<GetCoin>()!;
        int before = GameCurrencyManager.Instance!.CurrentAmount;
        game.Host.Step();
        Assert.True(coins.BtnBuy!.ActiveSelf);

        coins.OpenBuyCoinPlane();
        Assert.True(coins.BuyCoinPanel!.ActiveSelf);
        coins.BuyCoin();
        // The panel closes at once, while the coins arrive only after the video, hence the steps
        // that follow.
        Assert.False(coins.BuyCoinPanel.ActiveSelf);
        game.Host.StepSeconds(4f);
        if (paid > 0) Assert.Equal("MoveByAd", coins.anim!.LastTrigger);
        game.Host.StepSeconds(2.5f);

        // By now 6.5 seconds have passed, so the balance and the counted-up label must agree; a
        // failed video leaves both unchanged.
        Assert.Equal(before + paid, GameCurrencyManager.Instance.CurrentAmount);
        Assert.Equal((before + paid).ToString(), coins.coin!.Content);
    }
}
