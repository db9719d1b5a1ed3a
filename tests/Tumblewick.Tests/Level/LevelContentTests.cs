/*
 * Checks the shipped level content rather than hand-made segments: its variety of obstacles, a
 * passable sinking road, validation of bad data, and the size and difficulty of the levels drawn
 * from it. The first tests load LevelListData and inspect its templates without starting a run.
 * The later ones launch the game and walk through levels without playing them, by calling
 * HandleRunCompleted, then InitializeNewRun, then stepping the host. That order matters, because
 * the funnel has to advance before the next layout is built.
 */
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;
using Xunit.Abstractions;

namespace Tumblewick.Tests.Level;

public class LevelContentTests(ITestOutputHelper output)
{
    /// <summary>
    /// These are names of bool fields on Mover, read by reflection below. Renaming a field there
    /// without changing it here makes the lookup return null and the test throw.
    /// </summary>
    private static readonly string[] SoundKinds =
        ["TaXian", "HalfDoor", "Door", "TangguoBaiDong", "Car", "PinZi", "Ball", "Stone", "TangguoLeftLight", "RoadDown", "ChuiZi"];

    [Fact]
    public void The_library_covers_every_obstacle_kind_and_every_mover_sound_in_three_bands()
    {
        var game = new GameFixture();
        var list = game.Engine.Resources.Load<LevelListData>(ContentPaths.LevelList)!;
        // A template can be listed by more than one package, so Distinct keeps it from counting
        // twice towards the minimum of 24.
        var templates = list.Levels.SelectMany(g => g.Packages).SelectMany(p => p.Target!.Segments).Distinct().ToList();
        Assert.True(templates.Count >= 24, $"{templates.Count} templates");
        Assert.Equal(["E", "H", "M"], templates.Select(t => t.Name[..1]).Distinct().Order());
        Assert.Contains(list.Levels.SelectMany(g => g.Packages), p => p.Target!.Shuffle == ShuffleType.Linear);
        Assert.Contains(list.Levels.SelectMany(g => g.Packages), p => p.Target!.Shuffle == ShuffleType.Random);

        List<T> All<T>() where T : class => templates.SelectMany(t => t.GetComponentsInChildren<T>(includeInactive: true)).ToList();
        var movers = All<Mover>();
        // The flag alone is not enough: some mover must have it set and also carry an audio source
        // with a clip.
        foreach (var kind in SoundKinds)
            Assert.Contains(movers, m => (bool)typeof(Mover).GetField(kind)!.GetValue(m)! && m.GetComponent<Engine.Audio.AudioSource>()?.Clip is not null);
        Assert.NotEmpty(All<ForceMover>());
        Assert.NotEmpty(All<RollingShape>());
        Assert.Contains(All<EnemyCoin>(), e => e.movementType == MovementType.Pursue);
        Assert.Contains(All<EnemyCoin>(), e => e.movementType == MovementType.Slalom);
        Assert.NotEmpty(All<Leader>());
        foreach (var tag in new[] { "Accelerator", "RampAccelerator", "Detector", "BG", "StartPlayerCam", "StopPlayerCam", "Ramp", "Floor", "Enemy" })
            Assert.Contains(templates, t => t.GetComponentsInChildren<Engine.Core.Component>(true).Any(c => c.SceneObject.Tag == tag));
    }

    /// <summary>
    /// A tile with a Mover sinks, so the tiles without one form the lane. Rows are 4 apart starting
    /// at z 8 and columns 2.33 apart around the centre: a tile at x -2.33 and z 16 becomes row 2,
    /// column 0.
    /// </summary>
    [Fact]
    public void The_sinking_road_keeps_a_lane_the_coin_can_roll_along()
    {
        var game = new GameFixture();
        var list = game.Engine.Resources.Load<LevelListData>(ContentPaths.LevelList)!;
        var road = list.Levels.SelectMany(g => g.Packages).SelectMany(p => p.Target!.Segments).First(t => t.Name == "H_RoadDown");
        // Tiles that stay, as (row, column): each row must share a column with the next, or the coin cannot cross.
        var kept = road.GetComponentsInChildren<SegmentFloor>(includeInactive: true)
            .Where(f => f.SceneObject.Name == "Tile" && f.GetComponent<Mover>() is null)
            .Select(f => ((int)MathF.Round((f.Transform.LocalPosition.Z - 8) / 4), (int)MathF.Round(f.Transform.LocalPosition.X / 2.33f) + 1))
            .ToList();
        var rows = kept.GroupBy(t => t.Item1).OrderBy(g => g.Key).Select(g => g.Select(t => t.Item2).ToHashSet()).ToList();
        // A row that lost all its fixed tiles would vanish from the grouping, and the overlap
        // check would then compare rows that are not neighbours. The count of six rules that out.
        Assert.Equal(6, rows.Count);
        Assert.Contains(1, rows[0]);
        for (int r = 1; r < rows.Count; r++)
            Assert.True(rows[r].Overlaps(rows[r - 1]), $"row {r} keeps columns {string.Join(",", rows[r])}, the row before {string.Join(",", rows[r - 1])}");
    }

