using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using HyperCasual.Core.Data;
using Tumblewick.Data;
using Tumblewick.Enums;
using Range = HyperCasual.Core.Data.Range;

namespace Tumblewick.Content.Levels;

/// <summary>The campaign's level data: common segments, the level list with its generators and packages, and the colour schemes.</summary>
internal sealed class LevelContent
{
    private readonly SegmentKit _kit;
    private readonly Lazy<(List<SceneObject> Easy, List<SceneObject> Medium, List<SceneObject> Hard)> _bands;

    /// <summary>Content whose segments place coins through the given spawn point template.</summary>
    public LevelContent(Func<SceneObject> spawnPoint)
    {
        _kit = new SegmentKit(new CoinRows(spawnPoint));
        var library = new SegmentLibrary(_kit);
        _bands = new(() => (library.Easy(), library.Medium(), library.Hard()));
    }

    /// <summary>Start, revive and end templates and the coin's start point, checked: bad data throws naming the asset and field.</summary>
    public CommonSegmentData BuildCommonSegments() => ComposeCommonSegments().Validated();

    /// <summary>The level list, checked: bad data throws naming the asset and field.</summary>
    public LevelListData BuildLevelList() => ComposeLevelList().Validated();

    /// <summary>The colour schemes, checked: bad data throws naming the asset and field.</summary>
    public ColorSchemeMap BuildColorSchemes() => ComposeColorSchemes().Validated();

    /// <summary>Start, revive and end templates and the coin's start point, as built, unchecked.</summary>
    public CommonSegmentData ComposeCommonSegments()
    {
        var common = new CommonSegments(_kit);
        return new CommonSegmentData
        {
            Name = "CommonSegments",
            CoinStartPosition = new Vector3(0, 0.6f, 3),
            StartNewRun = common.NewStart(),
            StartContinueRun = common.ContinueStart(),
            Revive = common.Revive(),
            End = common.End(),
        };
    }

    /// <summary>Generators of rising difficulty: a gentle tutorial level, then easy, mixed and hard runs of levels; unchecked.</summary>
    public LevelListData ComposeLevelList()
    {
        var (easy, medium, hard) = _bands.Value;
        var tutorial = List("Tutorial", ShuffleType.Linear, easy[0], easy[1], easy[3]);
        var easyList = List("Easy", ShuffleType.Random, easy.ToArray());
        var mediumList = List("Medium", ShuffleType.Random, medium.ToArray());
        var hardList = List("Hard", ShuffleType.Random, hard.ToArray());
        var breather = List("Breather", ShuffleType.Linear, easy[0], easy[5]);
        return new LevelListData
        {
            Name = "LevelList",
            Levels =
            [
                Generator(1, new RandomInt(0, new Range(0, 0)), (100, tutorial)),
                Generator(4, new RandomInt(3, new Range(0, 2)), (70, easyList), (30, mediumList)),
                Generator(10, new RandomInt(4, new Range(0, 3)), (25, easyList), (60, mediumList), (15, hardList)),
                Generator(1000, new RandomInt(5, new Range(0, 3)), (10, breather), (45, mediumList), (45, hardList)),
            ],
            currencyData = BuildCoinsPerLevel(),
        };
    }

    /// <summary>
    /// The level-funnel test's group B list: the same segments with a gentler start (four all-easy levels and a
    /// longer easy-and-mixed stretch before hard segments come in), then the same hard tail.
    /// </summary>
    public LevelListData BuildOptimizedLevelList()
    {
        var (easy, medium, hard) = _bands.Value;
        var tutorial = List("Tutorial", ShuffleType.Linear, easy[0], easy[1], easy[3]);
        var easyList = List("Easy", ShuffleType.Random, easy.ToArray());
        var mediumList = List("Medium", ShuffleType.Random, medium.ToArray());
        var hardList = List("Hard", ShuffleType.Random, hard.ToArray());
        var breather = List("Breather", ShuffleType.Linear, easy[0], easy[5]);
        return new LevelListData
        {
            Name = "LevelListOptimized",
            Levels =
            [
                Generator(1, new RandomInt(0, new Range(0, 0)), (100, tutorial)),
                Generator(4, new RandomInt(3, new Range(0, 1)), (100, easyList)),
                Generator(12, new RandomInt(3, new Range(0, 3)), (60, easyList), (40, mediumList)),
                Generator(1000, new RandomInt(5, new Range(0, 3)), (10, breather), (45, mediumList), (45, hardList)),
            ],
            currencyData = BuildCoinsPerLevel(),
        }.Validated();
    }

