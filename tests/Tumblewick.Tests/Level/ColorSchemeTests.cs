/*
 * Checks which colour scheme a level gets, how the set of schemes grows and is stored, and how a
 * scheme reaches the camera, fog, materials and picker. The private helpers build small maps whose
 * names start with F, P or R for forced, pool and reserve, so a name tells where a scheme came
 * from. A fixture has to exist before a map does, because UpdateLists replays the reserve indexes
 * held in the current engine's preferences. Other tests launch the game and drive RunManager, the
 * layout manager and ColorSchemeSelection, whose chosen scheme is static and so outlives a
 * picker's activation.
 */
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Level;

public class ColorSchemeTests
{
    /// <summary>
    /// Names carry the index within their own list, so R3 is the fourth reserve scheme wherever it
    /// ends up later. The red channel grows by 0.1 per index.
    /// </summary>
    private static List<ColorSchemeData> Schemes(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new ColorSchemeData { Name = prefix + i, BackgroundColor = new Color(i / 10f, 0, 0) }).ToList();

    private static ColorSchemeMap Map(int forced = 3, int pool = 4, int reserve = 5)
    {
        var map = new ColorSchemeMap
        {
            LevelForcedSchemes = Schemes("F", forced),
            AvailableSchemesTemplate = Schemes("P", pool),
            AdditionalSchemesTemplate = Schemes("R", reserve),
        };
        // Builds AvailableSchemes and AdditionalSchemes from the templates plus whatever indexes
        // the preferences hold, so a test that wants stored additions must write them before
        // calling Map.
        map.UpdateLists();
        return map;
    }

