/*
 * Checks the three stages of placing coins within a segment: sharing a level's budget among areas,
 * drawing one candidate column per row, and setting coins on the floor found beneath the
 * candidates. The sharing is tested as a plain calculation, while the other stages use Bench, a
 * small scene with one floor slab and no installed game. Bench.Area lays rows written as strings,
 * where an o marks a candidate column, and Bench.Spawn has the area place a number of coins and
 * returns those found under the segment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Content.Levels;
using Tumblewick.Data;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Entities;

public class SpawnAreaTests
{
    /// <summary>
    /// Rows, total and expected shares. For rows 2, 3, 5 and a total of 13 the exact shares are
    /// 2.6, 3.9 and 6.5; cut down they make 2, 3 and 6, and the 2 coins left over go to the rows of
    /// 5 and 3, giving 2, 4, 7.
    /// </summary>
    public static TheoryData<int[], int, int[]> Shares => new()
    {
        { [2, 3, 5], 13, [2, 4, 7] },
        { [1, 2], 10, [3, 7] },
        // Equal weights keep their order: the first ones get the remainder.
        { [1, 1, 1], 5, [2, 2, 1] },
        { [3, 3], 0, [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_budget_is_shared_by_rows_and_the_remainder_goes_to_the_heaviest_areas_first(int[] rows, int total, int[] expected)
    {
        var (_, shares, _) = SpawnAreaController.Share(rows, total);
        Assert.Equal(expected, shares);
    }

    /// <summary>A floor slab scaled like the track's, its top at y 0, and a spawn area of the given rows over it.</summary>
    private sealed class Bench
    {
        public GameFixture Game { get; } = new(install: false);
        public SceneObject Segment { get; }
        public SceneObject SpawnPoint { get; } = CoinTemplates.BuildSpawnPoint(CoinTemplates.BuildCollectable());

        public Bench()
        {
            Segment = new SceneObject("Segment");
            // The cube is 1 high and centred at y -0.5, which puts its top at y 0; 20 long around
            // z 10, it covers z 0 to 20.
            var floor = MeshObject.Create("Floor", MeshShapes.Cube(), new Material(), Segment.Transform, new Vector3(0, -0.5f, 10), new Vector3(7, 1, 20));
            floor.Tag = "Floor";
            // Placing looks for the floor through physics, so a slab without a collider would not
            // hold a coin.
            floor.AddComponent<BoxCollider>();
        }

        public SpawnArea Area(float z, params string[] rows) => new CoinRows(() => SpawnPoint).Lay(Segment, z, rows);

        public List<CollectableCoin> Spawn(SpawnArea area, int coins)
        {
            Game.Host.Step();
            area.SpawnPoints(coins);
            Game.Host.Step();
            // Searched from the segment and not from the area, because the area is inactive once
            // it has spawned.
            return Segment.GetComponentsInChildren<CollectableCoin>();
        }
    }

    [Fact]
    public void A_row_offers_one_random_column_but_never_its_last_unless_it_is_the_only_one()
    {
        var bench = new Bench();
        // The first row offers columns 2, 4 and 6, of which 6 is the last and must not be drawn;
        // the second offers just 6, which is then allowed.
        var table = bench.Area(2, "..o.o.o", "......o").GetComponent<CoinSpawnManager>()!;
        var picks = new HashSet<(int, int)>();
        // Each draw is random, so many are collected into a set: with even odds, missing column 2
        // or 4 in 200 draws is practically impossible.
        for (int draw = 0; draw < 200; draw++)
            foreach (var point in table.GetSpawnList()) picks.Add(((int)point.gridPosition.X, (int)point.gridPosition.Y));
        Assert.Equal([(0, 2), (0, 4), (1, 6)], picks.Order());
    }

    [Fact]
    public void Coins_stand_on_the_floor_under_segment_markers_and_decorations_and_keep_their_own_shape()
    {
        var bench = new Bench();
        // A segment marker: a trigger 100 units tall across the track.
        var marker = new SceneObject("StartMarker", bench.Segment.Transform);
        marker.Transform.LocalPosition = new Vector3(0, 0, 4);
        // The box spans y -50 to 50, so a search for floor that did not ignore triggers would meet
        // it before the slab.
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(7, 100, 1);
        trigger.IsTrigger = true;
        // A decoration 5 units thick lying over the floor.
        var decor = MeshObject.Create("BG", MeshShapes.Cube(), new Material(), bench.Segment.Transform, new Vector3(0, 3.5f, 8), new Vector3(7, 5, 1));
        decor.Tag = "BG";
        // The decoration fills y 1 to 6 above the slab and is solid, so it has to be passed over
        // by something other than the trigger flag.
        decor.AddComponent<BoxCollider>();
        var area = bench.Area(4, "..o..", "..o..", "..o..");

        var coins = bench.Spawn(area, 3);

        Assert.Equal(3, coins.Count);
        foreach (var coin in coins)
        {
            Assert.Equal(SpawnPoint.HeightAboveFloor, coin.Transform.Position.Y, 3);
            var scale = coin.collectableCoinBody!.GetComponentInChildren<MeshRenderer>()!.Transform.LossyScale;
            // The scale is measured in world space, so any stretching inherited from a parent
            // would show up here.
            Assert.Equal(new Vector3(CoinTemplates.CoinScale), scale);
            Assert.Same(bench.Segment.Transform, coin.spawnPoint!.Transform.Parent);
        }
        // The area switches itself off after placing; the coins stay because their spawn points
        // hang on the segment instead.
        Assert.False(area.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Candidates_without_floor_are_dropped_so_the_area_places_fewer_coins()
    {
        var bench = new Bench();
        // Rows 0-1 lie over the slab (z 0..20), rows 2-4 beyond its end.
        var area = bench.Area(17, "..o..", "..o..", "..o..", "..o..", "..o..");

        var coins = bench.Spawn(area, 5);

        // Five coins are asked for and five rows offered, but just the two rows over the slab have
        // floor; the other three coins are not moved elsewhere.
        Assert.Equal(2, coins.Count);
        Assert.All(coins, c => Assert.True(c.Transform.Position.Z < 20));
    }
}
