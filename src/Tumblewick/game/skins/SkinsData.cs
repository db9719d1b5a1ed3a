using Engine.Core;
using Engine.Rendering;

namespace Tumblewick.Data;

/// <summary>The skin catalogue, in the order of the skins screen, and the skin the player's coin wears.</summary>
public class SkinsData : DataAsset
{
    /// <summary>Key of the id of the skin in use.</summary>
    public const string CurrentSkinKey = "current_skin_id";

    /// <summary>The skins, in screen order.</summary>
    public List<SkinConfig> list = new();

    /// <summary>Number of skins.</summary>
    public int Count => list.Count;

    /// <summary>Number of unlocked skins, as of now.</summary>
    public int UnlockedCount => list.Count(s => s.Unlocked);

    /// <summary>The id stored under "current_skin_id" (empty when absent); setting it stores and flushes at once.</summary>
    public static string CurrentSkinId
    {
        get => GameEngine.Current.Preferences.GetString(CurrentSkinKey);
        set
        {
            var store = GameEngine.Current.Preferences;
            store.SetString(CurrentSkinKey, value);
            store.Flush();
        }
    }

    /// <summary>
    /// The skin in use. With no stored id, or one that names no skin (a skin removed by an update, a hand-edited
    /// store), the first default skin (else the first skin) is chosen and stored; none only for an empty catalogue.
    /// </summary>
    public SkinConfig? CurrentSkin
    {
        get
        {
            var id = CurrentSkinId;
            if (id.Length > 0 && list.Find(s => s.id == id) is { } current) return current;
            var fallback = list.Find(s => s.isDefault) ?? list.FirstOrDefault();
            if (fallback is null) return null;
            if (id.Length > 0) GameEngine.Current.Log.Warning($"SkinsData::stored skin '{id}' is not in the catalogue; wearing '{fallback.id}'");
            CurrentSkinId = fallback.id;
            return fallback;
        }
    }

    /// <summary>Position of <see cref="CurrentSkin"/> in the list; -1 for an empty catalogue.</summary>
    public int CurrentSkinIndex => CurrentSkin is { } skin ? list.IndexOf(skin) : -1;

    /// <summary>The skins, in catalogue order, whose condition's id is among those of <paramref name="conditions"/>.</summary>
    public List<SkinConfig> SkinsWithConditions(IEnumerable<ConditionData> conditions)
    {
        var ids = conditions.Select(c => c.id).ToHashSet();
        return list.Where(s => s.condition is { } c && ids.Contains(c.id)).ToList();
    }

    /// <summary>The current skin's model resource path.</summary>
    public string? GetCurrentSkinResourcePath() => CurrentSkin?.modelResourcePath;

    /// <summary>The current skin's material.</summary>
    public Material? GetCurrentMaterial() => CurrentSkin?.material;

    /// <summary>The current skin's mesh.</summary>
    public Mesh? GetCurrentMesh() => CurrentSkin?.mesh;

    /// <summary>True when the current skin is a default one.</summary>
    public bool GetIsDefault() => CurrentSkin?.isDefault ?? false;

    /// <summary>True when the current skin shows the coin's second face.</summary>
    public bool GetIsDoubleSided() => CurrentSkin?.isDoubleSidedSkin ?? false;
}
