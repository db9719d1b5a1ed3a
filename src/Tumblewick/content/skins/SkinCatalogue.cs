/*
 * Turns literal tables into the game's skins and their unlock conditions. BuildConditions has to
 * run first, because BuildSkins takes its result and links each regular skin to a condition object
 * inside it, looked up by id. Skin assembles each entry and builds its mesh on the spot, while
 * Premium wraps Skin and attaches a price condition that stays outside the watched list. The
 * finished list is then checked against the same conditions object, so a bad entry throws here
 * instead of reaching the caller.
 */
using System.Numerics;
using Engine.Rendering;
using Tumblewick.Data;
using Tumblewick.Persistence;
using Type = Tumblewick.Data.ConditionData.Type;
using Operator = Tumblewick.Data.ConditionData.Operator;

namespace Tumblewick.Content.Skins;

/// <summary>
/// The skin catalogue: two default skins, regular skins unlocked by play (each condition listed here, over the
/// statistics the game records) and premium skins bought with coins (their condition's value is the price). Every
/// skin's mesh and icon come from its <see cref="SkinLook"/>.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>Radius and thickness of the coin every skin is built for (the player's coin).</summary>
    public const float Radius = PlayerCoinBuilder.Radius, Thickness = PlayerCoinBuilder.Thickness;

    /// <summary>The catalogue, validated.</summary>
    public static SkinsData BuildSkins(ConditionsManager conditions)
    {
        // Returns the very instance held in the watched list, which matters because validation
        // compares conditions by reference, so an equal copy would be reported as not watched.
        // Single throws when no condition or more than one has the id. Since ids contain the
        // threshold, changing a value in BuildConditions means changing the matching string below
        // too.
        ConditionData Watched(string id) => conditions.conditionsList.Single(c => c.id == id);
        // The side count in a look decides the coin's shape: 6 or 8 falls below the 16 at which
        // the mesh builder switches to smooth normals, so Frost Hex, Knight and Emerald get flat
        // edges, while 40 gives a round coin. Looks without an emblem are the ones paired with
        // face: true.
        var data = new SkinsData
        {
            Name = "SkinsData",
            list =
            [
                Skin("classic", "Classic Gold", new SkinLook(Hex("#FFB21E"), Hex("#EE5A24")), isDefault: true, face: true),
                Skin("silver", "Silver Smile", new SkinLook(Hex("#DDE3EC"), Hex("#8E9BB0")), isDefault: true, face: true),
                Skin("copper", "Copper Penny", new SkinLook(Hex("#E08A52"), Hex("#A3532A"), 40, SkinEmblems.Star, Hex("#FFD0AE")), Watched("highest_completed_level_3")),
                Skin("mint", "Mint Clover", new SkinLook(Hex("#86E3B5"), Hex("#2E9E6E"), 40, SkinEmblems.Clover, Hex("#FFFFFF")), Watched("coins_collected_50")),
                Skin("ocean", "Ocean Drop", new SkinLook(Hex("#63C5FF"), Hex("#1E6FD9"), 40, SkinEmblems.Drop, Hex("#E8F7FF")), Watched("coins_collected_15")),
                Skin("ruby", "Ruby Heart", new SkinLook(Hex("#FF5C7A"), Hex("#B8203F"), 40, SkinEmblems.Heart, Hex("#FFD6DE")), Watched("levels_completed_5")),
                Skin("frost", "Frost Hex", new SkinLook(Hex("#D3F5FF"), Hex("#5DB7E3"), 6, SkinEmblems.Snow, Hex("#FFFFFF")), Watched("highest_completed_level_8")),
                Skin("bloom", "Bloom", new SkinLook(Hex("#FFB8E2"), Hex("#E0529C"), 40, SkinEmblems.Flower, Hex("#FFF0A8")), Watched("coins_collected_300")),
                Skin("sunburst", "Sunburst", new SkinLook(Hex("#FFA53D"), Hex("#D9531B"), 40, SkinEmblems.Sun, Hex("#FFE45C")), Watched("levels_completed_20")),
                Skin("knight", "Knight", new SkinLook(Hex("#98A7BF"), Hex("#4A5873"), 8, SkinEmblems.Shield, Hex("#EEF1F7")), Watched("highest_completed_level_15")),
                Skin("collector", "Collector", new SkinLook(Hex("#FFD23F"), Hex("#8E44AD"), 40, SkinEmblems.Crown, Hex("#9B4FC4")), Watched("unlock_skin_5")),
                Premium("amethyst", "Amethyst", new SkinLook(Hex("#A872FF"), Hex("#6A2FD1"), 40, SkinEmblems.Diamond, Hex("#EEE2FF")), 60),
                Premium("emerald", "Emerald", new SkinLook(Hex("#34D27A"), Hex("#1B7F46"), 8, SkinEmblems.Diamond, Hex("#D2FFE2")), 90),
                Premium("obsidian", "Obsidian", new SkinLook(Hex("#2F3148"), Hex("#FFC83D"), 40, SkinEmblems.Star, Hex("#FFC83D")), 120),
                Premium("sakura", "Sakura", new SkinLook(Hex("#FFCFE3"), Hex("#FF7AA8")), 150, face: true),
                Premium("lava", "Lava", new SkinLook(Hex("#FF5A24"), Hex("#7A1A0A"), 40, SkinEmblems.Sun, Hex("#FFD23F")), 200),
                Premium("galaxy", "Galaxy", new SkinLook(Hex("#232A78"), Hex("#6F7CFF"), 40, SkinEmblems.Snow, Hex("#FFFFFF")), 250),
                Premium("royal", "Royal", new SkinLook(Hex("#6C2BD9"), Hex("#FFC83D"), 40, SkinEmblems.Crown, Hex("#FFC83D")), 300),
            ],
        };
        // Throws on the first error, such as a repeated skin id or a price that is not above zero;
        // otherwise hands back the same data.
        return data.Validated(conditions);
    }

    /// <summary>The watched unlock conditions, in the order they are checked.</summary>
    public static ConditionsManager BuildConditions() => new()
    {
        Name = "Conditions",
        conditionsList =
        [
            Condition(GamePrefsKeys.HighestCompletedKey, Type.Total, 3, "Reach level 3"),
            Condition(GamePrefsKeys.coins_collected, Type.Total, 50, "Collect 50 coins"),
            Condition(GamePrefsKeys.coins_collected, Type.InRun, 15, "Collect 15 coins in one run"),
            Condition(GamePrefsKeys.levels_completed, Type.Total, 5, "Finish 5 levels"),
            Condition(GamePrefsKeys.HighestCompletedKey, Type.Total, 8, "Reach level 8"),
            Condition(GamePrefsKeys.coins_collected, Type.Total, 300, "Collect 300 coins"),
            Condition(GamePrefsKeys.levels_completed, Type.Total, 20, "Finish 20 levels"),
            Condition(GamePrefsKeys.HighestCompletedKey, Type.Total, 15, "Reach level 15"),
            Condition(GamePrefsKeys.unlock_skin, Type.Total, 5, "Unlock 5 skins"),
        ],
    };

    // The id is made from the statistic and the threshold, as the condition assets' editor does.
    private static ConditionData Condition(string stat, Type type, int value, string description)
    {
        // Statistic and value must be set before RegenerateId, and Name copied only after it. GTE
        // is met at the threshold itself, so a value of 50 is reached with exactly 50 coins.
        var condition = new ConditionData { statId = stat, type = type, op = Operator.GTE, value = value, description = description, autoGenrateId = true };
        condition.RegenerateId();
        condition.Name = condition.id;
        return condition;
    }

    /// <summary>
    /// The id also names the assets: "ruby" gives the path "Skins/ruby" and the mesh and material
    /// name "Skin_ruby". One look feeds both icon and mesh, which keeps them matching. Leaving the
    /// condition null passes validation only for a default skin.
    /// </summary>
    private static SkinConfig Skin(string id, string name, SkinLook look, ConditionData? condition = null, bool isDefault = false, bool face = false) => new()
    {
        Name = id,
        id = id,
        name = name,
        isDefault = isDefault,
        condition = condition,
        icon = look,
        modelResourcePath = "Skins/" + id,
        mesh = SkinMeshBuilder.Build("Skin_" + id, look, Radius, Thickness),
        // The colours are the mesh's own; the material only lights them.
        material = new Material(Material.LitShader, Color.White) { Name = "Skin_" + id },
        isDoubleSidedSkin = face,
    };

    /// <summary>
    /// The premium flag is set after Skin returns, and it selects the validation branch that
    /// demands a positive price.
    /// </summary>
    private static SkinConfig Premium(string id, string name, SkinLook look, int price, bool face = false)
    {
        // The price condition gets its id by hand, so "lava" at 200 yields "lava_price" with value
        // 200. Keep it out of BuildConditions: validation rejects a watched price, as the skin
        // would unlock without being bought.
        var skin = Skin(id, name, look, new ConditionData { Name = id + "_price", id = id + "_price", statId = ConditionData.coinKeyPrefix, value = price, description = "Buy for coins" }, face: face);
        skin.isPremium = true;
        return skin;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
