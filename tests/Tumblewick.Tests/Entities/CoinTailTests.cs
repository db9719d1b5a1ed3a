/*
 * Follows the coins collected behind the player's coin through their life: picked up, trailing as
 * ghosts, scattered by a crash, re-formed by a revive, and destroyed by a new run. Tests of a
 * single tail coin build it from the template in a bare game, while tests of the whole chain use
 * Running to reach a rolling coin and Collect to grow a tail. Much of the behaviour spreads over
 * frames, so many checks come only after the host has been stepped.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Entities;

public class CoinTailTests
{
    /// <summary>The game running a new run with no coins on the track, the coin rolling, and the tail manager of the scene.</summary>
    private static (GameFixture Game, Coin Coin, PlayerTailManager Tail) Running()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        // Replaced before the tap below starts the run. Pickups already on the track could
        // otherwise join the tail and upset the exact counts the tests rely on.
        RunManager.Instance!.GetComponent<LevelFunnelManager>()!.LevelList!.currencyData = new Data.LevelListCurrencyData { coinIntervals = [new() { endLevel = 999 }] };
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance!.alive, 10));
        return (game, Coin.Instance!, game.Engine.Scenes.ActiveScene.Roots.Single(r => r.Name == "PlayerTail").GetComponent<PlayerTailManager>()!);
    }

    /// <summary>A pickup standing on the coin's path, <paramref name="ahead"/> units in front of it.</summary>
    private static CollectableCoin PickupAhead(GameFixture game, Transform coin, float ahead)
    {
        // The template comes from the game's own spawn point resource, so the tests collect the
        // same kind of pickup a run places.
        var template = game.Engine.Resources.Load<SceneObject>(ContentPaths.SpawnPoint)!.GetComponent<SpawnPoint>()!.collectableCoinPrefab!;
        var position = coin.Position + new Vector3(0, 0.3f, ahead);
        var pickup = SceneObject.Instantiate(template, position, Quaternion.Identity).GetComponent<CollectableCoin>()!;
        pickup.Initialize(position, null, null);
        return pickup;
    }

    /// <summary>
    /// Places the pickups 1.2 units apart starting 1.5 ahead, at 1.5, 2.7 and 3.9 for three of
    /// them, so the coin meets them one after another. It waits for the growth over the count found
    /// on entry, so a tail may already exist.
    /// </summary>
    private static void Collect(GameFixture game, Coin coin, PlayerTailManager tail, int count)
    {
        int before = tail.GetCurrentTailCount();
        for (int i = 0; i < count; i++) PickupAhead(game, coin.Transform, 1.5f + i * 1.2f);
        Assert.True(game.Host.StepUntil(() => tail.GetCurrentTailCount() == before + count, 120));
    }

    // Camera at the origin, the player's coin 8 units away: tail coins much nearer the camera fade and shrink, each on
    // its own material, keeping their taper; a scattering (solid) coin stays opaque and full size.
    [Theory]
    [InlineData(8f, true, 1f, 1f)]
    [InlineData(7.2f, true, 1f, 1f)]
    [InlineData(2f, true, 0.1f, 0.4f)]
    [InlineData(2f, false, 1f, 1f)]
    public void A_tail_coin_fades_and_shrinks_as_it_comes_much_nearer_the_camera_than_the_player_coin(float distance, bool ghost, float alpha, float size)
    {
        _ = new GameFixture(install: false);
        CoinTail Spawn(float z)
        {
            var tail = SceneObject.Instantiate(CoinTemplates.BuildTailCoin()).GetComponent<CoinTail>()!;
            tail.Initialize();
            tail.SetGhost(ghost, 1);
            tail.SetPosition(new Vector3(0, 0, z));
            tail.FadeForView(Vector3.Zero, 8);
            return tail;
        }
        var first = Spawn(7.6f);
        // The reference coin stands at 7.6, near enough to the player's 8 to be drawn at full
        // size, and its measured scale is the base for the expected size below.
        float full = first.coinTailMesh!.Transform.LocalScale.X;
        var near = Spawn(distance);
        near.SetTailIndex(5);
        Assert.Equal(alpha, near.coinTailMesh!.SharedMaterial!.Color.A, 2);
        // The taper and the view shrink multiply: index 5 gives 0.8, so a ghost at distance 2 ends
        // at 0.8 * 0.4 = 0.32 of the full size.
        Assert.Equal(full * 0.8f * size, near.coinTailMesh.Transform.LocalScale.X, 3);
        // Checked after the near coin has faded: with a shared material the reference coin would
        // have faded too.
        Assert.Equal(1f, first.coinTailMesh.SharedMaterial!.Color.A, 2);
    }

    [Fact]
    public void Later_tail_coins_taper_down_to_a_floor_and_keep_their_collider()
    {
        _ = new GameFixture(install: false);
        var sizes = new List<float>();
        float radius = 0;
        // Index 0 gives the untapered size, 5 a point on the taper, and 50 lies far enough along
        // to rest on the floor of 0.55.
        foreach (int index in new[] { 0, 5, 50 })
        {
            var tail = SceneObject.Instantiate(CoinTemplates.BuildTailCoin()).GetComponent<CoinTail>()!;
            tail.Initialize();
            tail.SetTailIndex(index);
            sizes.Add(tail.coinTailMesh!.Transform.LocalScale.X);
            radius = ((Engine.Physics.CylinderCollider)tail.collider!).Radius;
        }
        Assert.Equal(sizes[0] * 0.8f, sizes[1], 3);
        Assert.Equal(sizes[0] * 0.55f, sizes[2], 3);
        // The radius is left over from the last pass, index 50, whose mesh is the smallest.
        // Finding the full radius there shows that the taper doesn't touch the collider.
        Assert.Equal(PlayerCoinBuilder.Radius * CoinTemplates.CoinScale, radius, 4);
    }

    [Fact]
    public void Each_tail_coin_moves_first_when_its_ring_holds_four_states_and_closes_sixty_percent_of_the_gap_per_step()
    {
        var game = new GameFixture(install: false);
        var host = new HeadlessHost(game.Engine, 0.02f);
        var leader = new SceneObject("Leader");
        var tail = SceneObject.Instantiate(CoinTemplates.BuildTailCoin()).GetComponent<CoinTail>()!;
        tail.Initialize();
        tail.SetGhost(true, 1);
        tail.StartFollowing(null, leader.Transform);

        // The leader moves before each step, so step n records z = n. Step 4 gives 0 + 0.6 * (1 -
        // 0) = 0.6, and step 5 gives 0.6 + 0.6 * (2 - 0.6) = 1.44.
        var seen = new List<float>();
        for (int step = 1; step <= 5; step++)
        {
            leader.Transform.Position = new Vector3(0, 0, step);
            host.Step();
            seen.Add(tail.Transform.Position.Z);
        }

        // At 0.02 seconds a step this pins followSpeed at 30. Changing the speed or the step
        // length changes the share of the gap closed each time.
        Assert.Equal(0.6f, tail.followSpeed * 0.02f, 5);
        // Steps 1-3 only record; step 4 eases toward the state of step 1 (z 1), step 5 toward that of step 2 (z 2).
        Assert.Equal([0f, 0f, 0f, 0.6f, 1.44f], seen.Select(z => MathF.Round(z, 4)));
        // Five steps have run, yet only four states are held, so the oldest gives way once the
        // ring is full.
        Assert.Equal(4, tail.storedStates.Count);
        Assert.Equal(Vector3.Zero, tail.coinTailBody!.LocalPosition);
    }

    [Fact]
    public void Pickups_join_the_tail_in_order_each_following_the_one_before_and_the_landing_counts_the_tail_and_the_coin()
    {
        var (game, coin, tail) = Running();
        int landed = 0;
        PlayerTailManager.CoinsLanded += n => landed = n;

        Collect(game, coin, tail, 5);

        var chain = tail.collectedCoinsTail;
        Assert.Same(coin.Transform, chain[0].coinToFollow);
        for (int i = 1; i < chain.Count; i++) Assert.Same(chain[i - 1].Transform, chain[i].coinToFollow);
        // While following, a tail coin is moved by code alone, with its collider and gravity off.
        Assert.All(chain, t => Assert.True(t.isGhost && t.isFollowing && !t.collider!.Enabled && !t.body!.UseGravity));
        game.Host.StepSeconds(0.5f);
        // A snake behind the coin: each tail coin further back than the one before it.
        var depths = chain.Select(t => t.Transform.Position.Z).Prepend(coin.Transform.Position.Z).ToList();
        // The player's coin is prepended to the depths, so the first tail coin is measured against
        // its leader as well. Each gap must exceed 0.2 units.
        Assert.True(depths.Zip(depths.Skip(1)).All(p => p.First > p.Second + 0.2f), string.Join(", ", depths));

        coin.RaiseCoinLanded();
        Assert.Equal(6, landed);
    }

    [Fact]
    public void Only_the_live_players_coin_collects()
    {
        var (game, coin, tail) = Running();

        // Thirty units ahead, so the player's coin doesn't reach this pickup during the test and
        // only the enemy ball touches it.
        var byEnemy = PickupAhead(game, coin.Transform, 30);
        var ball = new SceneObject("Ball") { Tag = "Enemy" };
        ball.Transform.Position = byEnemy.Transform.Position;
        ball.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.5f;
        // Without gravity the ball stays where it overlaps the pickup instead of falling away from
        // it.
        ball.AddComponent<Engine.Physics.Rigidbody>().UseGravity = false;

        var taken = PickupAhead(game, coin.Transform, 1.5f);
        Assert.True(game.Host.StepUntil(() => tail.GetCurrentTailCount() == 1, 60));
        // The count has already risen, and one more frame passes before the pickup is expected to
        // be gone.
        game.Host.Step();
        Assert.False(taken.IsAlive());
        Assert.True(byEnemy.IsAlive());
        Assert.True(coin.aud!.IsPlaying);

        coin.alive = false;
        // Placed at the coin's own depth, so the two meet at once and only the cleared alive flag
        // can prevent the collection.
        var passedDead = PickupAhead(game, coin.Transform, 0);
        game.Host.Step(20);
        Assert.True(passedDead.IsAlive());
        Assert.Equal(1, tail.GetCurrentTailCount());
    }

    [Fact]
    public void A_crash_turns_the_tail_solid_a_revive_re_forms_it_as_ghosts_and_a_new_run_destroys_it()
    {
        var (game, coin, tail) = Running();
        Collect(game, coin, tail, 4);
        // A copy of the list, since the manager's own one is emptied by the new run while these
        // same coins must still be checked afterwards.
        var chain = tail.collectedCoinsTail.ToList();
        var run = RunManager.Instance!;

        coin.HitObstacle(new SceneObject("Hammer"));
        Assert.All(chain, t => Assert.True(!t.isGhost && t.collider!.Enabled && t.body!.UseGravity && t.body.DetectCollisions));
        Assert.False(tail.isRevived);
        game.Host.StepSeconds(0.4f);
        // In solid state the body moves away from its parent object, so its local position leaves
        // zero. As a ghost it sits exactly at zero.
        Assert.True(chain[^1].coinTailBody!.LocalPosition != Vector3.Zero, "a solid tail coin is left to physics");

        int announced = -1;
        // The count is read inside the handler, so the 4 expected below shows that the tail is
        // already complete when it is announced. An announcement that is off or from another
        // manager sets -2, which the wait below does not accept.
        PlayerTailManager.AnnounceTailEnabled += (on, manager) => announced = on && manager == tail ? tail.GetCurrentTailCount() : -2;
        run.InitializeReviveRun();
        Assert.True(game.Host.StepUntil(() => announced >= 0, 10));
        Assert.True(tail.isRevived);
        Assert.Equal(4, announced);
        // Compares the same objects in the same order: a revive takes the scattered coins back
        // instead of making new ones.
        Assert.Equal(chain, tail.collectedCoinsTail);
        Assert.All(chain, t => Assert.True(t.isGhost && t.isFollowing && t.coinTailBody!.LocalPosition == Vector3.Zero));
        // Stepping stops in the frame of the announcement, when the re-formed tail still starts
        // exactly on the coin and has not yet stretched out.
        Assert.Equal(coin.Transform.Position, chain[0].Transform.Position);

        coin.alive = true;
        coin.HitObstacle(new SceneObject("Hammer"));
        run.StartType = RunStartType.New;
        run.InitializeNewRun();
        game.Host.Step(3);
        Assert.Equal(0, tail.GetCurrentTailCount());
        Assert.All(chain, t => Assert.False(t.IsAlive()));
        // Inactive objects are included, so a tail coin that was merely switched off would be
        // found here.
        Assert.Empty(tail.GetComponentsInChildren<CoinTail>(includeInactive: true));
    }

    [Fact]
    public void Re_centring_the_end_segment_carries_the_tail_along_with_the_coin()
    {
        var (game, coin, tail) = Running();
        Collect(game, coin, tail, 3);
        game.Host.StepSeconds(0.3f);
        // Positions are stored relative to the coin, which lets them be compared after the coin
        // itself has been moved far away.
        var offsets = tail.collectedCoinsTail.Select(t => t.Transform.Position - coin.Transform.Position).ToList();
        var before = coin.Transform.Position;

        // The end segment is re-centred for the next level with the coin in it.
        RunManager.Instance!.GetComponent<LevelFinishManager>()!.ResetEndSegmentLocation();
        // Guards the test itself: if the coin hardly moved, the offsets would match even with a
        // tail that had been left behind.
        Assert.True(Vector3.Distance(before, coin.Transform.Position) > 10, "the coin was not moved");
        game.Host.Step();

        for (int i = 0; i < offsets.Count; i++)
        {
            var now = tail.collectedCoinsTail[i].Transform.Position - coin.Transform.Position;
            // The one frame stepped lets the followers shift slightly, so less than 1 unit is
            // accepted. A tail left in place would be off by more than about 10.
            Assert.True(Vector3.Distance(offsets[i], now) < 1f, $"tail coin {i} jumped by {Vector3.Distance(offsets[i], now)}");
        }
    }
}
