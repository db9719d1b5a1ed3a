/*
 * Checks how level data becomes a segment sequence: a level number selects a generator, the
 * generator picks weighted packages, and each pick takes a segment from that package's list in
 * linear or random order. The helpers build these objects in memory from named templates, so a
 * test can follow a segment by name or reference. Where a test draws, logs or stores, it first
 * constructs a GameFixture, and discards it when construction is all it needs. The last tests
 * cover ordering and stored progress.
 */
using Engine.Core;
using HyperCasual.Core.Data;
using HyperCasual.Statistics;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Extensions;
using Tumblewick.Tests.Support;
using Range = HyperCasual.Core.Data.Range;

namespace Tumblewick.Tests.Level;

public class LevelDataTests
{
    internal static SceneObject Template(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<Segment>();
        return t;
    }

    /// <summary>
    /// Each call makes new templates, so the same letter in two lists means two different objects.
    /// </summary>
    internal static SegmentListData List(ShuffleType shuffle, params string[] names) =>
        new() { Name = "List" + string.Join("", names), Shuffle = shuffle, Segments = names.Select(Template).ToList() };

    private static LevelGeneratorData Generator(RandomInt count, params (int Weight, SegmentListData List)[] packages) => new()
    {
        LevelRange = 1,
        SegmentCount = count,
        Packages = packages.Select(p => new LevelSegmentListData { Weight = p.Weight, Target = p.List }).ToList(),
    };

