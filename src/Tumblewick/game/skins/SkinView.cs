using Engine.Core;
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// One cell of the skins grid: the skin's picture, its lock and what unlocks it (the condition and its progress, or the
/// price), the in-use marker, and the selection ring. A click raises <see cref="CoinClicked"/> for the manager.
/// </summary>
public class SkinView : Component
{
    /// <summary>The skin shown.</summary>
    public SkinConfig? Data;

    /// <summary>The skin is the one worn.</summary>
    public bool selected;

    /// <summary>The skin's picture.</summary>
    public SkinIconView? icon;

    /// <summary>The lock badge.</summary>
    public Image? lockImage;

    /// <summary>Picture of the lock badge.</summary>
    public Sprite? lockSprite;

    /// <summary>The veil over a locked cell.</summary>
    public SceneObject? lockBlocker;

    /// <summary>The regular skin's text: its condition when locked, its name when unlocked.</summary>
    public Text? lockText;

    /// <summary>The premium skin's price.</summary>
    public Text? premiumlockText;

    /// <summary>The text in use: <see cref="lockText"/> or <see cref="premiumlockText"/>.</summary>
    public Text? activeLockText;

    /// <summary>Info of a regular or unlocked skin.</summary>
    public SceneObject? regularInfo;

    /// <summary>Info of a locked premium skin (the price).</summary>
    public SceneObject? premiumInfo;

    /// <summary>The in-use marker.</summary>
    public SceneObject? Use;

    /// <summary>The ring of the selected cell.</summary>
    public SceneObject? selectedRing;

    /// <summary>Progress towards a locked regular skin's condition.</summary>
    public ProgressUIDisplay? progress;

    /// <summary>Where the purchase tooltip points.</summary>
    public RectTransform? TiShi;

    /// <summary>The cell's button.</summary>
    public Button? button;

    /// <summary>The large preview shared by all cells; the selected cell shows its skin on it.</summary>
    public SkinPreview? spinningCoin;

    /// <summary>The watched conditions, for the progress of a locked skin.</summary>
    public ConditionsManager? conditions;

    /// <summary>The manager of the grid.</summary>
    public SkinsManager? manager;

    /// <summary>Raised by a click with this cell; starts with one empty handler.</summary>
    public event Action<SkinView> CoinClicked = delegate { };

    /// <inheritdoc />
    protected override void OnCreate() => button?.OnClick.AddListener(Click);

    /// <inheritdoc />
    protected override void OnDestroy() => button?.OnClick.RemoveListener(Click);

    private void Click() => CoinClicked(this);

    /// <summary>Sets the skin shown; drawn at the next <see cref="RefreshView"/>.</summary>
    public void SetData(SkinConfig data) => Data = data;

    /// <summary>Gives the cell the shared preview.</summary>
    public void SetSpinningCoin(SkinPreview preview) => spinningCoin = preview;

    /// <summary>Whether the skin is unlocked, as of now.</summary>
    public bool GetSkinState() => Data?.Unlocked ?? false;

    /// <summary>Marks the cell selected or not and redraws it at once.</summary>
    public void ToggleSelected(bool isSelected)
    {
        selected = isSelected;
        RefreshView();
    }

    /// <summary>Redraws the cell from its skin's state at once; the selected cell also puts its skin on the preview.</summary>
    public void RefreshView()
    {
        if (Data is not { } skin) return;
        bool unlocked = skin.Unlocked;
        bool lockedPremium = skin.isPremium && !unlocked;
        regularInfo?.SetActive(!lockedPremium);
        premiumInfo?.SetActive(lockedPremium);
        activeLockText = lockedPremium ? premiumlockText : lockText;
        icon?.Show(skin, locked: !unlocked);
        if (lockImage is not null)
        {
            lockImage.Sprite = lockSprite;
            lockImage.SceneObject.SetActive(!unlocked);
        }
        lockBlocker?.SetActive(!unlocked);
        selectedRing?.SetActive(selected);
        Use?.SetActive(selected);
        activeLockText?.SceneObject.SetActive(!selected);
        if (lockText is not null) lockText.Content = unlocked ? skin.name : skin.condition?.description ?? "";
        if (premiumlockText is not null) premiumlockText.Content = skin.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool showProgress = !unlocked && !skin.isPremium && skin.condition is not null && conditions is not null;
        progress?.SceneObject.SetActive(showProgress && !selected);
        if (showProgress && progress is not null)
        {
            var (done, target) = conditions!.GetConditionProgress(skin.condition!);
            progress.Set(Math.Min(done, target), target);
        }
        if (selected) spinningCoin?.Show(skin);
    }

    /// <summary>
    /// Buys the premium skin at once when the balance covers its price: the coins are spent, the start screen's
    /// counter updated, the skin unlocked and worn. With too few coins nothing changes.
    /// </summary>
    public void PurchaseSkin()
    {
        if (Data is not { } skin) return;
        LevelInterfaceManager.Instance?.PlayStrongClick();
        if (GameCurrencyManager.Instance?.AttemptPurchase(skin.Price) != true) return;
        LevelInterfaceManager.Instance?.StartRunMenu?.GetComponent<GetCoin>()?.ShowCurrency();
        skin.Unlocked = true;
        this.LogMessage($"Bought {skin.id} for {skin.Price}");
        manager?.CloseTiShi();
        manager?.SelectSkin(this);
    }
}
