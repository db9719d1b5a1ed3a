using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.Content.Levels;

/// <summary>
/// Checks the level data: every problem found is added to a list, each naming the asset and the field, so a
/// designer's tool can show them all; at load the first error fails loudly instead.
/// </summary>
internal static class ContentValidation
{
    /// <summary>The common segments when every template is present and well formed; else throws with the first error.</summary>
    public static CommonSegmentData Validated(this CommonSegmentData data) => ThrowOnError(data, Check);

    /// <summary>The level list when it has generators, each with packages whose lists hold segment templates; else throws with the first error.</summary>
    public static LevelListData Validated(this LevelListData data) => ThrowOnError(data, Check);

    /// <summary>The coin table when it has intervals, each with start at most end and no negative amount or variance; else throws with the first error.</summary>
    public static LevelListCurrencyData Validated(this LevelListCurrencyData data) => ThrowOnError(data, Check);

    /// <summary>The scheme map when the reserve covers every scheme-change level and no scheme lacks a material; else throws with the first error.</summary>
    public static ColorSchemeMap Validated(this ColorSchemeMap data) => ThrowOnError(data, Check);

    /// <summary>Adds every problem of the start, revive and end templates.</summary>
    public static void Check(CommonSegmentData data, List<ContentProblem> problems)
    {
        foreach (var (field, template, name) in new[]
                 {
                     (nameof(data.StartNewRun), data.StartNewRun, "NewStart"), (nameof(data.StartContinueRun), data.StartContinueRun, "Segment"),
                     (nameof(data.Revive), data.Revive, "Revive"),
                 })
            if (CheckSegment(data, field, template, name, problems)) CheckSpawnAreas(data, field, template!, problems);
        if (!CheckSegment(data, nameof(data.End), data.End, null, problems)) return;
        if (data.End!.GetComponent<LevelEndSegment>() is not { } end) Add(problems, data, nameof(data.End), "has no LevelEndSegment");
        else if (end.End is null || end.Wall is null || end.LandingTarget is null) Add(problems, data, nameof(data.End), "lacks its End, Wall or LandingTarget");
        if (data.End.GetComponentInChildren<FinishLine>(includeInactive: true) is null) Add(problems, data, nameof(data.End), "has no FinishLine");
    }

    /// <summary>Adds every problem of the level list: its generators, their packages and segment templates, and its coin table.</summary>
    public static void Check(LevelListData data, List<ContentProblem> problems)
    {
        if (data.Levels.Count == 0) Add(problems, data, nameof(data.Levels), "is empty");
        if (data.currencyData is null) Add(problems, data, nameof(data.currencyData), "is missing");
        else Check(data.currencyData, problems);
        var checkedLists = new HashSet<SegmentListData>(ReferenceEqualityComparer.Instance);
        for (int g = 0; g < data.Levels.Count; g++)
        {
            var generator = data.Levels[g];
            string field = $"{nameof(data.Levels)}[{g}]";
            if (generator.LevelRange <= 0) Add(problems, data, field + ".LevelRange", "must be positive");
            if (generator.Packages.Count == 0) Add(problems, data, field + ".Packages", "is empty");
            if (generator.SegmentCount.Range.Max < generator.SegmentCount.Range.Min) Add(problems, data, field + ".SegmentCount", "has Max below Min");
            if (generator.SegmentCount.Base + generator.SegmentCount.Range.Min < 0) Add(problems, data, field + ".SegmentCount", "can draw fewer than no segments");
            for (int p = 0; p < generator.Packages.Count; p++)
            {
                var package = generator.Packages[p];
                if (package.Weight <= 0) Add(problems, data, $"{field}.Packages[{p}].Weight", $"({package.Weight}) is never drawn: weights must be positive", warning: true);
                if (package.Target is not { } list)
                {
                    Add(problems, data, $"{field}.Packages[{p}].Target", "is missing");
                    continue;
                }
                // A list shared by several generators is reported once.
                if (!checkedLists.Add(list)) continue;
                if (list.Segments.Count == 0) Add(problems, list, nameof(list.Segments), "is empty");
                for (int i = 0; i < list.Segments.Count; i++)
                    if (CheckSegment(list, $"{nameof(list.Segments)}[{i}]", list.Segments[i], null, problems))
                        CheckSpawnAreas(list, $"{nameof(list.Segments)}[{i}]", list.Segments[i], problems);
            }
        }
    }

