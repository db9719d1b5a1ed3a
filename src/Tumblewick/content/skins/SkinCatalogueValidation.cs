using Engine.Core;
using Tumblewick.Data;
using static Tumblewick.Content.Levels.ContentValidation;

namespace Tumblewick.Content.Skins;

/// <summary>Refuses a bad skin catalogue when it is loaded, naming the asset and the field.</summary>
public static class SkinCatalogueValidation
{
    /// <summary>
    /// The catalogue when it holds skins with unique ids, each with its mesh, material and look; every regular skin is
    /// a default or has a watched condition; every premium skin has a positive price whose condition is not watched
    /// (a watched one could unlock it for free); and the watched conditions have unique ids and a statistic.
    /// </summary>
    public static SkinsData Validated(this SkinsData data, ConditionsManager conditions)
    {
        if (data.list.Count == 0) throw Bad(data, nameof(data.list), "is empty");
        var watched = new HashSet<ConditionData>(ReferenceEqualityComparer.Instance);
        var conditionIds = new HashSet<string>();
        for (int i = 0; i < conditions.conditionsList.Count; i++)
        {
            var c = conditions.conditionsList[i];
            string field = $"{nameof(conditions.conditionsList)}[{i}]";
            if (string.IsNullOrEmpty(c.id) || !conditionIds.Add(c.id)) throw Bad(conditions, field + ".id", $"'{c.id}' is empty or not unique");
            if (string.IsNullOrEmpty(c.statId)) throw Bad(conditions, field + ".statId", "is empty");
            watched.Add(c);
        }
        var ids = new HashSet<string>();
        for (int i = 0; i < data.list.Count; i++)
        {
            var skin = data.list[i];
            string field = $"{nameof(data.list)}[{i}]";
            if (string.IsNullOrEmpty(skin.id) || !ids.Add(skin.id)) throw Bad(data, field + ".id", $"'{skin.id}' is empty or not unique");
            if (skin.mesh is null) throw Bad(data, field + ".mesh", "is missing");
            if (skin.material is null) throw Bad(data, field + ".material", "is missing");
            if (skin.icon is null) throw Bad(data, field + ".icon", "is missing");
            if (skin.isPremium)
            {
                if (skin.condition is not { value: > 0 }) throw Bad(data, field + ".condition", $"of premium skin '{skin.id}' needs a positive price");
                if (watched.Contains(skin.condition)) throw Bad(conditions, nameof(conditions.conditionsList), $"holds the price of premium skin '{skin.id}': it would unlock without a purchase");
            }
            else if (!skin.isDefault)
            {
                if (skin.condition is null) throw Bad(data, field + ".condition", $"is missing: skin '{skin.id}' is neither default nor premium");
                if (!watched.Contains(skin.condition)) throw Bad(data, field + ".condition", $"'{skin.condition.id}' of skin '{skin.id}' is not watched, so it could never unlock");
            }
        }
        return data;
    }
}