    /// <summary>
    /// The ranges add up: 3 then 2 gives levels 0 to 2 to the first generator and 3 to 4 to the
    /// second. Level 60 lies past the total of 5 and falls to the last one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(60, 1)]
    public void Generators_serve_their_ranges_and_the_last_serves_every_later_level(int level, int generator)
    {
        _ = new GameFixture(install: false);
        var list = new LevelListData { Levels = [new() { LevelRange = 3 }, new() { LevelRange = 2 }] };
        Assert.Same(list.Levels[generator], list.GetGenerator(level));
    }

    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(30, 30, 0)]
    [InlineData(31, 30, 1)]
    [InlineData(100, 30, 1)]
    [InlineData(100, 20, 1)] // weights below 100 leave the remainder to the heaviest, with a warning
    public void Weighted_pick_takes_the_first_package_whose_running_sum_reaches_the_roll(int roll, int light, int expected)
    {
        var game = new GameFixture(install: false);
        var packages = new List<LevelSegmentListData> { new() { Weight = light }, new() { Weight = 70 } };
        Assert.Same(packages[expected], packages.GetPackage(roll));
        // The warning is due just when the weights cannot reach the roll: 20 + 70 = 90 falls short
        // of 100, while 30 + 70 = 100 meets it exactly and stays silent.
        Assert.Equal(roll > light + 70, game.IndexOf($"Given roll [{roll}] exceeds list weights; returning last value") >= 0);
    }

    [Fact]
    public void A_zero_segment_count_draws_as_many_as_all_packages_hold()
    {
        _ = new GameFixture(install: false);
        // With no count set, the total comes from the lists, 2 + 3 = 5; the weights do not change
        // it.
        var generator = Generator(default, (40, List(ShuffleType.Random, "A", "B")), (60, List(ShuffleType.Random, "C", "D", "E")));
        Assert.Equal(5, generator.GenerateSequence().Count);
    }

    [Fact]
    public void A_base_of_4_with_range_0_to_3_draws_4_5_or_6_segments()
    {
        _ = new GameFixture(install: false);
        var generator = Generator(new RandomInt(4, new Range(0, 3)), (100, List(ShuffleType.Random, "A", "B", "C")));
        // The range's upper end is exclusive, so 4 plus 0, 1 or 2. Drawing 200 times makes it
        // practically impossible to miss one of the three counts by chance.
        var counts = Enumerable.Range(0, 200).Select(_ => generator.GenerateSequence().Count).ToHashSet();
        Assert.Equal([4, 5, 6], counts.Order());
    }

    [Fact]
    public void A_linear_list_drawn_five_times_repeats_in_order_and_leaves_the_asset_untouched()
    {
        _ = new GameFixture(install: false);
        var list = List(ShuffleType.Linear, "1", "2", "3");
        var generator = Generator(new RandomInt(5, default), (100, list));
        Assert.Equal(["1", "2", "3", "1", "2"], generator.GenerateSequence().Select(t => t.Name));
        Assert.Equal(3, list.Segments.Count);
    }

    [Fact]
    public void A_random_list_avoids_the_previous_sequence_where_it_can_and_still_draws_when_it_cannot()
    {
        _ = new GameFixture(install: false);
        var list = List(ShuffleType.Random, "A", "B", "C", "D");
        var generator = Generator(new RandomInt(1, default), (100, list));
        // Up to four attempts to miss A, B and C: D comes three times out of four instead of one.
        generator.PreviousSequence = list.Segments.Take(3).ToList();
        // A plain pick among four would give D about 100 times in 400, so a band of 260 to 350
        // shows the retries at work. Each draw gets its own copy, so nothing done to one list
        // carries over to the next.
        int fresh = Enumerable.Range(0, 400).Count(_ => generator.GetRandomSegment(InstantiateCopy(list), 0).Name == "D");
        Assert.InRange(fresh, 260, 350);

        // With all four in the previous sequence no retry can succeed, and the draw must settle
        // for a repeat.
        generator.PreviousSequence = new List<SceneObject>(list.Segments);
        Assert.Contains(generator.GetRandomSegment(InstantiateCopy(list), 0), list.Segments);
    }

    /// <summary>
    /// The copy has to hold the same template objects as its source, because the caller looks up
    /// the drawn segment in the authored list.
    /// </summary>
    private static SegmentListData InstantiateCopy(SegmentListData list) => Utilities.InstantiateData.Perform(list);

    [Fact]
    public void The_previous_sequence_stays_on_the_working_copy()
    {
        _ = new GameFixture(install: false);
        var authored = new LevelListData { Name = "L", Levels = [Generator(new RandomInt(1, default), (100, List(ShuffleType.Random, "A")))] };
        var copy = Utilities.InstantiateData.Perform(authored);
        // Drawing records the sequence as history; on the authored data it would leak into later
        // runs.
        copy.GetGenerator(0).GenerateSequence();
        Assert.Null(authored.Levels[0].PreviousSequence);
        Assert.NotNull(copy.Levels[0].PreviousSequence);
    }

    [Fact]
    public void Drawing_from_an_empty_list_or_without_packages_fails_naming_the_fault()
    {
        _ = new GameFixture(install: false);
        var empty = new SegmentListData { Name = "Hollow" };
        Assert.Contains("'Hollow' has no segments", Assert.Throws<InvalidOperationException>(() => Generator(default, (100, empty)).GenerateSequence()).Message);
        Assert.Contains("no packages", Assert.Throws<InvalidOperationException>(() => Generator(default).GenerateSequence()).Message);
    }

    [Fact]
    public void Packages_order_by_weight()
    {
        var light = new LevelSegmentListData { Weight = 10 };
        Assert.Equal(1, light.CompareTo(null));
        Assert.Equal(-1, light.CompareTo(new LevelSegmentListData { Weight = 20 }));
        Assert.Equal(0, light.CompareTo(new LevelSegmentListData { Weight = 10 }));
        Assert.Equal("Other object is not a LevelSegmentListData instance", Assert.Throws<ArgumentException>(() => light.CompareTo("x")).Message);
    }

    [Fact]
    public void Highest_reached_rises_only_past_the_stored_value_and_sets_its_statistic()
    {
        var game = new GameFixture(install: false);
        var list = new LevelListData { Levels = [new() { LevelRange = 1 }] }.Initialize();

        // Level 0 is not above the stored 0, so this call leaves the statistic at 0.
        list.UpdateHighestReached();
        Assert.Equal(0, list.HighestCompleted);
        Assert.Equal(0, StatisticsService.GetStatValueTotal("highest_completed_level"));

        list.IncrementLevel();
        list.UpdateHighestReached();
        Assert.Equal(1, list.HighestCompleted);
        // The statistic reads one more than the zero-based level: 2 for level index 1.
        Assert.Equal(2, StatisticsService.GetStatValueTotal("highest_completed_level"));
        Assert.True(game.IndexOf("LevelListData::Updating Highest Reached::0 --> 1") >= 0);
    }

    [Fact]
    public void Incrementing_logs_both_values_and_stores_the_new_one()
    {
        var game = new GameFixture(install: false);
        var list = new LevelListData { CurrentLevel = 4 };
        list.IncrementLevel();
        Assert.True(game.IndexOf("LevelListData::Incrementing Level::4 --> 5") >= 0);
        Assert.Equal(5, Tumblewick.Persistence.GamePrefs.GetCurrentLevel());
    }
}
