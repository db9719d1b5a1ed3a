using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace Tumblewick.Data;

/// <summary>
/// One skin of the catalogue: what the player's coin wears (mesh, material, second face) and how it is unlocked: by
/// default, by its <see cref="condition"/>, or (premium) bought for the condition's value in coins.
/// </summary>
public class SkinConfig : DataAsset
{
    /// <summary>Key prefix of the unlock flag.</summary>
    public const string UnlockKeyPrefix = "skin_";

    /// <summary>Debug switch: 1 makes every skin count as unlocked.</summary>
    public const string UnlockAllKey = "unlockedAllSkins";

    /// <summary>Unique key; also names the skin's cell on the skins screen.</summary>
    public string id = "";

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Always unlocked; the first default skin is the initial current skin.</summary>
    public bool isDefault;

    /// <summary>The unlock condition; for a premium skin its value is the coin price.</summary>
    public ConditionData? condition;

    /// <summary>The look the skins screen draws its picture from.</summary>
    public SkinLook? icon;

    /// <summary>Path of the skin's model resource.</summary>
    public string modelResourcePath = "";

    /// <summary>Mesh applied to the player's coin.</summary>
    public Mesh? mesh;

    /// <summary>Material applied to the player's coin.</summary>
    public Material? material;

    /// <summary>The coin's second (character) face is shown.</summary>
    public bool isDoubleSidedSkin;

    /// <summary>Bought with coins; never unlocked by its condition.</summary>
    public bool isPremium;

    private static PreferenceStore Store => GameEngine.Current.Preferences;

    /// <summary>The coin price of a premium skin (its condition's value), else 0.</summary>
    public int Price => isPremium ? condition?.value ?? 0 : 0;

    /// <summary>
    /// True when the "skin_" key holds 1, the skin is a default, or the debug switch is 1; otherwise a premium skin is
    /// locked and any other is unlocked exactly when its condition completed. Setting it stores 1 or 0 at once.
    /// </summary>
    public bool Unlocked
    {
        get
        {
            var store = Store;
            if (store.GetInt(UnlockKeyPrefix + id) == 1 || isDefault) return true;
            if (store.HasKey(UnlockAllKey) && store.GetInt(UnlockAllKey) == 1) return true;
            return !isPremium && condition is { DidComplete: true };
        }
        set => Store.SetInt(UnlockKeyPrefix + id, value ? 1 : 0);
    }
}
