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
    private readonly Lazy<(List<SceneObject> Easy, List<SceneObject> Medium, List<SceneObject> Hard, List<SceneObject> Deadly)> _bands;

    /// <summary>Content whose segments place coins through the given spawn point template.</summary>
    public LevelContent(Func<SceneObject> spawnPoint)
    {
        _kit = new SegmentKit(new CoinRows(spawnPoint));
        var library = new SegmentLibrary(_kit);
        _bands = new(() => (library.Easy(), library.Medium(), library.Hard(), library.Deadly()));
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

    /// <summary>
    /// Generators of rising difficulty and length, unchecked: a tutorial level of gentle segments that opens with a
    /// single swerve, then runs of levels that draw more segments each and shift their weight from the easy band to
    /// the hard one and the deadliest segments. At the base speed the first levels take about 20 to 25 seconds, level
    /// 30 about 40.
    /// </summary>
    public LevelListData ComposeLevelList()
    {
        var p = Packages();
        return new LevelListData
        {
            Name = "LevelList",
            Levels =
            [
                Generator(1, new RandomInt(0, new Range(0, 0)), (100, p.Tutorial)),
                Generator(4, new RandomInt(6, new Range(0, 1)), (80, p.Easy), (20, p.Medium)),
                Generator(4, new RandomInt(7, new Range(0, 2)), (40, p.Easy), (40, p.Medium), (15, p.Hard), (5, p.Deadly)),
                Generator(4, new RandomInt(7, new Range(0, 2)), (25, p.Easy), (35, p.Medium), (20, p.Hard), (20, p.Deadly)),
                Generator(4, new RandomInt(8, new Range(0, 2)), (15, p.Easy), (30, p.Medium), (25, p.Hard), (30, p.Deadly)),
                .. HardTail(p),
            ],
            currencyData = BuildCoinsPerLevel(),
        };
    }

    /// <summary>
    /// The level-funnel test's group B list: the same segments and lengths with a gentler start (four all-easy levels
    /// and a longer easy-and-mixed stretch before hard segments come in at level 13), then the same hard tail.
    /// </summary>
    public LevelListData BuildOptimizedLevelList()
    {
        var p = Packages();
        return new LevelListData
        {
            Name = "LevelListOptimized",
            Levels =
            [
                Generator(1, new RandomInt(0, new Range(0, 0)), (100, p.Tutorial)),
                Generator(4, new RandomInt(6, new Range(0, 1)), (100, p.Easy)),
                Generator(8, new RandomInt(7, new Range(0, 2)), (60, p.Easy), (40, p.Medium)),
                // A step toward the tail, so its first levels are not a cliff after the gentle stretch.
                Generator(4, new RandomInt(8, new Range(0, 2)), (25, p.Easy), (35, p.Medium), (25, p.Hard), (15, p.Deadly)),
                .. HardTail(p),
            ],
            currencyData = BuildCoinsPerLevel(),
        }.Validated();
    }

    // The segment lists both level lists draw from.
    private sealed record Packs(SegmentListData Tutorial, SegmentListData Easy, SegmentListData Medium, SegmentListData Hard, SegmentListData Deadly,
        SegmentListData Breather);

    private Packs Packages()
    {
        var (easy, medium, hard, deadly) = _bands.Value;
        return new Packs(List("Tutorial", ShuffleType.Linear, Pick(easy, "E_Swerve", "E_Straight", "E_Slider", "E_Lanes", "E_Doors", "E_Ramp")),
            List("Easy", ShuffleType.Random, [.. easy]),
            List("Medium", ShuffleType.Random, [.. medium]),
            List("Hard", ShuffleType.Random, [.. hard]),
            // The hard band's deadliest next to the harder variants.
            List("Deadly", ShuffleType.Random, [.. deadly, .. Pick(deadly, "H_PendulumRun"), .. Pick(hard, "H_Ambush", "H_Gauntlet")]),
            List("Breather", ShuffleType.Linear, Pick(easy, "E_Straight", "E_Lanes", "E_Bridge")));
    }

    // Level 17 on, in both lists: longer levels leaning more and more on the hard band and the deadliest segments,
    // ten segments from level 29.
    private static LevelGeneratorData[] HardTail(Packs p) =>
    [
        Generator(4, new RandomInt(8, new Range(0, 2)), (10, p.Easy), (15, p.Medium), (25, p.Hard), (50, p.Deadly)),
        Generator(4, new RandomInt(9, new Range(0, 2)), (5, p.Breather), (10, p.Medium), (20, p.Hard), (65, p.Deadly)),
        Generator(4, new RandomInt(9, new Range(0, 2)), (5, p.Breather), (5, p.Medium), (10, p.Hard), (80, p.Deadly)),
        Generator(1000, new RandomInt(10, new Range(0, 1)), (5, p.Breather), (5, p.Medium), (5, p.Hard), (85, p.Deadly)),
    ];

    // Templates of a band by name, in the order given, so a list reads as the sequence it plays.
    private static SceneObject[] Pick(List<SceneObject> band, params string[] names) =>
        names.Select(n => band.Single(t => t.Name == n)).ToArray();

    /// <summary>
    /// Coin pickups per level, growing with the levels' length: on the tutorial level a coin on every row, so the
    /// lines show where to steer; later about seven in ten of the rows the drawn segments offer, so most lines of
    /// coins come out whole while the gaps change from seed to seed.
    /// </summary>
    private static LevelListCurrencyData BuildCoinsPerLevel() => new()
    {
        Name = "CoinsPerLevel",
        coinIntervals =
        [
            Interval(0, 0, 86, 0),
            Interval(1, 4, 56, 3),
            Interval(5, 14, 72, 5),
            Interval(15, 29, 90, 5),
            Interval(30, 999, 110, 6),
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
            var floor = Color.Lerp(SegmentKit.FloorBase, sky, 0.14f);
            // The scheme's obstacle colour, moved only as far as it takes to stand out against this floor and sky.
            var hazard = HazardColors.Readable(Color.FromHex(obstacle), floor, sky);
            return new ColorSchemeData
            {
                Name = name,
                BackgroundColor = sky,
                FogColor = sky,
                SkyTopColor = deep,
                ObstacleMaterial = new Material(Material.LitShader, hazard) { Name = name + "Obstacle" },
                HazardMaterial = _kit.Danger,
                HazardColor = hazard,
                HazardDarkMaterial = _kit.DangerDark,
                HazardDarkColor = HazardColors.Deeper(hazard, floor, sky),
                FloorMaterial = _kit.Floor,
                // A whisper of the sky in the floor ties the ground to the scheme without losing the bright track.
                FloorColor = floor,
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
                Scheme("Lagoon", "#7FC8D6", "#8E2DE2"), Scheme("Lilac", "#C9B6F2", "#1B998B"), Scheme("Sunset", "#FF8C82", "#2F2D8C"),
                Scheme("Meadow", "#B5E48C", "#B5179E"), Scheme("Dusk", "#6D6AB8", "#FFB627"),
            ],
            AdditionalSchemesTemplate =
            [
                Scheme("Candy", "#FFB7D5", "#2EC4B6"), Scheme("Ocean", "#5DA9E9", "#F46036"), Scheme("Sand", "#E9D8A6", "#0F9D58"),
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
