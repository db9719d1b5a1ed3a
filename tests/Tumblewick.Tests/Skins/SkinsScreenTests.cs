/*
 * Drives the skin shop in a running scene: the grid of cells, wearing and buying a skin, the
 * purchase and condition screens, the flag for new skins and the prompt on the completed screen.
 * OpenSkins launches a game and taps its way to the shop; tests then find a cell by skin id, tap
 * it or call its SkinsManager, and check the preferences, the balance and the live Coin. Taps go
 * to objects on screen, so the host is stepped until panels and pages have come to rest.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using HyperCasual.Statistics;
using Tumblewick.Components;
using Tumblewick.Content.Screens;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;
using static Tumblewick.Tests.Skins.SkinData;

namespace Tumblewick.Tests.Skins;

public class SkinsScreenTests
{
    /// <summary>
    /// Sets the balance by adding the difference to what the launch left, then opens the shop
    /// through the menu button. The two steps let the tap take effect before the screen is checked.
    /// </summary>
    private static (GameFixture Game, LevelInterfaceManager Screens, SkinsManager Manager) OpenSkins(int balance = 0)
    {
        var game = new GameFixture();
        game.Launch().UntilStartMenu();
        var screens = RunManager.Instance!.levelInterfaceManager!;
        GameCurrencyManager.Instance!.Add(balance - GameCurrencyManager.Instance.CurrentAmount);
        game.TapOn(screens.StartRunMenu!.Find("Canvas/Menu/SkinBtn")!);
        game.Host.Step(2);
        Assert.True(screens.SkinsScreen!.ActiveSelf);
        return (game, screens, screens.SkinsScreen.GetComponent<SkinsManager>()!);
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so the look-up also requires exactly
    /// one cell for the skin.
    /// </summary>
    private static SkinView Cell(SkinsManager manager, string id) => manager.allViews.Single(v => v.Data!.id == id);

    // Catalogue kinds (D default, R regular, P premium) -> cells per row in the regular area | in the premium area.
    [Theory]
    [InlineData("DRRRRRRPP", "3 3 1", "2")]
    [InlineData("DRPRR", "2 2", "1")]
    [InlineData("DRRPPPPR", "3 1", "3 1")]
    public void The_grid_fills_rows_of_three_and_never_mixes_premium_and_regular_skins(string kinds, string regularRows, string premiumRows)
    {
        var game = new GameFixture();
        var template = SkinScreens.BuildSkins();
        var manager = template.GetComponent<SkinsManager>()!;
        (manager.skinsData, manager.conditions) = Catalogue(kinds);

        var screen = SceneObject.Instantiate(template);
        var built = screen.GetComponent<SkinsManager>()!;

        // Counts only the active cells of a row, so unused places in a part-filled row are left
        // out. One default and six regular skins make seven cells and read "3 3 1".
        static string Rows(Transform area) => string.Join(" ", area.Children.Select(r => r.SceneObject.GetComponent<LvlSkinsData>()!.LvlSkinData.Count(c => c.SceneObject.ActiveSelf)));
        Assert.Equal(regularRows, Rows(built.skinViewParent!));
        Assert.Equal(premiumRows, Rows(built.premiumSkinViewParent!));
        Assert.Equal(kinds.Length, built.allViews.Count);
        // False sorts before true, so equality with the sorted list proves that the regular cells
        // come first even when the letters are mixed, as in "DRPRR".
        Assert.Equal(built.allViews.Select(v => v.Data!.isPremium).Order(), built.allViews.Select(v => v.Data!.isPremium));
        Assert.All(built.allViews, v => Assert.Equal(v.Data!.id, v.SceneObject.Name));
        _ = game;
    }

    [Fact]
    public void Tapping_an_unlocked_skin_wears_it_at_once_storing_both_keys_and_changing_the_coin_in_the_running_scene()
    {
        var (game, screens, manager) = OpenSkins();
        var store = game.Engine.Preferences;
        Assert.False(store.GetInt(SkinsState.HasNewSkinsKey) == 1);
        var coin = Coin.Instance!;
        var filter = coin.MaterialAndMeshHolder!.GetComponent<MeshFilter>()!;
        var silver = Cell(manager, "silver");

        game.TapOn(silver.button!.SceneObject);
        game.Host.Step();

        Assert.Equal("silver", store.GetString("current_skin_id"));
        Assert.Equal("silver", store.GetString("selected_screen"));
        // Compares references: the running coin must carry the skin's own mesh and material, not
        // look-alikes.
        Assert.Same(silver.Data!.mesh, filter.Mesh);
        Assert.Same(silver.Data.material, coin.MaterialAndMeshHolder.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.True(silver.selected);
        Assert.False(Cell(manager, "classic").selected);
        Assert.Same(silver.Data, manager.spinningCoin!.Skin);
        // The worn skin, and only it, carries a marker that reads as its state rather than as an action to take.
        Assert.Equal(["silver"], manager.allViews.Where(v => v.Use!.ActiveSelf).Select(v => v.Data!.id));
        Assert.Equal("In use", silver.Use!.GetComponentInChildren<Text>()!.Content);

        // A one-sided skin hides the coin's character face.
        var copper = Cell(manager, "copper");
        // Copper waits for level 3, which this game has not reached, so it is unlocked by hand
        // before being selected.
        copper.Data!.Unlocked = true;
        manager.SelectSkin(copper);
        Assert.False(coin.GetComponent<CoinFace>()!.ChangeTarget!.SceneObject.ActiveSelf);

        // Tapping the worn skin again closes the shop.
        game.TapOn(copper.button!.SceneObject);
        game.Host.Step();
        Assert.False(screens.SkinsScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    public void A_premium_skin_is_bought_with_exactly_its_price_and_refused_one_coin_short(int balance, bool bought)
    {
        var (game, screens, manager) = OpenSkins(balance);
        var amethyst = Cell(manager, "amethyst");
        Assert.Equal(60, amethyst.Data!.Price);
        game.TapOn(manager.Specail!.SceneObject);
        // Gives the page time to glide to the premium area, so that the cell is in place when it
        // is tapped.
        game.Host.StepSeconds(0.6f);
        Assert.Equal(1, manager.snap!.currentPage);

        game.TapOn(amethyst.button!.SceneObject);
        game.Host.Step();
        // Tapping a locked premium cell buys nothing yet. It opens a panel that shows either the
        // buy button or the note about missing money.
        Assert.True(manager.TiShi!.ActiveSelf);
        Assert.Equal(bought, manager.TiShi.Find("Button")!.ActiveSelf);
        Assert.Equal(!bought, manager.TiShi.Find("NoMoney")!.ActiveSelf);
        // Called directly in both rows, so the refusal one coin short has to come from the
        // purchase itself and not just from the hidden button.
        amethyst.PurchaseSkin();

        Assert.Equal(bought ? 0 : balance, GameCurrencyManager.Instance!.CurrentAmount);
        Assert.Equal(bought, amethyst.Data.Unlocked);
        // Buying also wears the skin; a refused purchase leaves the starting skin, classic, in
        // place.
        Assert.Equal(bought ? "amethyst" : "classic", SkinsData.CurrentSkinId);
        // The coin label on the start menu has to follow the new balance as well.
        Assert.Equal((bought ? 0 : balance).ToString(), screens.StartRunMenu!.GetComponent<GetCoin>()!.coin!.Content);
    }

    [Fact]
    public void The_purchase_screen_sells_a_skin_in_place_of_the_skins_screen_and_returns_to_it()
    {
        var (game, screens, manager) = OpenSkins(100);
        var emerald = Cell(manager, "emerald");

        manager.ShowPremiumConditionView(emerald);
        var purchase = screens.PurchaseSkinScreen!.GetComponent<PurchaseSkinScreen>()!;
        Assert.True(screens.PurchaseSkinScreen.ActiveSelf);
        Assert.False(screens.SkinsScreen!.ActiveSelf);
        Assert.Equal("90", purchase.priceText!.Content);
        Assert.Equal("购买", purchase.getButtonText!.Content);

        game.TapOn(purchase.buyButton!.SceneObject);
        game.Host.Step();

        // The price of 90 comes off the starting 100, and the 10 left are too few for the skin
        // asked for next.
        Assert.Equal(10, GameCurrencyManager.Instance!.CurrentAmount);
        Assert.True(emerald.Data!.Unlocked);
        Assert.Equal("emerald", SkinsData.CurrentSkinId);
        Assert.True(screens.SkinsScreen.ActiveSelf);
        Assert.False(screens.PurchaseSkinScreen.ActiveSelf);

        // Short of coins, the same request shows what the skin needs instead.
        manager.ShowPremiumConditionView(Cell(manager, "royal"));
        var condition = screens.SkinConditionScreen!.GetComponent<SkinConditionView>()!;
        Assert.True(screens.SkinConditionScreen.ActiveSelf);
        Assert.Equal("需要 300", condition.PremiumMessage!.Content);
        manager.ShowConditionView(Cell(manager, "copper").Data!);
        // The text for a regular skin is built from its condition's description, here that of
        // copper.
        Assert.Equal("完成 Reach level 3", condition.levelsMessage!.Content);
    }

    [Fact]
    public void Opening_the_skins_screen_clears_the_new_skins_flag_and_the_unlock_operation_opens_the_first_locked_premium_skin()
    {
        var (game, screens, manager) = OpenSkins();
        // The shop is already open, so it is closed first; the flag is then raised and the shop
        // opened again to see how it reacts.
        screens.PopScreen();
        SkinsState.HasNewSkins = true;
        screens.HandleSkinScreen(ScreenPushMode.KeepPreviousActive);
        // The manager remembers that there was something new, although the stored flag is cleared
        // by the opening.
        Assert.True(manager.seenNewSkinsNotification);
        Assert.False(SkinsState.HasNewSkins);

        // Each call unlocks the first premium skin still locked, so two calls take amethyst and
        // emerald and leave obsidian.
        screens.UnLockSkin();
        screens.UnLockSkin();

        Assert.True(Cell(manager, "amethyst").Data!.Unlocked);
        Assert.True(Cell(manager, "emerald").Data!.Unlocked);
        Assert.False(Cell(manager, "obsidian").Data!.Unlocked);
        _ = game;
    }

    [Fact]
    public void Conditions_met_before_a_launch_wait_for_the_completed_screen_and_the_new_skins_flag_survives_the_launch()
    {
        var store = Engine.Storage.PreferenceStore.InMemory(new Logger(() => 0));
        // A total of 60 collected coins already meets mint's condition before the game starts.
        store.SetInt(StatisticsService.Stat_Total_ + "coins_collected", 60);
        store.SetInt(SkinsState.HasNewSkinsKey, 1);
        var game = new GameFixture(store);
        game.Launch().UntilStartMenu();

        // Launching must not evaluate the conditions: mint stays locked and no unlock is logged,
        // while the flag stored earlier is kept.
        Assert.False(SkinsState.instance!.skinsData!.list.Single(s => s.id == "mint").Unlocked);
        Assert.True(SkinsState.HasNewSkins);
        Assert.Equal(0, game.Count("SkinsState::Unlocked"));
    }

    [Fact]
    public void The_completed_screen_offers_the_last_skin_just_earned_and_wears_it_when_tapped()
    {
        var game = new GameFixture();
        game.Launch().UntilStartMenu();
        var screens = RunManager.Instance!.levelInterfaceManager!;
        // Two conditions met at once: reach level 3 and collect 50 coins.
        StatisticsService.SetStat("highest_completed_level", 3);
        StatisticsService.SetStat("coins_collected", 50);

        // Showing this screen is what evaluates the conditions. Copper and mint unlock together,
        // and the prompt offers the later of the two, mint.
        screens.PushScreen(screens.LevelCompletedMenu!, ScreenPushMode.DeactivatePrevious);
        // The panel and the prompt pop in first.
        game.Host.StepSeconds(0.6f);
        var prompt = screens.LevelCompletedMenu!.GetComponentInChildren<NewSkinUnlocked>()!;

        Assert.True(prompt.HasUnClockSkin);
        Assert.Equal("mint", prompt.unlockedSkin!.id);
        Assert.True(prompt.newSkinUnlocked!.SceneObject.ActiveSelf);
        Assert.Equal("Mint Clover", prompt.newSkinUnlocked.skinName!.Content);
        game.TapOn(prompt.newSkinUnlocked.SceneObject);
        game.Host.Step();

        Assert.Equal("mint", SkinsData.CurrentSkinId);
        Assert.Equal("mint", game.Engine.Preferences.GetString("selected_screen"));
        Assert.Same(prompt.unlockedSkin.mesh, Coin.Instance!.MaterialAndMeshHolder!.GetComponent<MeshFilter>()!.Mesh);
        // Wearing the skin uses up the offer, so the prompt goes away at once.
        Assert.False(prompt.newSkinUnlocked.SceneObject.ActiveSelf);

        // Shown again with nothing new, the prompt stays hidden.
        screens.PopScreen();
        screens.PushScreen(screens.LevelCompletedMenu!, ScreenPushMode.DeactivatePrevious);
        Assert.False(prompt.HasUnClockSkin);
        Assert.False(prompt.newSkinUnlocked.SceneObject.ActiveSelf);
    }
}
