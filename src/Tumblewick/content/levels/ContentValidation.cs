using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.Content.Levels;

/// <summary>Refuses bad level data when it is loaded, naming the asset and the field.</summary>
internal static class ContentValidation
{
    /// <summary>The common segments when every template is present and well formed.</summary>
    public static CommonSegmentData Validated(this CommonSegmentData data)
    {
        CheckSegment(data, nameof(data.StartNewRun), data.StartNewRun, "NewStart");
        CheckSegment(data, nameof(data.StartContinueRun), data.StartContinueRun, "Segment");
        CheckSegment(data, nameof(data.Revive), data.Revive, "Revive");
        CheckSpawnAreas(data, nameof(data.StartNewRun), data.StartNewRun!);
        CheckSpawnAreas(data, nameof(data.StartContinueRun), data.StartContinueRun!);
        CheckSpawnAreas(data, nameof(data.Revive), data.Revive!);
        CheckSegment(data, nameof(data.End), data.End, null);
        if (data.End!.GetComponent<LevelEndSegment>() is not { } end) throw Bad(data, nameof(data.End), "has no LevelEndSegment");
        if (data.End.GetComponentInChildren<FinishLine>(includeInactive: true) is null) throw Bad(data, nameof(data.End), "has no FinishLine");
        if (end.End is null || end.Wall is null || end.LandingTarget is null) throw Bad(data, nameof(data.End), "lacks its End, Wall or LandingTarget");
        return data;
    }

    /// <summary>The level list when it has generators, each with packages whose lists hold segment templates.</summary>
    public static LevelListData Validated(this LevelListData data)
    {
        if (data.Levels.Count == 0) throw Bad(data, nameof(data.Levels), "is empty");
        if (data.currencyData is null) throw Bad(data, nameof(data.currencyData), "is missing");
        data.currencyData.Validated();
        for (int g = 0; g < data.Levels.Count; g++)
        {
            var generator = data.Levels[g];
            string field = $"{nameof(data.Levels)}[{g}]";
            if (generator.LevelRange <= 0) throw Bad(data, field + ".LevelRange", "must be positive");
            if (generator.Packages.Count == 0) throw Bad(data, field + ".Packages", "is empty");
            if (generator.SegmentCount.Range.Max < generator.SegmentCount.Range.Min) throw Bad(data, field + ".SegmentCount", "has Max below Min");
            foreach (var package in generator.Packages)
            {
                if (package.Target is not { } list) throw Bad(data, field + ".Packages.Target", "is missing");
                if (list.Segments.Count == 0) throw Bad(list, nameof(list.Segments), "is empty");
                for (int i = 0; i < list.Segments.Count; i++)
                {
                    CheckSegment(list, $"{nameof(list.Segments)}[{i}]", list.Segments[i], null);
                    CheckSpawnAreas(list, $"{nameof(list.Segments)}[{i}]", list.Segments[i]);
                }
            }
        }
        return data;
    }

    /// <summary>The coin table when it has intervals, each with start at most end and no negative amount or variance.</summary>
    public static LevelListCurrencyData Validated(this LevelListCurrencyData data)
    {
        if (data.coinIntervals.Count == 0) throw Bad(data, nameof(data.coinIntervals), "is empty");
        for (int i = 0; i < data.coinIntervals.Count; i++)
        {
            var interval = data.coinIntervals[i];
            string field = $"{nameof(data.coinIntervals)}[{i}]";
            if (interval.startLevel > interval.endLevel) throw Bad(data, field + "." + nameof(interval.startLevel), $"({interval.startLevel}) is above endLevel ({interval.endLevel})");
            if (interval.coinAmount < 0) throw Bad(data, field + "." + nameof(interval.coinAmount), "is negative");
            if (interval.amountVariance < 0) throw Bad(data, field + "." + nameof(interval.amountVariance), "is negative");
        }
        return data;
    }

    /// <summary>The scheme map when the reserve covers every scheme-change level and no list holds a gap.</summary>
    public static ColorSchemeMap Validated(this ColorSchemeMap data)
    {
        if (data.AvailableSchemesTemplate.Count == 0) throw Bad(data, nameof(data.AvailableSchemesTemplate), "is empty");
        if (data.AdditionalSchemesTemplate.Count < data.schemeChangeLevel.Count)
            throw Bad(data, nameof(data.AdditionalSchemesTemplate), $"holds fewer schemes than {nameof(data.schemeChangeLevel)} has levels");
        foreach (var scheme in data.AvailableSchemesTemplate.Concat(data.LevelForcedSchemes).Concat(data.AdditionalSchemesTemplate))
            if (scheme.ObstacleMaterial is null) throw Bad(scheme, nameof(scheme.ObstacleMaterial), "is missing");
        return data;
    }

    private static void CheckSegment(DataAsset asset, string field, SceneObject? template, string? name)
    {
        if (template is null) throw Bad(asset, field, "is missing");
        if (name is not null && template.Name != name) throw Bad(asset, field, $"must be named \"{name}\", not \"{template.Name}\"");
        if (template.GetComponent<Segment>() is not { StartPos: not null, EndPos: not null })
            throw Bad(asset, field, $"template '{template.Name}' needs a Segment with StartPos and EndPos");
        if (name is not null && template.Find("end") is null) throw Bad(asset, field, $"template '{template.Name}' has no child \"end\"");
    }

    // Every template the coin is steered through offers coins, and each area can place them.
    private static void CheckSpawnAreas(DataAsset asset, string field, SceneObject template)
    {
        var areas = template.GetComponentsInChildren<SpawnArea>(includeInactive: true);
        if (areas.Count == 0) throw Bad(asset, field, $"template '{template.Name}' has no SpawnArea");
        foreach (var area in areas)
        {
            if (area.GetComponent<CoinSpawnManager>() is not { allSpawnPoints.Count: > 0 })
                throw Bad(asset, field, $"template '{template.Name}': SpawnArea '{area.Name}' has no baked CoinSpawnManager");
            if (area.spawnPoint?.GetComponent<SpawnPoint>() is not { refImage: not null, collectableCoinPrefab: not null })
                throw Bad(asset, field, $"template '{template.Name}': SpawnArea '{area.Name}' needs a spawnPoint with refImage and collectableCoinPrefab");
        }
    }

    private static InvalidDataException Bad(DataAsset asset, string field, string problem) =>
        new($"{asset.GetType().Name} '{asset.Name}': {field} {problem}");
}
