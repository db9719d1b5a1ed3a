using Engine.Core;
using HyperCasual.Core;
using HyperCasual.Statistics;
using Quillory.Plugins.Vantri;
using Tumblewick.Data;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>The catalogue and its watched conditions for the game, and the routine that turns newly met conditions into unlocked skins.</summary>
public class SkinsState : Component
{
    /// <summary>Key of the new-skins flag.</summary>
    public const string HasNewSkinsKey = "has_new_skins";

    /// <summary>The first live state created.</summary>
    public static SkinsState? instance;

    /// <summary>The watched conditions.</summary>
    public ConditionsManager? conditionsManager;

    /// <summary>The catalogue.</summary>
    public SkinsData? skinsData;

    /// <summary>Skins were unlocked since the skins screen was last opened; written and flushed at once.</summary>
    public static bool HasNewSkins
    {
        get => QuilloryPlayerPrefs.GetBool(HasNewSkinsKey, false);
        set => QuilloryPlayerPrefs.SetBool(HasNewSkinsKey, value);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>
    /// Evaluates the watched conditions at once; those newly complete are counted on "unlock_skin" and evaluated once
    /// more, so conditions on that count complete in the same call. The regular skins of every completed condition
    /// are unlocked (a premium skin is only ever bought or drawn, never unlocked by its condition) and the new-skins
    /// flag is set. Returns those skins in catalogue order, possibly one unlocked before, or null when none completed.
    /// </summary>
    public List<SkinConfig>? RefreshUnlockConditions()
    {
        if (conditionsManager is null || skinsData is null) return null;
        var changed = conditionsManager.UpdateConditions();
        if (changed.Count == 0) return null;
        int completed = changed.Count(c => c.DidComplete);
        if (completed == 0) return null;
        StatisticsService.CountStat(GamePrefsKeys.unlock_skin, completed);
        changed.AddRange(conditionsManager.UpdateConditions());
        var skins = skinsData.SkinsWithConditions(changed.Where(c => c.DidComplete)).Where(s => !s.isPremium).ToList();
        foreach (var skin in skins) skin.Unlocked = true;
        HasNewSkins = true;
        this.LogMessage($"Unlocked {string.Join(", ", skins.Select(s => s.id))}");
        return skins;
    }
}
