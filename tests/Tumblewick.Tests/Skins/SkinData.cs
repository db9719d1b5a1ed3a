/*
 * Builds conditions, skins and whole catalogues for the skin tests, so that a test can spell out a
 * catalogue as a short string of letters. Catalogue creates its entries through Regular, Premium
 * and Condition, and hands only the conditions of regular skins to the ConditionsManager; a
 * premium skin keeps its price condition to itself.
 */
using Engine.Rendering;
using Tumblewick.Content.Skins;
using Tumblewick.Data;

namespace Tumblewick.Tests.Skins;

/// <summary>Small catalogues built in tests: regular skins with watched conditions, premium skins with prices.</summary>
internal static class SkinData
{
    private static readonly SkinLook Look = new(Color.White, Color.Black, 40, SkinEmblems.Star);

    /// <summary>
    /// Unless told otherwise, the condition is met by a total of at least 5 collected coins.
    /// </summary>
    public static ConditionData Condition(string id, string stat = "coins_collected", int value = 5,
        ConditionData.Operator op = ConditionData.Operator.GTE, ConditionData.Type type = ConditionData.Type.Total) =>
        new() { Name = id, id = id, statId = stat, op = op, type = type, value = value, description = "do " + id };

    /// <summary>
    /// The mesh and material are new for each skin, while the icon look is shared. Only a default
    /// skin is double-sided.
    /// </summary>
    public static SkinConfig Regular(string id, ConditionData? condition, bool isDefault = false) => new()
    {
        Name = id, id = id, name = id, isDefault = isDefault, condition = condition, icon = Look,
        mesh = MeshShapes.Cube(), material = new Material(), isDoubleSidedSkin = isDefault,
    };

    /// <summary>
    /// The price is stored as the threshold of a condition on "currency", so a balance equal to it
    /// satisfies the condition.
    /// </summary>
    public static SkinConfig Premium(string id, int price) => new()
    {
        Name = id, id = id, name = id, isPremium = true, condition = Condition(id + "_price", "currency", price), icon = Look,
        mesh = MeshShapes.Cube(), material = new Material(),
    };

    /// <summary>"regular:n premium:m" style lists: R for a regular skin, D for a default, P for a premium one.</summary>
    public static (SkinsData Skins, ConditionsManager Conditions) Catalogue(string kinds)
    {
        var conditions = new ConditionsManager { Name = "TestConditions" };
        var skins = new SkinsData { Name = "TestSkins" };
        for (int i = 0; i < kinds.Length; i++)
        {
            // Ids follow the position in the string, which keeps them unique.
            string id = "s" + i;
            switch (kinds[i])
            {
                case 'D': skins.list.Add(Regular(id, null, isDefault: true)); break;
                // The price depends on the position as well: in "DRP" the premium skin s2 costs
                // 30.
                case 'P': skins.list.Add(Premium(id, 10 * (i + 1))); break;
                // Any letter other than D and P makes a regular skin, and its condition shares its
                // number, as with s3 and c3.
                default:
                    var c = Condition("c" + i);
                    conditions.conditionsList.Add(c);
                    skins.list.Add(Regular(id, c));
                    break;
            }
        }
        return (skins, conditions);
    }
}
