/*
 * Checks the rules behind the skin catalogue: when a skin is unlocked, how conditions measure
 * progress, what makes a catalogue invalid and which skin is current. A condition compares a
 * statistic with its threshold; ConditionsManager.UpdateConditions re-evaluates the conditions,
 * and SkinsState.RefreshUnlockConditions turns completed ones into unlocked skins. Unlock keys and
 * the balance live in the fixture's preferences, so a fixture has to exist before a skin is asked
 * for its state. Small catalogues come from SkinData, and one test loads the game's own.
 */
using HyperCasual.Statistics;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Content.Skins;
using Tumblewick.Data;
using Tumblewick.Tests.Support;
using static Tumblewick.Tests.Skins.SkinData;

namespace Tumblewick.Tests.Skins;

public class SkinCatalogueTests
{
    // What is stored -> whether the skin reads as unlocked.
    [Theory]
    [InlineData("regular", "skin_key", true)]
    [InlineData("default", "", true)]
    [InlineData("premium", "unlockedAllSkins", true)]
    [InlineData("regular", "unlockedAllSkins=0", false)]
    [InlineData("premium", "condition", false)]
    [InlineData("regular", "condition", true)]
    [InlineData("regular", "", false)]
    [InlineData("premium", "skin_key", true)]
    public void Unlocked_follows_the_key_the_default_the_debug_switch_then_the_condition_never_for_premium(string kind, string stored, bool unlocked)
    {
        var game = new GameFixture(install: false);
        var store = game.Engine.Preferences;
        var skin = kind switch
        {
            "default" => Regular("d", null, isDefault: true),
            "premium" => Premium("p", 50),
            _ => Regular("r", Condition("c")),
        };
        // A row whose text matches no case stores nothing, so the default skin is then unlocked by
        // its flag alone and the regular one stays locked.
        switch (stored)
        {
            case "skin_key": store.SetInt("skin_" + skin.id, 1); break;
            case "unlockedAllSkins": store.SetInt("unlockedAllSkins", 1); break;
            case "unlockedAllSkins=0": store.SetInt("unlockedAllSkins", 0); break;
            // The same flag unlocks a regular skin but not a premium one, whose condition only
            // holds the price.
            case "condition": skin.condition!.DidComplete = true; break;
        }

        Assert.Equal(unlocked, skin.Unlocked);
    }

    /// <summary>
    /// The threshold is 3 throughout, so the rows sit on or next to the limit. The undefined
    /// operator 9 must answer false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ConditionData.Operator.EQ, 3, true)]
    [InlineData(ConditionData.Operator.EQ, 4, false)]
    [InlineData(ConditionData.Operator.NE, 4, true)]
    [InlineData(ConditionData.Operator.LT, 2, true)]
    [InlineData(ConditionData.Operator.LT, 3, false)]
    [InlineData(ConditionData.Operator.LTE, 3, true)]
    [InlineData(ConditionData.Operator.GT, 3, false)]
    [InlineData(ConditionData.Operator.GTE, 3, true)]
    [InlineData((ConditionData.Operator)9, 3, false)]
    public void Operators_compare_the_measured_value_with_the_threshold(ConditionData.Operator op, int measured, bool met) =>
        Assert.Equal(met, Condition("c", value: 3, op: op).IsComplete(measured));

    [Fact]
    public void An_equality_condition_passed_over_keeps_its_best_progress_across_a_restart_and_completes_when_hit()
    {
        using var temp = new TempStore();
        var conditions = new ConditionsManager { conditionsList = [Condition("eq3", "stat", 3, ConditionData.Operator.EQ)] };
        var game = new GameFixture(temp.Open());
        StatisticsService.SetStat("stat", 2);
        conditions.UpdateConditions();
        // The statistic jumps from 2 to 4, so the equality with 3 is never seen to hold.
        StatisticsService.SetStat("stat", 4);

        var changed = conditions.UpdateConditions();

        // The returned list holds conditions whose progress changed, not only completed ones: eq3
        // is in it because its best value rose from 2 to 4.
        Assert.Equal(["eq3"], changed.Select(c => c.id));
        Assert.False(conditions.conditionsList[0].DidComplete);
        Assert.Equal(4, conditions.conditionsList[0].MaxProgress);
        game.Engine.Preferences.Flush();

        // The new fixture runs on the reopened store, so the best value of 4 has to come through
        // the restart.
        _ = new GameFixture(temp.Open());
        Assert.Equal(4, conditions.conditionsList[0].MaxProgress);
        Assert.Equal((4, 3), conditions.GetConditionProgress(conditions.conditionsList[0]));
        StatisticsService.SetStat("stat", 3);
        Assert.Single(conditions.UpdateConditions());
        Assert.True(conditions.IsComplete("eq3"));
        // Once completed, the progress reads as the target, 3 of 3, instead of the earlier best of
        // 4.
        Assert.Equal((3, 3), conditions.GetConditionProgress(conditions.conditionsList[0]));
        // A completed condition is not evaluated again.
        StatisticsService.SetStat("stat", 9);
        Assert.Empty(conditions.UpdateConditions());
        // An unknown id is an error, not an incomplete condition.
        Assert.Throws<InvalidOperationException>(() => conditions.IsComplete("missing"));
    }

