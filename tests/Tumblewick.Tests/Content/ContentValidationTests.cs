/*
 * Breaks the game's own content in one known way at a time and checks what ContentValidation
 * reports. A case is a name that links two tables: Breaks holds the action that spoils a fresh
 * Fixture, and Cases holds the place, wording and severity expected for it. The theory checks the
 * untouched fixture, applies the break and checks again. Two further tests cover several faults at
 * once against Validated, which throws, and the validate command run on the shipped content.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Tumblewick.App.Validate;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Content.Audio;
using Tumblewick.Content.Levels;
using Tumblewick.Data;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Content;

/// <summary>Content checks find each kind of bad data, all of it at once, each problem naming its asset and field.</summary>
public class ContentValidationTests
{
    // The game's own content, built unchecked, for a case to break.
    private sealed class Fixture
    {
        /// <summary>
        /// The references are readonly but the objects behind them are not: the break actions edit
        /// these lists and records in place, which is why each test builds its own Fixture.
        /// </summary>
        public readonly LevelListData Levels;
        public readonly CommonSegmentData Common;
        public readonly ColorSchemeMap Schemes;
        public readonly SoundEffectsList Sounds = SoundContent.BuildList();
        /// <summary>
        /// Built by hand here, with a positive JoystickSize so that the unbroken fixture passes its
        /// check.
        /// </summary>
        public readonly ScriptableGeneralData General = new() { Name = "GeneralData", JoystickSize = 460 };

        public Fixture()
        {
            // One LevelContent composes all three parts below. It receives the coin spawn point as
            // a factory, not as a finished object.
            var content = new LevelContent(() => CoinTemplates.BuildSpawnPoint(CoinTemplates.BuildCollectable()));
            Levels = content.ComposeLevelList();
            Common = content.ComposeCommonSegments();
            Schemes = content.ComposeColorSchemes();
        }

        /// <summary>
        /// Runs every check into one shared list, so a fault in one asset does not hide those in
        /// the next. Levels are checked first, so their problems lead the list; the test of
        /// Validated relies on that when it takes the first error. The content is left as it was,
        /// so a fixture can be checked repeatedly.
        /// </summary>
        public List<ContentProblem> Check()
        {
            var problems = new List<ContentProblem>();
            ContentValidation.Check(Levels, problems);
            ContentValidation.Check(Common, problems);
            ContentValidation.Check(Schemes, problems);
            ContentValidation.Check(Sounds, problems);
            ContentValidation.Check(General, problems);
            return problems;
        }
    }

    /// <summary>
    /// Keyed by the names used in Cases: a row there without an entry here fails on the lookup, and
    /// an entry here without a row is not run by the theory. The actions keep no state and change
    /// only the fixture they are given. Their indices and values reappear in the expected text:
    /// startLevel 9 is reported as above endLevel 4, a sample of -1.5 as a peak of 1.50, and
    /// removing interval 1 as levels 1..4 left uncovered. Reordering the content or changing its
    /// numbers therefore means updating both tables.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> Breaks = new()
    {
        ["no generators"] = f => f.Levels.Levels.Clear(),
        ["generator of no levels"] = f => f.Levels.Levels[1].LevelRange = 0,
        ["segment count reversed"] = f => f.Levels.Levels[1].SegmentCount.Range = new HyperCasual.Core.Data.Range(3, 1),
        ["package never drawn"] = f => f.Levels.Levels[1].Packages[0].Weight = 0,
        ["package without a list"] = f => f.Levels.Levels[1].Packages[1].Target = null,
        ["empty segment list"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments.Clear(),
        ["template without markers"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments[0] = SceneObject.CreateTemplate("Bare"),
        ["template without coins"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments[1].GetComponentsInChildren<SpawnArea>(true).ForEach(a => SceneObject.Destroy(a)),
        ["obstacle off its layer"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments[0].GetComponentsInChildren<Engine.Physics.Collider>(true)
            .First(c => c.SceneObject.CompareTag("Enemy")).SceneObject.Layer = 0,
        ["interval reversed"] = f => f.Levels.currencyData!.coinIntervals[1].startLevel = 9,
        ["negative coins"] = f => f.Levels.currencyData!.coinIntervals[2].coinAmount = -1,
        ["levels without an interval"] = f => f.Levels.currencyData!.coinIntervals.RemoveAt(1),
        ["no end segment"] = f => f.Common.End = null,
        ["start misnamed"] = f => f.Common.StartNewRun!.Name = "Begin",
        ["scheme without obstacle material"] = f => f.Schemes.AvailableSchemesTemplate[2].ObstacleMaterial = null,
        ["reserve too small"] = f => f.Schemes.AdditionalSchemesTemplate.RemoveAt(0),
        ["unnamed sound"] = f => f.Sounds.soundsList[0].soundName = "",
        ["sound without a clip"] = f => f.Sounds.soundsList[1].audioClip = null,
        ["clipping sound"] = f => f.Sounds.soundsList[4].audioClip = new AudioClip("Loud", [0.5f, -1.5f, 0.2f]),
        ["broken sound"] = f => f.Sounds.soundsList[5].audioClip = new AudioClip("Broken", [0.5f, float.NaN]),
        ["sound too loud"] = f => f.Sounds.soundsList[2].volume = 2,
        ["sound name twice"] = f => f.Sounds.soundsList[3].soundName = f.Sounds.soundsList[0].soundName,
        ["no stick size"] = f => f.General.JoystickSize = 0,
        // The slider's reach widened over the open half the coins swerve into.
        ["coins led into a mover's path"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments[2].GetComponentInChildren<Mover>(true)!.MoveStartPos = new Vector3(-4.5f, 0, 0),
        ["coins led into a still block"] = f => f.Levels.Levels[0].Packages[0].Target!.Segments[0].Find("Block")!.Transform.LocalPosition = new Vector3(1.4f, 0.6f, 17),
    };

    /// <summary>
    /// Each row gives the break's name, the place (asset type, asset name and field path) that must
    /// open the problem's text, a fragment of its wording, and whether it is a warning (true) or an
    /// error (false). For "interval reversed" the text must start with "LevelListCurrencyData
    /// 'CoinsPerLevel': coinIntervals[1].startLevel" and the problem must contain "(9) is above
    /// endLevel (4)".
    /// </summary>
    public static TheoryData<string, string, string, bool> Cases => new()
    {
        { "no generators", "LevelListData 'LevelList': Levels", "is empty", false },
        { "generator of no levels", "LevelListData 'LevelList': Levels[1].LevelRange", "must be positive", false },
        { "segment count reversed", "LevelListData 'LevelList': Levels[1].SegmentCount", "has Max below Min", false },
        { "package never drawn", "LevelListData 'LevelList': Levels[1].Packages[0].Weight", "is never drawn", true },
        { "package without a list", "LevelListData 'LevelList': Levels[1].Packages[1].Target", "is missing", false },
        { "empty segment list", "SegmentListData 'Tutorial': Segments", "is empty", false },
        { "template without markers", "SegmentListData 'Tutorial': Segments[0]", "template 'Bare' needs a Segment with StartPos and EndPos", false },
        { "template without coins", "SegmentListData 'Tutorial': Segments[1]", "has no SpawnArea", false },
        { "obstacle off its layer", "SegmentListData 'Tutorial': Segments[0]", "is not on layer \"Obstacle\"", false },
        { "interval reversed", "LevelListCurrencyData 'CoinsPerLevel': coinIntervals[1].startLevel", "(9) is above endLevel (4)", false },
        { "negative coins", "LevelListCurrencyData 'CoinsPerLevel': coinIntervals[2].coinAmount", "is negative", false },
        { "levels without an interval", "LevelListCurrencyData 'CoinsPerLevel': coinIntervals", "leaves levels 1..4 to the last interval's amount", true },
        { "no end segment", "CommonSegmentData 'CommonSegments': End", "is missing", false },
        { "start misnamed", "CommonSegmentData 'CommonSegments': StartNewRun", "must be named \"NewStart\", not \"Begin\"", false },
        { "scheme without obstacle material", "ColorSchemeData 'Sunset': ObstacleMaterial", "is missing", false },
        { "reserve too small", "ColorSchemeMap 'ColorSchemes': AdditionalSchemesTemplate", "holds fewer schemes than schemeChangeLevel has levels", false },
        { "unnamed sound", "SoundEffectsList 'SoundEffectsList': soundsList[0].soundName", "is empty", false },
        { "sound without a clip", "SoundEffectsList 'SoundEffectsList': soundsList[1].audioClip", "is missing", false },
        { "clipping sound", "SoundEffectsList 'SoundEffectsList': soundsList[4].audioClip", "'Loud' peaks at 1.50 and will clip", true },
        { "broken sound", "SoundEffectsList 'SoundEffectsList': soundsList[5].audioClip", "'Broken' holds samples that are not numbers", false },
        { "sound too loud", "SoundEffectsList 'SoundEffectsList': soundsList[2].volume", "(2) must be from 0 to 1", false },
        { "sound name twice", "SoundEffectsList 'SoundEffectsList': soundsList[3].soundName", "is used by an earlier record, so this one never plays", true },
        { "no stick size", "ScriptableGeneralData 'GeneralData': JoystickSize", "(0) must be positive", false },
        { "coins led into a mover's path", "SegmentListData 'Tutorial': Segments[2]", "coins of SpawnArea 'SpawnArea' from z 13 lead through where 'SlideBlock' stands or moves", true },
        { "coins led into a still block", "SegmentListData 'Tutorial': Segments[0]", "coins of SpawnArea 'SpawnArea' from z 15 lead through where 'Block' stands or moves", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_of_bad_data_is_reported_with_its_asset_and_field(string name, string where, string what, bool warning)
    {
        // Created only for what its constructor sets up, hence the discarded result; it comes
        // before the content is built.
        _ = new GameFixture(install: false);
        var fixture = new Fixture();
        // The untouched content must give no problems, warnings included, so whatever is found
        // after the break was caused by it.
        Assert.Empty(fixture.Check());
        Breaks[name](fixture);
        var problems = fixture.Check();
        // The added space ends the field path: without it "Levels" would also match a problem at
        // "Levels[1].LevelRange". Single demands exactly one report for this place, while problems
        // at other places are allowed, as one break may have side effects.
        var problem = Assert.Single(problems, p => p.ToString().StartsWith(where + " ", StringComparison.Ordinal));
        Assert.Contains(what, problem.Problem);
        Assert.Equal(warning, problem.Warning);
    }

    [Fact]
    public void Every_problem_is_listed_while_loading_stops_at_the_first_error()
    {
        _ = new GameFixture(install: false);
        var fixture = new Fixture();
        Breaks["generator of no levels"](fixture);
        Breaks["negative coins"](fixture);
        Breaks["empty segment list"](fixture);
        // All three breaks are errors in the level list or the data it refers to, so each must
        // show up as its own entry. Warnings are left out because they do not stop loading.
        Assert.Equal(3, fixture.Check().Count(p => !p.Warning));
        var error = Assert.Throws<InvalidDataException>(() => fixture.Levels.Validated());
        // Validated has to fail with the text of the first error in checking order, which need not
        // be the order the breaks were applied in.
        Assert.Equal(fixture.Check().First(p => !p.Warning).ToString(), error.Message);
    }

    [Fact]
    public void The_shipped_content_builds_and_checks_clean()
    {
        var output = new StringWriter();
        // The report goes to a StringWriter so the summary can be read back; it pins the number of
        // warnings as well as the zero return value.
        Assert.Equal(0, ValidateContentCommand.Run(playTemplates: false, strict: false, output));
        Assert.Contains("validate-content: 0 errors, 0 warnings", output.ToString());
    }
}