    /// <summary>
    /// With three forced schemes, level indexes 0 to 2 are fixed and 3 to 6 draw from the pool of
    /// four. The draw order is random, so the names are sorted before comparing; a repeat within
    /// the round would show up as a missing name.
    /// </summary>
    [Fact]
    public void Forced_schemes_come_first_then_the_pool_shows_each_scheme_once_before_repeating()
    {
        _ = new GameFixture(install: false);
        var map = Map();
        Assert.Equal(["F0", "F1", "F2"], Enumerable.Range(0, 3).Select(l => map.GetScheme(l).Name));
        var firstRound = Enumerable.Range(3, 4).Select(l => map.GetScheme(l).Name).ToList();
        Assert.Equal(["P0", "P1", "P2", "P3"], firstRound.Order());
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 7)]
    [InlineData(5, 3)]
    public void No_two_consecutive_levels_show_the_same_scheme_across_rounds_and_additions(int pool, int seed)
    {
        var game = new GameFixture(install: false, seed: seed);
        game.Engine.Random.Seed(seed);
        var map = Map(pool: pool);
        // ToList makes the draws happen once and in level order. GetScheme changes the map and the
        // preferences as it goes, so enumerating a lazy query twice would test a different
        // sequence.
        var shown = Enumerable.Range(0, 80).Select(map.GetScheme).ToList();
        // The message counts levels from one, so index level - 1 is printed as level and index
        // level as level + 1.
        for (int level = 1; level < shown.Count; level++)
            Assert.True(shown[level] != shown[level - 1], $"levels {level} and {level + 1} both show {shown[level].Name}");
        // Eighty levels are enough for the whole reserve to have joined the pool: with a pool of 2
        // the run must show 3 + 2 + 5 = 10 different schemes.
        Assert.Equal(3 + pool + 5, shown.Distinct().Count());
    }

    [Fact]
    public void Schemes_that_can_follow_one_another_differ_clearly_in_background_or_obstacles()
    {
        var game = new GameFixture();
        var map = game.Engine.Resources.Load<ColorSchemeMap>(Tumblewick.Content.ContentPaths.ColorSchemes)!;
        // Straight-line distance between two colours on a 0 to 255 scale, with alpha ignored. Two
        // colours that differ by 0.2 in red alone are 51 apart.
        static float Distance(Color a, Color b) => 255 * MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        // Any pool or reserve scheme may follow the last forced one or one another; the forced ones follow each other.
        var drawn = map.AvailableSchemesTemplate.Concat(map.AdditionalSchemesTemplate).ToList();
        var pairs = drawn.SelectMany((a, i) => drawn.Skip(i + 1).Select(b => (a, b)))
            .Concat(drawn.Select(b => (map.LevelForcedSchemes[^1], b)))
            .Concat(map.LevelForcedSchemes.Zip(map.LevelForcedSchemes.Skip(1)));
        foreach (var (a, b) in pairs)
        {
            // Obstacles count half as much as the background. Backgrounds 51 apart and obstacles
            // 76.5 apart give 51 + 38.25 = 89.25, which passes the limit of 80; the same
            // backgrounds with equal obstacles would fail.
            float apart = Distance(a.BackgroundColor, b.BackgroundColor) + 0.5f * Distance(a.ObstacleMaterial!.Color, b.ObstacleMaterial!.Color);
            Assert.True(apart >= 80, $"{a.Name} and {b.Name} look alike ({apart:F0})");
        }
    }

    /// <summary>
    /// Level index 9 moves one scheme from the reserve to the pool, turning 4 and 5 into 5 and 4,
    /// and marks the level as played under the number 10. Asking again must return the same object
    /// and leave the reserve at 4, otherwise replaying the level would drain it.
    /// </summary>
    [Fact]
    public void A_scheme_change_level_adds_a_reserve_scheme_once_and_shows_it_again_on_replay()
    {
        _ = new GameFixture(install: false);
        var map = Map();
        var added = map.GetScheme(9);
        Assert.StartsWith("R", added.Name);
        Assert.Equal(5, map.AvailableSchemes.Count);
        Assert.Equal(4, map.AdditionalSchemes.Count);
        Assert.Equal(1, GamePrefs.GetPlayedLevel(10));
        Assert.Same(added, map.GetScheme(9));
        Assert.Equal(4, map.AdditionalSchemes.Count);
    }

    [Fact]
    public void Additions_are_stored_in_order_and_a_restart_restores_exactly_those_schemes()
    {
        using var temp = new TempStore();
        _ = new GameFixture(temp.Open(), install: false);
        var map = Map();
        var added = new[] { 9, 19, 29 }.Select(l => map.GetScheme(l).Name).ToList();
        var stored = GamePrefs.GetColorSchemesList();
        Assert.Equal(3, stored.Count);
        // The second fixture reads the store through a new Open, so the additions have to be
        // flushed before it is created.
        GameEngine.Current.Preferences.Flush();

        _ = new GameFixture(temp.Open(), install: false);
        var restored = Map();
        // Map builds new scheme objects, so the comparison goes by name. The first four entries
        // are the pool template, and the additions follow in the order they were made.
        Assert.Equal(added, restored.AvailableSchemes.Skip(4).Select(s => s.Name));
        Assert.Equal(2, restored.AdditionalSchemes.Count);
    }

    /// <summary>
    /// Each stored index refers to the reserve left by the additions before it. For "2,0,1" index 2
    /// takes R2 and leaves R0, R1, R3, R4; index 0 takes R0 and leaves R1, R3, R4; index 1 then
    /// takes R3, not R1. Reading the indexes against the full reserve would restore the wrong
    /// schemes.
    /// </summary>
    [Theory]
    [InlineData("2,0,1", new[] { "R2", "R0", "R3" })]
    [InlineData("4,3,0,1", new[] { "R4", "R3", "R0", "R2" })]
    [InlineData("0,0,0", new[] { "R0", "R1", "R2" })]
    public void Stored_indexes_count_within_the_reserve_as_it_was_at_each_addition(string stored, string[] expected)
    {
        var game = new GameFixture(install: false);
        game.Engine.Preferences.SetString(GamePrefsKeys.ColorSchemesList, stored);
        var map = Map();
        Assert.Equal(expected, map.AvailableSchemes.Skip(4).Select(s => s.Name));
        Assert.DoesNotContain(map.AdditionalSchemes, s => expected.Contains(s.Name));
    }

    [Fact]
    public void Three_additions_at_reserve_indexes_2_0_and_1_store_2_0_1()
    {
        var game = new GameFixture(install: false);
        var map = Map();
        // Draw until the additions land on the wanted indexes; the draw itself is random.
        foreach (int want in new[] { 2, 0, 1 })
        {
            // Looked up in the reserve as it stands now, after the earlier additions, which is
            // also how the index is stored. The snapshots below copy the lists but keep the same
            // scheme objects, so this reference stays comparable across retries.
            var pick = map.AdditionalSchemes[want];
            while (true)
            {
                // Takes copies of both lists and the stored string, because a draw that lands
                // elsewhere has already moved a scheme and recorded its index. Restoring all three
                // undoes the attempt; leaving one out would let failed draws pile up in the
                // result.
                var state = (new List<ColorSchemeData>(map.AvailableSchemes), new List<ColorSchemeData>(map.AdditionalSchemes), game.Engine.Preferences.GetString(GamePrefsKeys.ColorSchemesList, ""));
                if (map.CheckForNewColorScheme(0) == pick) break;
                (map.AvailableSchemes, map.AdditionalSchemes) = (state.Item1, state.Item2);
                game.Engine.Preferences.SetString(GamePrefsKeys.ColorSchemesList, state.Item3);
            }
        }
        Assert.Equal("2,0,1", game.Engine.Preferences.GetString(GamePrefsKeys.ColorSchemesList, ""));
    }

    /// <summary>
    /// The reserve has five entries, so 7 and -2 are out of range. A skipped index removes nothing,
    /// which is why the 1 between them still counts in the full reserve and yields R1.
    /// </summary>
    [Fact]
    public void A_stored_index_outside_the_reserve_is_skipped_with_a_warning_and_the_others_still_apply()
    {
        var game = new GameFixture(install: false);
        game.Engine.Preferences.SetString(GamePrefsKeys.ColorSchemesList, "7,1,-2");
        var map = Map();
        Assert.Equal(["R1"], map.AvailableSchemes.Skip(4).Select(s => s.Name));
        Assert.True(game.IndexOf("skipping stored scheme index 7") >= 0);
        Assert.True(game.IndexOf("skipping stored scheme index -2") >= 0);
    }

    [Fact]
    public void The_picker_forces_a_scheme_and_a_second_click_clears_it()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var layout = RunManager.Instance!.GetComponent<LevelLayoutManager>()!;
        var template = new SceneObject("Template", new SceneObject("Panel").Transform);
        var pickerObject = new SceneObject("Picker");
        // Kept inactive while the component is added, so that Template is set before activation
        // creates the buttons from it.
        pickerObject.SetActive(false);
        var picker = pickerObject.AddComponent<ColorSchemeSelection>();
        picker.Template = template;
        pickerObject.SetActive(true);

        Assert.Equal(layout.SchemeMap!.AvailableSchemes.Count, picker.Buttons.Count);
        Assert.False(template.ActiveSelf);
        var button = picker.Buttons[2];
        Assert.Equal(button.Scheme!.Name, button.SceneObject.Name);

        button.Click();
        Assert.Same(button.Scheme, ColorSchemeSelection.Scheme);
        Assert.Equal(button.Scheme!.BackgroundColor, RenderWorld.Of(game.Engine).Settings.FogColor);
        Assert.NotEqual(Color.White, button.ImageColor);

        // The click itself already changed the fog; the layout's own scheme is checked only after
        // a new run has been built and stepped.
        RunManager.Instance.InitializeNewRun();
        game.Host.Step(2);
        Assert.Same(button.Scheme, layout.ColorScheme);

        button.Click();
        Assert.Null(ColorSchemeSelection.Scheme);
        Assert.All(picker.Buttons, b => Assert.Equal(Color.White, b.ImageColor));
    }

    [Fact]
    public void The_scene_picker_is_hidden_until_opened_then_shows_every_scheme_and_a_tap_forces_the_next_new_run()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var layout = RunManager.Instance!.GetComponent<LevelLayoutManager>()!;
        // The search has to include inactive objects because the picker starts hidden, and its
        // button list stays empty until it is opened.
        var picker = game.Engine.FindObjectOfType<ColorSchemeSelection>(includeInactive: true)!;
        Assert.False(picker.SceneObject.ActiveInHierarchy);
        Assert.Empty(picker.Buttons);
        var levelScheme = layout.ColorScheme!;

        picker.SceneObject.SetActive(true);
        game.Host.Step();
        var schemes = layout.SchemeMap!.AvailableSchemes;
        Assert.Equal(schemes, picker.Buttons.Select(b => b.Scheme!));
        Assert.False(picker.Template!.ActiveSelf);
        Assert.Equal(Camera.Main!.BackgroundColor, RenderWorld.Of(game.Engine).Settings.FogColor);
        foreach (var b in picker.Buttons)
        {
            Assert.Equal(b.Scheme!.Name, b.GetComponentInChildren<Engine.UI.Text>()!.Content);
            Assert.Equal(b.Scheme.BackgroundColor, b.SceneObject.Find(ColorSchemeButton.SwatchName)!.GetComponent<Engine.UI.Image>()!.Color);
        }
        // Laid out in the grid: no two buttons overlap.
        var rects = picker.Buttons.Select(b => b.GetComponent<Engine.UI.RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(rects.Count, rects.Select(r => r.Center).Distinct().Count());

        // Picks a scheme other than the level's present one, otherwise the check after the new run
        // could pass without the choice having any effect.
        var button = picker.Buttons.First(b => b.Scheme != levelScheme);
        game.TapOn(button.SceneObject);
        game.Host.Step();
        Assert.Same(button.Scheme, ColorSchemeSelection.Scheme);
        Assert.Equal(button.ImageColor, button.GetComponent<Engine.UI.Image>()!.Color);
        Assert.NotEqual(Color.White, button.ImageColor);

        // Closing the picker before the new run shows that the forced scheme does not depend on
        // the picker being active.
        picker.SceneObject.SetActive(false);
        RunManager.Instance.InitializeNewRun();
        game.Host.Step(2);
        Assert.Same(button.Scheme, layout.ColorScheme);
        Assert.Equal(button.Scheme!.BackgroundColor, Camera.Main.BackgroundColor);
    }

    [Fact]
    public void A_new_run_paints_its_scheme_on_sky_floor_and_kerbs_and_the_placed_segments_draw_their_static_parts_merged()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var layout = RunManager.Instance!.GetComponent<LevelLayoutManager>()!;
        var scheme = layout.ColorScheme!;
        var camera = Camera.Main!;
        Assert.Equal(scheme.SkyTopColor, camera.SkyTopColor);
        // Guards the check above: if both colours were equal, a camera that simply reused the
        // background for its sky would pass too.
        Assert.NotEqual(scheme.BackgroundColor, scheme.SkyTopColor);
        Assert.Equal(scheme.FloorColor, scheme.FloorMaterial!.Color);
        Assert.Equal(scheme.AccentColor, scheme.AccentMaterial!.Color);

        game.Host.Step();
        var batches = layout.Layout.Select(s => s.GetComponent<StaticBatch>()!).ToList();
        Assert.All(batches, b => Assert.True(b.PartCount > 10, $"{b.Name} merged only {b.PartCount} parts"));
        Assert.All(batches, b => Assert.Equal(1, b.MeshCount));
        var floors = layout.Layout.SelectMany(s => s.GetComponentsInChildren<SegmentFloor>()).ToList();
        Assert.NotEmpty(floors);
        // Merged floors stop drawing on their own; sinking tiles are not static and still draw where they move.
        Assert.All(floors.Select(f => f.GetComponent<MeshRenderer>()!), r => Assert.Equal(!r.Static, r.Enabled));
        // Merging only concerns drawing. The colliders must stay enabled, or the coin would have
        // no floor to roll on.
        Assert.All(floors, f => Assert.True(f.GetComponent<Engine.Physics.BoxCollider>()!.Enabled));
    }

    [Fact]
    public void A_scheme_without_sky_floor_or_kerb_colours_leaves_them_as_they_are()
    {
        _ = new GameFixture(install: false);
        var floor = new Material(Material.LitShader, Color.White);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Starts from a set sky colour so that the null expected below proves Apply clears it. The
        // floor material behaves differently: without a floor colour in the scheme it keeps its
        // white.
        camera.SkyTopColor = Color.Black;
        var settings = new RenderSettings();
        new ColorSchemeData { BackgroundColor = new Color(0.2f, 0.4f, 0.6f), FloorMaterial = floor }.Apply(camera, settings);
        Assert.Null(camera.SkyTopColor);
        Assert.Equal(Color.White, floor.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), settings.FogColor);
    }
}