    /// <summary>Adds every problem of the coin table: empty, reversed or negative intervals, and levels no interval covers.</summary>
    public static void Check(LevelListCurrencyData data, List<ContentProblem> problems)
    {
        if (data.coinIntervals.Count == 0) Add(problems, data, nameof(data.coinIntervals), "is empty");
        for (int i = 0; i < data.coinIntervals.Count; i++)
        {
            var interval = data.coinIntervals[i];
            string field = $"{nameof(data.coinIntervals)}[{i}]";
            if (interval.startLevel > interval.endLevel) Add(problems, data, field + "." + nameof(interval.startLevel), $"({interval.startLevel}) is above endLevel ({interval.endLevel})");
            if (interval.coinAmount < 0) Add(problems, data, field + "." + nameof(interval.coinAmount), "is negative");
            if (interval.amountVariance < 0) Add(problems, data, field + "." + nameof(interval.amountVariance), "is negative");
        }
        // A level outside every interval falls back to the last one, which is seldom what was meant.
        int next = 0;
        foreach (var interval in data.coinIntervals.Where(v => v.startLevel <= v.endLevel).OrderBy(v => v.startLevel))
        {
            if (interval.startLevel > next)
                Add(problems, data, nameof(data.coinIntervals), $"leaves levels {next}..{interval.startLevel - 1} to the last interval's amount", warning: true);
            next = Math.Max(next, interval.endLevel + 1);
        }
    }

    /// <summary>Adds every problem of the colour schemes: an empty pool, a reserve too small for the change levels, a scheme without materials.</summary>
    public static void Check(ColorSchemeMap data, List<ContentProblem> problems)
    {
        if (data.AvailableSchemesTemplate.Count == 0) Add(problems, data, nameof(data.AvailableSchemesTemplate), "is empty");
        if (data.AdditionalSchemesTemplate.Count < data.schemeChangeLevel.Count)
            Add(problems, data, nameof(data.AdditionalSchemesTemplate), $"holds fewer schemes than {nameof(data.schemeChangeLevel)} has levels");
        foreach (var scheme in data.AvailableSchemesTemplate.Concat(data.LevelForcedSchemes).Concat(data.AdditionalSchemesTemplate))
        {
            if (scheme.ObstacleMaterial is null) Add(problems, scheme, nameof(scheme.ObstacleMaterial), "is missing");
            if (scheme.FloorMaterial is null) Add(problems, scheme, nameof(scheme.FloorMaterial), "is missing", warning: true);
        }
    }

