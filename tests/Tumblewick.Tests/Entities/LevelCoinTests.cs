/*
 * Checks where coins are laid in campaign levels and how they are collected, by running the
 * launched game instead of calling the spawner directly. Started stores a level, launches, taps
 * past the start menu and hands back the live pickups with the level's budget; Pickups reads them
 * afresh from the current RunManager, so it reflects collecting and new runs. The tests then
 * compare positions with the floor, the segments and the block, or compare the pickup count with
 * the tail. RunManager.Instance and Coin.Instance are shared statics, so they refer to the game
 * launched last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Entities;

/// <summary>Coins placed by the real game over the campaign's levels.</summary>
public class LevelCoinTests
{
    /// <summary>Launches the game at a level with a seed and starts the run; returns the pickups placed.</summary>
    private static (GameFixture Game, List<CollectableCoin> Coins, int Budget) Started(int level, int seed)
    {
        var game = new GameFixture(seed: seed);
        // The level is stored before Launch, because the run that waits behind the start menu is
        // already built for a level by the time the tap arrives.
        game.Engine.Preferences.SetInt("current_level", level);
        game.Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        // The run starts in the frame after the tap, so the pickups are read only once that has
        // passed.
        game.Host.Step(2);
        var controller = RunManager.Instance!.GetComponent<SpawnAreaController>()!;
        return (game, Pickups(), controller.totalSpawnsInLevel);
    }

    /// <summary>
    /// The IsAlive filter leaves out coins already collected or destroyed with an earlier run, so
    /// the count means pickups still on the track.
    /// </summary>
    private static List<CollectableCoin> Pickups() =>
        RunManager.Instance!.GetComponentsInChildren<CollectableCoin>().Where(c => c.IsAlive()).ToList();

    [Fact]
    public void Every_level_up_to_30_lays_its_budget_of_coins_on_floor_in_reach_and_each_seed_lays_them_differently()
    {
        for (int level = 0; level <= 30; level++)
        {
            var (_, coins, budget) = Started(level, seed: 7);
            // Candidates without floor are dropped, so a level may fall a little short of its
            // budget but not exceed it: a budget of 10 accepts 8 to 10 coins.
            Assert.True(coins.Count >= budget * 0.8f && coins.Count <= budget, $"level {level}: {coins.Count} coins of a budget of {budget}");
            foreach (var coin in coins)
            {
                var at = coin.Transform.Position;
                Assert.True(MathF.Abs(at.X) <= 2.9f, $"level {level}: a coin at x {at.X} lies beyond the lanes");
                // The ray goes 1.2 units down from the coin and ignores triggers, so a segment
                // marker cannot pass for a floor.
                Assert.True(Physics.World.Raycast(at, -Vector3.UnitY, out var floor, 1.2f, hitTriggers: false), $"level {level}: no floor under the coin at {at}");
                Assert.True(floor.SceneObject.Tag is "Floor" or "Ramp", $"level {level}: the coin at {at} stands on {floor.SceneObject.Name}");
                // Equal world scale in x and z means the disc is still round; a coin that
                // inherited a floor's uneven scale would differ here.
                var disc = coin.collectableCoinBody!.Transform.LossyScale;
                Assert.True(MathF.Abs(disc.X - disc.Z) < 1e-4f, $"level {level}: a stretched coin {disc}");
            }
        }

        // The lists are compared element by element, so the same seed has to repeat the positions
        // and also their order.
        var first = Started(12, seed: 3).Coins.Select(c => c.Transform.Position).ToList();
        var again = Started(12, seed: 3).Coins.Select(c => c.Transform.Position).ToList();
        var other = Started(12, seed: 4).Coins.Select(c => c.Transform.Position).ToList();
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_level_opens_with_one_swerve_drawn_in_whole_lines_of_coins_around_a_still_block(int seed)
    {
        var (_, coins, _) = Started(0, seed);
        var layout = RunManager.Instance!.GetComponent<LevelLayoutManager>()!;
        // Index 0 holds the start segment, so the first drawn segment is at 1; the name check at
        // the end skips index 0 for the same reason.
        var first = layout.Layout[1];
        Assert.Equal("E_Swerve", first.Name);
        var segment = first.GetComponent<Segment>()!;
        float z0 = segment.StartPos!.Position.Z, z1 = segment.EndPos!.Position.Z;
        // The range includes the start and excludes the end, so a coin exactly on a border is
        // counted for one segment, not two.
        var mine = coins.Select(c => c.Transform.Position).Where(p => p.Z >= z0 && p.Z < z1).ToList();
        int rows = first.GetComponentsInChildren<SpawnArea>(true).Sum(a => a.spawnRows);
        // One coin per row is the maximum, so equality with the summed rows means no row was left
        // empty.
        Assert.Equal(rows, mine.Count);
        var block = first.Find("Block")!.GetComponent<Engine.Rendering.Renderer>()!.Bounds;
        // Beside the block the line has moved over far enough for the coin to roll past it.
        var beside = mine.Where(p => MathF.Abs(p.Z - block.Center.Z) < 3).ToList();
        // Assert.All passes on an empty list, so this makes sure there is a coin beside the block
        // to judge.
        Assert.NotEmpty(beside);
        // Half a unit is kept free on the coin's left: with the block ending at x 1, the line must
        // lie beyond x 1.5.
        Assert.All(beside, p => Assert.True(p.X - 0.5f > block.Max.X, $"a coin at {p} leads into the block"));
        // Every segment of the first level is from the easy band.
        Assert.All(layout.Layout.Skip(1), s => Assert.StartsWith("E_", s.Name));
    }

    [Fact]
    public void A_level_reached_through_the_tunnel_gets_its_coins_without_a_start_menu()
    {
        var (game, first, _) = Started(2, seed: 5);
        var run = RunManager.Instance!;
        bool started = false;
        // Subscribed before the next run is requested, so its start cannot be missed.
        run.RunStarting += (_, _) => started = true;

        run.InitializeNextRun();
        Assert.True(game.Host.StepUntil(() => started, 10));
        game.Host.Step();

        var coins = Pickups();
        // The pickups of the previous run must be gone, otherwise they would mix with the new ones
        // in the count below.
        Assert.All(first, c => Assert.False(c.IsAlive()));
        Assert.True(coins.Count >= run.GetComponent<SpawnAreaController>()!.totalSpawnsInLevel * 0.8f, $"{coins.Count} coins");
    }

    [Fact]
    public void Rolling_straight_through_a_level_collects_coins_into_a_tail_behind_the_coin()
    {
        var run = SegmentRun.Start("E_Straight", 1);
        var tail = RunManager.Instance!.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "PlayerTail").GetComponent<PlayerTailManager>()!;
        run.Game.Host.Step();
        // Counted before rolling, as the total that collected and remaining coins must add up to
        // afterwards.
        int placed = Pickups().Count;
        int landed = 0;
        PlayerTailManager.CoinsLanded += n => landed = n;

        Assert.True(run.RollToFinish());

        int collected = tail.GetCurrentTailCount();
        Assert.True(collected >= 8, $"collected {collected} of {placed}");
        // A collected pickup leaves the track as it joins the tail: 20 placed and 8 collected
        // would leave 12.
        Assert.Equal(placed - collected, Pickups().Count);
        var coinZ = run.Coin.Transform.Position.Z;
        Assert.All(tail.collectedCoinsTail, t => Assert.True(t.Transform.Position.Z < coinZ));
        run.Coin.RaiseCoinLanded();
        // The landing reports one more than the tail holds, so a tail of 8 gives 9.
        Assert.Equal(collected + 1, landed);
    }

    /// <summary>
    /// The budget is fixed at 10 below: 4 coins in the tail leave 6 to place, while 12 would give
    /// -2, which counts as nothing to place. The final range is then 1 to 6 pickups in the first
    /// case and exactly 0 in the second.
    /// </summary>
    [Theory]
    [InlineData(4, 6)]
    [InlineData(12, 0)]
    public void A_revive_places_the_budget_less_the_coins_already_in_the_tail(int tailCoins, int expected)
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var list = run.GetComponent<LevelFunnelManager>()!.LevelList!;
        // A single interval reaching to level 999 makes the budget 10 for the level played. It has
        // to be in place before the tap, since starting the run shares out the coins.
        list.currencyData = new LevelListCurrencyData { coinIntervals = [new() { endLevel = 999, coinAmount = 10 }] };
        game.Host.Tap(0.5f, 0.3f);
        game.Host.Step(2);
        var tail = game.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "PlayerTail").GetComponent<PlayerTailManager>()!;
        var someCoin = Pickups()[0];
        for (int i = 0; i < tailCoins; i++) tail.SpawnCoinInTail(someCoin);

        Coin.Instance!.HitObstacle(new SceneObject("Hammer"));
        run.InitializeReviveRun();
        // The start menu alone would not prove that the revive got this far, so the start type is
        // checked with it.
        Assert.True(game.Host.StepUntil(() => run.levelInterfaceManager!.IsStartMenuShown && run.StartType == RunStartType.Revive, 30));
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance.alive, 20));
        game.Host.Step(2);

        var areas = run.GetComponent<SpawnAreaController>()!.allSpawnAreas;
        Assert.Equal(tailCoins, tail.GetCurrentTailCount());
        // The areas' shares may sum to less than zero when the tail exceeds the budget, so the sum
        // is clamped before comparing.
        Assert.Equal(expected, Math.Max(0, areas.Sum(a => a.coinsToSpawn)));
        // An area never places more than one coin per row, so a share can be cut short.
        Assert.InRange(Pickups().Count, Math.Min(expected, 1), expected);
    }
}
