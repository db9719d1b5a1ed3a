using Engine.Core;
using Tumblewick.Persistence;

namespace Tumblewick.Data;

/// <summary>
/// Which colour scheme each level shows: fixed ones for the first levels, then a shuffled pool without repeats;
/// at the scheme-change levels a reserve scheme joins the pool for good, remembered in the preference store.
/// </summary>
public class ColorSchemeMap : DataAsset
{
    /// <summary>The initial pool of available schemes.</summary>
    public List<ColorSchemeData> AvailableSchemesTemplate = new();

    /// <summary>The scheme of level i (0-based) for the first entries.</summary>
    public List<ColorSchemeData> LevelForcedSchemes = new();

    /// <summary>The reserve new schemes are added from.</summary>
    public List<ColorSchemeData> AdditionalSchemesTemplate = new();

    /// <summary>1-based level numbers at which a reserve scheme is added.</summary>
    public List<int> schemeChangeLevel = [10, 20, 30, 40, 50];

    /// <summary>The current pool; built by <see cref="UpdateLists"/>.</summary>
    public List<ColorSchemeData> AvailableSchemes = new();

    /// <summary>The current reserve; built by <see cref="UpdateLists"/>.</summary>
    public List<ColorSchemeData> AdditionalSchemes = new();

    /// <summary>Pool indexes still to be shown in this shuffle; absent until first needed.</summary>
    public List<int>? _index_list;

    /// <summary>The stored addition indexes being replayed.</summary>
    public int[] nums = [];

    // The scheme handed out last; run time only.
    private ColorSchemeData? _lastShown;

    private static RandomSource Random => GameEngine.Current.Random;

    private static Logger Log => GameEngine.Current.Log;

    /// <summary>Once at game start: copies the pool and reserve and replays the stored additions.</summary>
    public void UpdateLists()
    {
        AvailableSchemes = new List<ColorSchemeData>(AvailableSchemesTemplate);
        AdditionalSchemes = new List<ColorSchemeData>(AdditionalSchemesTemplate);
        nums = GamePrefs.GetColorSchemesList().ToArray();
        // Each stored index counts within the reserve as it was at its own addition, so replaying the removals in
        // order, unchanged, restores exactly the schemes that were added.
        foreach (int index in nums)
        {
            // A hand-edited or foreign store may hold indexes this reserve never had: they add nothing.
            if (index < 0 || index >= AdditionalSchemes.Count)
            {
                Log.Warning($"ColorSchemeMap::{Name}::skipping stored scheme index {index}, outside the reserve of {AdditionalSchemes.Count}");
                continue;
            }
            AvailableSchemes.Add(AdditionalSchemes[index]);
            AdditionalSchemes.RemoveAt(index);
        }
    }

    /// <summary>The scheme of a 0-based level number; may add a reserve scheme at a scheme-change level.</summary>
    public ColorSchemeData GetScheme(int level)
    {
        if (level < 0)
        {
            Log.Warning($"ColorSchemeMap::{Name}::level {level} is negative; showing the first level's scheme");
            level = 0;
        }
        return _lastShown = Pick(level);
    }

    private ColorSchemeData Pick(int level)
    {
        if (level < LevelForcedSchemes.Count) return LevelForcedSchemes[level];
        if (LevelWithNewColorAlreadyPlayer(level)) return AvailableSchemes[^1];
        if (ShouldAddNewColorScheme(level) && CheckForNewColorScheme(level) is { } added) return added;
        RefreshIndexList();
        int next = _index_list![0];
        _index_list.RemoveAt(0);
        return AvailableSchemes[next];
    }

    /// <summary>True for a scheme-change level whose scheme was already added.</summary>
    public bool LevelWithNewColorAlreadyPlayer(int level) =>
        schemeChangeLevel.Contains(level + 1) && GamePrefs.GetPlayedLevel(level + 1) == 1;

    /// <summary>True for a scheme-change level not played yet, which it marks as played.</summary>
    public bool ShouldAddNewColorScheme(int level)
    {
        if (!schemeChangeLevel.Contains(level + 1) || GamePrefs.GetPlayedLevel(level + 1) == 1) return false;
        GamePrefs.SetPlayedLevel(level + 1, 1);
        return true;
    }

    /// <summary>Moves a random reserve scheme into the pool, stores its index and returns it; null when the reserve is empty.</summary>
    public ColorSchemeData? CheckForNewColorScheme(int level)
    {
        if (AdditionalSchemes.Count == 0)
        {
            Log.Warning($"ColorSchemeMap::{Name}::no reserve scheme left for level {level + 1}; it shows a scheme of the pool");
            return null;
        }
        int index = Random.Range(0, AdditionalSchemes.Count);
        var scheme = AdditionalSchemes[index];
        AdditionalSchemes.RemoveAt(index);
        AvailableSchemes.Add(scheme);
        GamePrefs.SetColorSchemesList(GamePrefs.GetColorSchemesList().Append(index));
        return scheme;
    }

    /// <summary>Refills the shuffle with every pool index in random order when it has run out.</summary>
    public void RefreshIndexList()
    {
        _index_list ??= new List<int>();
        if (_index_list.Count > 0) return;
        var ordered = GeneratePotentialIndexes();
        while (ordered.Count > 0)
        {
            int pick = Random.Range(0, ordered.Count);
            _index_list.Add(ordered[pick]);
            ordered.RemoveAt(pick);
        }
        // A new round must not open with the scheme the last one closed on: two levels in a row would look the same.
        if (_index_list.Count > 1 && AvailableSchemes[_index_list[0]] == _lastShown)
        {
            int swap = Random.Range(1, _index_list.Count);
            (_index_list[0], _index_list[swap]) = (_index_list[swap], _index_list[0]);
        }
    }

    /// <summary>The pool indexes 0 to count - 1 in order.</summary>
    public List<int> GeneratePotentialIndexes() => Enumerable.Range(0, AvailableSchemes.Count).ToList();
}