    /// <summary>Adds every problem of the sound effects: unnamed records, missing or broken clips, volumes outside 0..1, and names used twice (only the first plays).</summary>
    public static void Check(SoundEffectsList data, List<ContentProblem> problems)
    {
        if (data.soundsList.Count == 0) Add(problems, data, nameof(data.soundsList), "is empty");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < data.soundsList.Count; i++)
        {
            var sound = data.soundsList[i];
            string field = $"{nameof(data.soundsList)}[{i}]";
            if (string.IsNullOrWhiteSpace(sound.soundName)) Add(problems, data, field + "." + nameof(sound.soundName), "is empty");
            else if (!seen.Add(sound.soundName)) Add(problems, data, field + "." + nameof(sound.soundName), $"\"{sound.soundName}\" is used by an earlier record, so this one never plays", warning: true);
            if (sound.audioClip is null) Add(problems, data, field + "." + nameof(sound.audioClip), "is missing");
            else if (Peak(sound.audioClip.Samples) is var peak && !float.IsFinite(peak)) Add(problems, data, field + "." + nameof(sound.audioClip), $"'{sound.audioClip.Name}' holds samples that are not numbers");
            else if (peak > 1) Add(problems, data, field + "." + nameof(sound.audioClip), $"'{sound.audioClip.Name}' peaks at {peak.ToString("F2", CultureInfo.InvariantCulture)} and will clip", warning: true);
            if (!(sound.volume >= 0 && sound.volume <= 1)) Add(problems, data, field + "." + nameof(sound.volume), $"({sound.volume.ToString(CultureInfo.InvariantCulture)}) must be from 0 to 1");
        }
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float v in samples)
        {
            if (!float.IsFinite(v)) return float.NaN;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }

    /// <summary>Adds the problems of the general settings: a stick size that is not positive.</summary>
    public static void Check(ScriptableGeneralData data, List<ContentProblem> problems)
    {
        if (!(data.JoystickSize > 0)) Add(problems, data, nameof(data.JoystickSize), $"({data.JoystickSize.ToString(CultureInfo.InvariantCulture)}) must be positive");
    }

    /// <summary>The data when the check finds no error (warnings pass); else throws with the first error.</summary>
    internal static T ThrowOnError<T>(T data, Action<T, List<ContentProblem>> check)
    {
        var problems = new List<ContentProblem>();
        check(data, problems);
        if (problems.FirstOrDefault(p => !p.Warning) is { } first) throw new InvalidDataException(first.ToString());
        return data;
    }

    // False when the template is missing or lacks its markers, so checks that need them are skipped.
    private static bool CheckSegment(DataAsset asset, string field, SceneObject? template, string? name, List<ContentProblem> problems)
    {
        if (template is null)
        {
            Add(problems, asset, field, "is missing");
            return false;
        }
        if (name is not null && template.Name != name) Add(problems, asset, field, $"must be named \"{name}\", not \"{template.Name}\"");
        if (template.GetComponent<Segment>() is not { StartPos: not null, EndPos: not null })
        {
            Add(problems, asset, field, $"template '{template.Name}' needs a Segment with StartPos and EndPos");
            return false;
        }
        if (name is not null && template.Find("end") is null) Add(problems, asset, field, $"template '{template.Name}' has no child \"end\"");
        CheckObstacleLayers(asset, field, template, problems);
        return true;
    }

    // An obstacle left on another layer would be met by the coin's wide rolling body instead of its hit shape.
    private static void CheckObstacleLayers(DataAsset asset, string field, SceneObject template, List<ContentProblem> problems)
    {
        int layer = LayerNames.NameToLayer(LayerNames.Obstacle);
        foreach (var collider in template.GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.SceneObject.CompareTag("Enemy") && collider.SceneObject.Layer != layer)
                Add(problems, asset, field, $"template '{template.Name}': obstacle '{collider.Name}' is not on layer \"{LayerNames.Obstacle}\"");
    }

    // Every template the coin is steered through offers coins, and each area can place them.
    private static void CheckSpawnAreas(DataAsset asset, string field, SceneObject template, List<ContentProblem> problems)
    {
        var areas = template.GetComponentsInChildren<SpawnArea>(includeInactive: true);
        if (areas.Count == 0) Add(problems, asset, field, $"template '{template.Name}' has no SpawnArea");
        foreach (var area in areas)
        {
            if (area.GetComponent<CoinSpawnManager>() is not { allSpawnPoints.Count: > 0 })
                Add(problems, asset, field, $"template '{template.Name}': SpawnArea '{area.Name}' has no baked CoinSpawnManager");
            if (area.spawnPoint?.GetComponent<SpawnPoint>() is not { refImage: not null, collectableCoinPrefab: not null })
                Add(problems, asset, field, $"template '{template.Name}': SpawnArea '{area.Name}' needs a spawnPoint with refImage and collectableCoinPrefab");
        }
        CheckCoinsShowASafeWay(asset, field, template, areas, problems);
    }

    // How far the player's coin reaches round the point it rolls through, across and along the track and upward.
    private const float CoinReach = PlayerCoinBuilder.Radius, CoinHeight = 2 * PlayerCoinBuilder.Radius + 0.1f;

    // A line of coins shows the player where to steer, so the stretch from each row to the next stays clear of every
    // obstacle, wherever a mover's motion can take it: a player who follows the coins is never led into a hazard,
    // whatever its timing or the speed at which they come.
    private static void CheckCoinsShowASafeWay(DataAsset asset, string field, SceneObject template, List<SpawnArea> areas, List<ContentProblem> problems)
    {
        var hazards = ObstacleSweep.Hazards(template);
        if (hazards.Count == 0) return;
        foreach (var area in areas)
        {
            if (area.GetComponent<CoinSpawnManager>() is not { allSpawnPoints.Count: > 0 } table) continue;
            var rows = table.allSpawnPoints.GroupBy(p => p.gridPosition.X).OrderBy(r => r.Key).Select(r => r.Select(p => p.position).ToList()).ToList();
            var flagged = new HashSet<string>();
            for (int i = 0; i < rows.Count; i++)
            {
                var stretch = rows[Math.Min(i + 1, rows.Count - 1)].Concat(rows[i]).ToList();
                var min = stretch.Aggregate(Vector3.Min) - new Vector3(CoinReach, 0, CoinReach);
                var max = stretch.Aggregate(Vector3.Max) + new Vector3(CoinReach, CoinHeight, CoinReach);
                foreach (var (name, boxes) in hazards)
                    if (boxes.Any(b => b.Min.X < max.X && b.Max.X > min.X && b.Min.Y < max.Y && b.Max.Y > min.Y && b.Min.Z < max.Z && b.Max.Z > min.Z) && flagged.Add(name))
                        Add(problems, asset, field, $"template '{template.Name}': the coins of SpawnArea '{area.Name}' from z {Format(rows[i][0].Z)} lead through where '{name}' stands or moves", warning: true);
            }
        }
    }

    private static string Format(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Adds a problem of a field of an asset (named by its type and name).</summary>
    internal static void Add(List<ContentProblem> problems, DataAsset asset, string field, string problem, bool warning = false) =>
        problems.Add(new ContentProblem($"{asset.GetType().Name} '{asset.Name}'", field, problem, warning));
}