    /// <summary>
    /// Coin pickups per level, growing with the levels' length: about seven in ten of the rows the drawn segments
    /// offer, so most lines of coins come out whole while the gaps change from seed to seed.
    /// </summary>
    private static LevelListCurrencyData BuildCoinsPerLevel() => new()
    {
        Name = "CoinsPerLevel",
        coinIntervals =
        [
            Interval(0, 0, 28, 0),
            Interval(1, 4, 36, 3),
            Interval(5, 14, 56, 5),
            Interval(15, 29, 66, 5),
            Interval(30, 999, 70, 6),
        ],
    };

    private static CoinsPerLevelInterval Interval(int start, int end, int amount, int variance) =>
        new() { startLevel = start, endLevel = end, coinAmount = amount, amountVariance = variance };

    /// <summary>Three forced schemes for the first levels, a pool of five and a reserve of five for the change levels; unchecked.</summary>
    public ColorSchemeMap ComposeColorSchemes()
    {
        ColorSchemeData Scheme(string name, string background, string obstacle)
        {
            var sky = Color.FromHex(background);
            // Squaring a colour deepens and saturates it: the zenith of the sky and the kerbs share that deeper tone.
            var deep = Color.Lerp(sky, sky * sky, 0.75f);
            return new ColorSchemeData
            {
                Name = name,
                BackgroundColor = sky,
                FogColor = sky,
                SkyTopColor = deep,
                ObstacleMaterial = new Material(Material.LitShader, Color.FromHex(obstacle)) { Name = name + "Obstacle" },
                FloorMaterial = _kit.Floor,
                // A whisper of the sky in the floor ties the ground to the scheme without losing the bright track.
                FloorColor = Color.Lerp(SegmentKit.FloorBase, sky, 0.14f),
                AccentMaterial = _kit.Kerb,
                AccentColor = deep,
                // Trackside blocks take a pale wash of the same tone, so the whole frame belongs to one palette.
                DecorMaterial = _kit.Decor,
                DecorColor = Color.Lerp(Color.White, deep, 0.22f),
            };
        }
        return new ColorSchemeMap
        {
            Name = "ColorSchemes",
            LevelForcedSchemes = [Scheme("Sky", "#8FD3F4", "#6C3FC9"), Scheme("Mint", "#9BE7C4", "#D7263D"), Scheme("Peach", "#FFC8A2", "#3E5FD9")],
            AvailableSchemesTemplate =
            [
                Scheme("Lagoon", "#7FC8D6", "#8E2DE2"), Scheme("Lilac", "#C9B6F2", "#1B998B"), Scheme("Sunset", "#FFB38A", "#2F2D8C"),
                Scheme("Meadow", "#B5E48C", "#B5179E"), Scheme("Dusk", "#6D6AB8", "#FFB627"),
            ],
            AdditionalSchemesTemplate =
            [
                Scheme("Candy", "#FFB7D5", "#2EC4B6"), Scheme("Ocean", "#5DA9E9", "#F46036"), Scheme("Sand", "#E9D8A6", "#005F73"),
                Scheme("Forest", "#74C69D", "#9D0208"), Scheme("Night", "#3D405B", "#F2CC8F"),
            ],
        };
    }

    private static SegmentListData List(string name, ShuffleType shuffle, params SceneObject[] segments) =>
        new() { Name = name, Shuffle = shuffle, Segments = [.. segments] };

    private static LevelGeneratorData Generator(int range, RandomInt count, params (int Weight, SegmentListData List)[] packages) => new()
    {
        LevelRange = range,
        SegmentCount = count,
        Packages = packages.Select(p => new LevelSegmentListData { Weight = p.Weight, Target = p.List }).ToList(),
    };
}