    [Fact]
    public void Two_conditions_completing_in_one_refresh_count_two_unlocks_and_a_condition_on_that_count_completes_in_the_second_pass()
    {
        var game = new GameFixture(install: false);
        // The letters give s0 as default, s1 to s3 as regular and s4 as premium. Only regular
        // skins add a watched condition, so index 2 in the condition list belongs to s3.
        var (skins, conditions) = Catalogue("DRRRP");
        // The third regular skin waits for two unlocks; the first two for five coins.
        conditions.conditionsList[2].statId = "unlock_skin";
        conditions.conditionsList[2].value = 2;
        var state = game.Engine.Scenes.ActiveScene.CreateObject("SkinsState").AddComponent<SkinsState>();
        state.skinsData = skins;
        state.conditionsManager = conditions;
        // With nothing to unlock the answer is null, not an empty list.
        Assert.Null(state.RefreshUnlockConditions());
        StatisticsService.SetStat("coins_collected", 5);

        // The first pass completes s1 and s2 and raises unlock_skin to 2; the second pass sees
        // that count and completes s3.
        var unlocked = state.RefreshUnlockConditions();

        Assert.Equal(["s1", "s2", "s3"], unlocked!.Select(s => s.id));
        Assert.All(unlocked!, s => Assert.True(s.Unlocked));
        // The count stays at 2 although three skins are now unlocked: the one from the second pass
        // is not added.
        Assert.Equal(2, StatisticsService.GetStatValueTotal("unlock_skin"));
        Assert.True(SkinsState.HasNewSkins);
        Assert.False(skins.list[4].Unlocked);
        Assert.Null(state.RefreshUnlockConditions());
    }

    [Theory]
    [InlineData("", "list is empty")]
    [InlineData("DRP!", "holds the price of premium skin 's2'")]
    [InlineData("DN", "list[1].condition is missing")]
    [InlineData("DU", "is not watched")]
    [InlineData("DD=", "list[1].id 's0' is empty or not unique")]
    [InlineData("D$", "list[1].condition of premium skin 's1' needs a positive price")]
    public void A_bad_catalogue_fails_at_load_naming_the_asset_and_the_field(string kinds, string problem)
    {
        _ = new GameFixture(install: false);
        // Turns the marker letters into ordinary kinds, so that Catalogue builds a sound list
        // which the next lines damage in one place. "DN", for instance, is built as "DR" and then
        // s1 loses its condition.
        var (skins, conditions) = Catalogue(kinds.TrimEnd('!', '=').Replace("N", "R").Replace("U", "R").Replace("$", "P"));
        // Puts a premium skin's price among the watched conditions, where only those of regular
        // skins belong.
        if (kinds.EndsWith('!')) conditions.conditionsList.Add(skins.list[2].condition!);
        if (kinds.EndsWith('=')) skins.list[1].id = "s0";
        if (kinds.Contains('N')) skins.list[1].condition = null;
        if (kinds.Contains('U')) conditions.conditionsList.Clear();
        if (kinds.Contains('$')) skins.list[1].condition!.value = 0;

        var error = Assert.Throws<InvalidDataException>(() => skins.Validated(conditions));

        Assert.Contains(problem, error.Message);
        // Both test assets have names starting with "Test", so this holds whether the message
        // names the skins or the conditions.
        Assert.Contains("'Test", error.Message);
    }

    [Fact]
    public void The_game_catalogue_loads_with_sixteen_or_more_distinct_skins_defaults_first()
    {
        var game = new GameFixture();
        var skins = game.Engine.Resources.Load<SkinsData>(ContentPaths.Skins)!;

        Assert.True(skins.Count >= 16);
        Assert.True(skins.list[0].isDefault);
        Assert.Contains(skins.list, s => s.isPremium);
        // Two skins sharing an icon would make the distinct count smaller than the catalogue.
        Assert.Equal(skins.Count, skins.list.Select(s => s.icon).Distinct().Count());
        Assert.All(skins.list, s => Assert.True(s.mesh!.VertexCount > 0));
    }

    [Fact]
    public void A_stored_skin_that_no_longer_exists_falls_back_to_the_first_default_with_a_warning()
    {
        var game = new GameFixture(install: false);
        // The first default sits at index 1, behind a regular skin, so a fallback to the start of
        // the list would be noticed.
        var (skins, _) = Catalogue("RDD");
        SkinsData.CurrentSkinId = "removed";

        // Reading the current skin also repairs the stored id, so the look-ups after it find "s1"
        // and the warning is logged just once.
        Assert.Equal("s1", skins.CurrentSkin!.id);
        Assert.Equal(1, skins.CurrentSkinIndex);
        Assert.Equal("s1", SkinsData.CurrentSkinId);
        Assert.Equal(1, game.Count("stored skin 'removed' is not in the catalogue"));
        // An empty catalogue has no default to fall back to and answers null.
        Assert.Null(new SkinsData().CurrentSkin);
    }

    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(49, 50, false)]
    public void Enough_coins_means_a_balance_of_at_least_the_price(int balance, int price, bool enough)
    {
        var game = new GameFixture(install: false);
        game.Engine.Preferences.SetInt("currency", balance);
        // The price is the threshold of a condition on "currency", the key the balance is stored
        // under, and reaching it exactly is enough.
        Assert.Equal(enough, Premium("p", price).condition!.HasEnoughCoins);
    }
}