    [Fact]
    public void Bad_level_data_fails_at_load_naming_the_asset_and_field()
    {
        var game = new GameFixture();
        var list = game.Engine.Resources.Load<LevelListData>(ContentPaths.LevelList)!;
        var broken = Tumblewick.Utilities.InstantiateData.Perform(list);
        // Leaves Packages unset on the only level, so validation has to stop at index 0 and name
        // that field.
        broken.Levels = [new LevelGeneratorData { LevelRange = 1 }];
        var method = typeof(ContentPaths).Assembly.GetType("Tumblewick.Content.Levels.ContentValidation")!
            .GetMethod("Validated", [typeof(LevelListData)])!;
        // Invoke wraps whatever the method throws in a TargetInvocationException, so the
        // validation error is found in InnerException.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => method.Invoke(null, [broken])).InnerException!;
        Assert.Equal("LevelListData 'LevelList': Levels[0].Packages is empty", error.Message);
    }

    [Fact]
    public void Two_hundred_consecutive_levels_build_from_a_fixed_seed()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var funnel = run.GetComponent<LevelFunnelManager>()!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        var counts = new List<int>();
        for (int level = 0; level < 200; level++)
        {
            Assert.Equal(level, funnel.CurrentLevel);
            // The start piece is in Layout too, so one is subtracted to count the level's own
            // segments.
            counts.Add(layout.Layout.Count - 1);
            Assert.Equal("NewStart", layout.Layout[0].Name);
            Assert.True(layout.LevelSize > 100, $"level {level}: size {layout.LevelSize}");
            Assert.NotNull(layout.ColorScheme);
            // Moves the funnel to the next level, which the check at the top of the loop confirms
            // on the following pass.
            funnel.HandleRunCompleted();
            run.InitializeNewRun();
            game.Host.Step(2);
        }
        Assert.Equal(6, counts[0]);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
        output.WriteLine("segments per level: " + string.Join(",", counts));
        output.WriteLine($"min {counts.Min()} max {counts.Max()} mean {counts.Average():F2}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_take_20_to_25_seconds_at_first_and_35_to_45_by_level_30(int seed)
    {
        var game = new GameFixture(seed: seed).Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var funnel = run.GetComponent<LevelFunnelManager>()!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        var seconds = new List<float>();
        // Runs through level index 30, so the list holds 31 entries. The time is distance over
        // speed: at a speed of 10, a level size of 223 would give (223 - 3) / 10 = 22 seconds.
        for (int level = 0; level <= 30; level++)
        {
            // The level's length at the base speed, from where the coin is put down to the finish line.
            seconds.Add((layout.LevelSize - CommonCoinStart) / Coin.Instance!.OriginalForwardSpeed);
            funnel.HandleRunCompleted();
            run.InitializeNewRun();
            game.Host.Step(2);
        }
        output.WriteLine("seconds per level: " + string.Join(", ", seconds.Select(s => s.ToString("F1"))));
        // The limits allow half a second either side of the 20 to 25 in the test's name, since
        // segments come in whole pieces.
        for (int level = 0; level <= 4; level++) Assert.InRange(seconds[level], 19.5f, 25.5f);
        Assert.InRange(seconds[30], 35f, 45f);
        Assert.InRange(seconds.Skip(25).Average(), 33f, 45f);
        // Lengths rise with the levels: no stretch of five levels is on average shorter than the five before it.
        for (int level = 5; level + 5 <= 31; level += 5)
            Assert.True(seconds.Skip(level).Take(5).Average() >= seconds.Skip(level - 5).Take(5).Average() - 1, $"levels {level}-{level + 4} shorter");
    }

    /// <summary>
    /// Looks at LayoutTemplate, which holds what was drawn for the level, and relies on hard
    /// segments having names that begin with H_. A hard template without that prefix would pass
    /// unnoticed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_five_levels_draw_only_easy_and_medium_segments(int seed)
    {
        var game = new GameFixture(seed: seed).Launch().UntilStartMenu();
        var run = RunManager.Instance!;
        var funnel = run.GetComponent<LevelFunnelManager>()!;
        var layout = run.GetComponent<LevelLayoutManager>()!;
        for (int level = 0; level <= 4; level++)
        {
            var hard = layout.LayoutTemplate.Select(t => t.Name).Where(n => n.StartsWith("H_")).ToList();
            Assert.True(hard.Count == 0, $"level {level} draws {string.Join(", ", hard)}");
            funnel.HandleRunCompleted();
            run.InitializeNewRun();
            game.Host.Step(2);
        }
    }

    /// <summary>
    /// Repeated here by hand, not read from the game, so moving the coin's starting place means
    /// changing this too or the computed seconds drift.
    /// </summary>
    private const float CommonCoinStart = 3;
}
