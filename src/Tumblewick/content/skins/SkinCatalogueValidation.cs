using Tumblewick.Content.Levels;
using Tumblewick.Data;
using static Tumblewick.Content.Levels.ContentValidation;

namespace Tumblewick.Content.Skins;

/// <summary>Checks a skin catalogue and its watched conditions, naming the asset and the field of every problem.</summary>
public static class SkinCatalogueValidation
{
    /// <summary>The catalogue when <see cref="Check"/> finds no error; else throws with the first error.</summary>
    public static SkinsData Validated(this SkinsData data, ConditionsManager conditions) =>
        ThrowOnError(data, (d, problems) => Check(d, conditions, problems));

    /// <summary>
    /// Adds every problem: an empty catalogue; skin ids that are empty or repeated; a skin without its mesh, material
    /// or look; a regular skin that is neither a default nor has a watched condition; a premium skin without a
    /// positive price, or whose price condition is watched (it would unlock without a purchase); watched conditions
    /// with an empty or repeated id or no statistic.
    /// </summary>
    public static void Check(SkinsData data, ConditionsManager conditions, List<ContentProblem> problems)
    {
        if (data.list.Count == 0) Add(problems, data, nameof(data.list), "is empty");
        var watched = new HashSet<ConditionData>(ReferenceEqualityComparer.Instance);
        var conditionIds = new HashSet<string>();
        for (int i = 0; i < conditions.conditionsList.Count; i++)
        {
            var c = conditions.conditionsList[i];
            string field = $"{nameof(conditions.conditionsList)}[{i}]";
            if (string.IsNullOrEmpty(c.id) || !conditionIds.Add(c.id)) Add(problems, conditions, field + ".id", $"'{c.id}' is empty or not unique");
            if (string.IsNullOrEmpty(c.statId)) Add(problems, conditions, field + ".statId", "is empty");
            watched.Add(c);
        }
        var ids = new HashSet<string>();
        for (int i = 0; i < data.list.Count; i++)
        {
            var skin = data.list[i];
            string field = $"{nameof(data.list)}[{i}]";
            if (string.IsNullOrEmpty(skin.id) || !ids.Add(skin.id)) Add(problems, data, field + ".id", $"'{skin.id}' is empty or not unique");
            if (skin.mesh is null) Add(problems, data, field + ".mesh", "is missing");
            if (skin.material is null) Add(problems, data, field + ".material", "is missing");
            if (skin.icon is null) Add(problems, data, field + ".icon", "is missing");
            if (skin.isPremium)
            {
                if (skin.condition is not { value: > 0 }) Add(problems, data, field + ".condition", $"of premium skin '{skin.id}' needs a positive price");
                else if (watched.Contains(skin.condition))
                    Add(problems, conditions, nameof(conditions.conditionsList), $"holds the price of premium skin '{skin.id}': it would unlock without a purchase");
            }
            else if (!skin.isDefault)
            {
                if (skin.condition is null) Add(problems, data, field + ".condition", $"is missing: skin '{skin.id}' is neither default nor premium");
                else if (!watched.Contains(skin.condition)) Add(problems, data, field + ".condition", $"'{skin.condition.id}' of skin '{skin.id}' is not watched, so it could never unlock");
            }
        }
    }
}
