using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Analytics;
using Tumblewick.Channel;
using Tumblewick.Data;
using Tumblewick.Enums;
using Tumblewick.Persistence;

namespace Tumblewick.Components;

/// <summary>
/// The skins screen: builds the grid from the catalogue once (regular skins in rows of three on the first page,
/// premium skins in their own rows on the second), keeps the cells and the preview current while the screen is
/// open, wears an unlocked skin when its cell is tapped, and offers a locked premium skin through a tooltip (buy,
/// or "NoMoney" when the balance is short).
/// </summary>
public class SkinsManager : Component
{
    /// <summary>The catalogue.</summary>
    public SkinsData? skinsData;

    /// <summary>The watched conditions, for the cells' progress.</summary>
    public ConditionsManager? conditions;

    /// <summary>Row template: a row of up to three cells.</summary>
    public SceneObject? skinPrefab;

    /// <summary>Row template of the promoted row; the plain row without one.</summary>
    public SceneObject? promotedSkinPrefab;

    /// <summary>Catalogue index whose row uses the promoted template.</summary>
    public int promotedSkinIndex = 10;

    /// <summary>Area of the regular rows.</summary>
    public Transform? skinViewParent;

    /// <summary>Area of the premium rows.</summary>
    public Transform? premiumSkinViewParent;

    /// <summary>The large preview of the selected skin.</summary>
    public SkinPreview? spinningCoin;

    /// <summary>Unlocked count of the whole catalogue; optional.</summary>
    public ProgressUIDisplay? progressDisplay;

    /// <summary>The purchase tooltip, with the children "Button" (buy) and "NoMoney".</summary>
    public SceneObject? TiShi;

    /// <summary>The price on the tooltip's buy button.</summary>
    public Text? TiShiPrice;

    /// <summary>The coin balance.</summary>
    public Text? CoinHUD;

    /// <summary>The get-coins-by-video button.</summary>
    public SceneObject? GetCoin;

    /// <summary>The regular tab.</summary>
    public RectTransform? Putong;

    /// <summary>The premium tab.</summary>
    public RectTransform? Specail;

    /// <summary>The paging of the grid.</summary>
    public ScrollRectSnap? snap;

    /// <summary>Cell click sound, played whatever the sound setting.</summary>
    public AudioSource? Btn;

    /// <summary>Big click.</summary>
    public AudioSource? BtnMax;

    /// <summary>Opening sound.</summary>
    public AudioSource? aud;

    /// <summary>Closes the screen.</summary>
    public Button? exitButton;

    /// <summary>Asks for the coin video.</summary>
    public Button? videoButton;

    /// <summary>The tooltip's button that opens the purchase screen of the skin it points at.</summary>
    public Button? previewButton;

    /// <summary>Every cell, regular first, then premium.</summary>
    public readonly List<SkinView> allViews = new();

    /// <summary>Index in <see cref="allViews"/> of the last clicked cell.</summary>
    public int currentIndex;

    /// <summary>The cell the tooltip points at.</summary>
    public SkinView? FollowSkin;

    /// <summary>The tooltip follows <see cref="FollowSkin"/> every frame.</summary>
    public bool Follow;

    /// <summary>The new-skins flag as it was when the screen last opened.</summary>
    public bool seenNewSkinsNotification;

    private static readonly Vector2 ActiveTab = new(417, 121), InactiveTab = new(360, 105);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (skinViewParent is not null && skinViewParent.SceneObject.GetComponentsInChildren<SkinView>(includeInactive: true).Count == 0) LoadToGrid();
        foreach (var area in new[] { skinViewParent, premiumSkinViewParent })
            if (area is not null)
                allViews.AddRange(area.SceneObject.GetComponentsInChildren<SkinView>(includeInactive: true).Where(v => v.Data is not null));
        foreach (var view in allViews) view.CoinClicked += SkinView_OnClick;
        if (snap is not null) snap.PageChanged += ShowTab;
        exitButton?.OnClick.AddListener(ExitShop);
        videoButton?.OnClick.AddListener(BuyCoinsFormVideo);
        previewButton?.OnClick.AddListener(() =>
        {
            if (FollowSkin is { } cell) ShowPremiumConditionView(cell);
        });
        Putong?.GetComponent<Button>()?.OnClick.AddListener(() => ClickSkinChange(0));
        Specail?.GetComponent<Button>()?.OnClick.AddListener(() => ClickSkinChange(1));
        TiShi?.SetActive(false);
    }

    /// <summary>
    /// Builds the rows at once: a row every three skins, moved to the premium area when it starts with a premium skin;
    /// a skin of the other kind ends a row, so premium and regular skins never share one, wherever they sit in the list.
    /// </summary>
    public void LoadToGrid()
    {
        if (skinsData is null || skinPrefab is null || skinViewParent is null) return;
        var list = skinsData.list;
        int index = 0;
        while (index < list.Count)
        {
            var template = index == promotedSkinIndex && promotedSkinPrefab is not null ? promotedSkinPrefab : skinPrefab;
            var row = SceneObject.Instantiate(template, skinViewParent);
            bool premiumRow = list[index].isPremium;
            if (premiumRow && premiumSkinViewParent is not null) row.Transform.SetParent(premiumSkinViewParent, keepWorldPose: false);
            var cells = row.GetComponent<LvlSkinsData>()?.LvlSkinData ?? new List<SkinView>();
            int next = index + Math.Max(1, cells.Count);
            for (int i = 0; i < cells.Count; i++)
            {
                int idx = index + i;
                if (idx >= list.Count) { next = list.Count; break; }
                // A skin of the other kind starts a row of its own, in its own area.
                if (list[idx].isPremium != premiumRow) { next = idx; break; }
                var cell = cells[i];
                cell.SceneObject.SetActive(true);
                cell.SetSpinningCoin(spinningCoin!);
                cell.conditions = conditions;
                cell.manager = this;
                cell.SetData(list[idx]);
                cell.selected = false;
                cell.RefreshView();
                cell.SceneObject.Name = list[idx].id;
            }
            index = Math.Max(next, index + 1);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Only an opening of the screen counts (not the screen manager building its hidden copy).
        if (LevelInterfaceManager.Instance?.SkinsScreen != SceneObject) return;
        foreach (var view in allViews) view.RefreshView();
        GetCoin?.SetActive(ChannelAdRewards.instance is not null && ChannelSdkInterface.Instance.GetVideoFlag());
        GetCoin?.Transform.SetAsLastSibling();
        ShowBalance();
        if (skinsData is not null) SelectIndex(skinsData.CurrentSkinIndex);
        if (progressDisplay is not null && skinsData is not null) progressDisplay.Set(skinsData.UnlockedCount, skinsData.Count);
        seenNewSkinsNotification = SkinsState.HasNewSkins;
        SkinsState.HasNewSkins = false;
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
        // The screen opens on the page of the skin worn.
        snap?.JumpToPage(skinsData?.CurrentSkin?.isPremium == true ? 1 : 0);
        ShowTab(snap?.currentPage ?? 0);
    }

    /// <inheritdoc />
    protected override void OnDisable() => CloseTiShi();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (Follow && FollowSkin?.TiShi is { } anchor && TiShi?.GetComponent<RectTransform>() is { } tip && tip.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } layer
            && layer.ScreenToLocal(anchor.ScreenRect.Center, out var local))
            tip.AnchoredPosition = local;
    }

    /// <summary>Writes the balance into the screen's coin display at once.</summary>
    public void ShowBalance()
    {
        if (CoinHUD is not null) CoinHUD.Content = (GameCurrencyManager.Instance?.CurrentAmount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void SkinView_OnClick(SkinView view)
    {
        Btn?.Play();
        currentIndex = allViews.IndexOf(view);
        if (view.Data is not { } skin) return;
        if (skin.Unlocked)
        {
            CloseTiShi();
            if (view.selected) ExitShop();
            else SelectSkin(view);
            return;
        }
        if (skin.isPremium)
        {
            OpenTiShi(view);
            return;
        }
        // A locked regular skin tells what unlocks it.
        ShowConditionView(skin);
    }

    private void OpenTiShi(SkinView view)
    {
        if (TiShi is null || view.Data is not { } skin) return;
        TiShi.SetActive(true);
        FollowSkin = view;
        Follow = true;
        OnLateUpdate();
        var buy = TiShi.Find("Button");
        var noMoney = TiShi.Find("NoMoney");
        var button = buy?.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        bool enough = skin.condition?.HasEnoughCoins == true;
        buy?.SetActive(enough);
        noMoney?.SetActive(!enough);
        if (TiShiPrice is not null) TiShiPrice.Content = skin.Price.ToString(CultureInfo.InvariantCulture);
        if (!enough) return;
        button?.OnClick.AddListener(view.PurchaseSkin);
        button?.OnClick.AddListener(CloseTiShi);
    }

    /// <summary>Hides the purchase tooltip at once.</summary>
    public void CloseTiShi()
    {
        Follow = false;
        FollowSkin = null;
        TiShi?.SetActive(false);
    }

    /// <summary>Wears the cell's skin at once: stored (flushed) as the current skin and as "selected_screen", the cells redrawn, the coin rebuilt.</summary>
    public void SelectSkin(SkinView skinView)
    {
        if (skinView.Data is not { } skin) return;
        SkinsData.CurrentSkinId = skin.id;
        SelectIndex(allViews.IndexOf(skinView));
        GameEngine.Current.Preferences.SetString(GamePrefsKeys.selected_skin, skin.id);
        RunManager.Instance?.LoadPlayer();
        ShowBalance();
        if (progressDisplay is not null && skinsData is not null) progressDisplay.Set(skinsData.UnlockedCount, skinsData.Count);
    }

    /// <summary>Marks the cell at <paramref name="index"/> selected (none for -1) and redraws every cell at once.</summary>
    public void SelectIndex(int index)
    {
        for (int i = 0; i < allViews.Count; i++)
        {
            allViews[i].selected = i == index;
            allViews[i].RefreshView();
        }
    }

    /// <summary>Closes the skins screen at once, reporting the shop visit.</summary>
    public void ExitShop()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        CloseTiShi();
        SendInsightEvent.SkinsShopClosed(GameCurrencyManager.Instance?.CurrentAmount ?? 0);
        LevelInterfaceManager.Instance?.PopScreen();
    }

    /// <summary>Opens the condition pop-up for a skin at once.</summary>
    public void ShowConditionView(SkinConfig skin)
    {
        var screens = LevelInterfaceManager.Instance;
        screens?.HandleSkinConditionScreen(ScreenPushMode.KeepPreviousActive);
        screens?.SkinConditionScreen?.GetComponent<SkinConditionView>()?.Show(skin);
    }

    /// <summary>Opens the purchase screen for a locked premium cell when the balance covers its price, else its condition pop-up.</summary>
    public void ShowPremiumConditionView(SkinView skinView)
    {
        if (skinView.Data is not { } skin) return;
        CloseTiShi();
        if (skin.condition?.HasEnoughCoins == true && LevelInterfaceManager.Instance is { } screens)
        {
            screens.HandlePurchaseSkinScreen();
            screens.PurchaseSkinScreen?.GetComponent<PurchaseSkinScreen>()?.Show(skinView);
        }
        else ShowConditionView(skin);
    }

    /// <summary>Asks the ad channel for a rewarded video that pays the skins screen's coins; nothing when no video is ready.</summary>
    public void BuyCoinsFormVideo()
    {
        if (ChannelAdRewards.instance is not { } rewards) return;
        rewards.WatchVideo = ChannelAdRewards.SkinsCoinsReward;
        if (!ChannelAdRewards.ShowVideo()) rewards.WatchVideo = 0;
    }

    /// <summary>Switches the tabs at once (0 the regular tab, any other the premium tab) and pages the grid there.</summary>
    public void ClickSkinChange(int Index)
    {
        CloseTiShi();
        LevelInterfaceManager.Instance?.PlayStrongClick();
        ShowTab(Index == 0 ? 0 : 1);
        if (snap is not null) snap.ChangePage((Index == 0 ? 0 : 1) - snap.currentPage);
    }

    private void ShowTab(int page)
    {
        CloseTiShi();
        if (Putong is not null) Tab(Putong, page == 0);
        if (Specail is not null) Tab(Specail, page != 0);
    }

    private static void Tab(RectTransform tab, bool active)
    {
        tab.SizeDelta = active ? ActiveTab : InactiveTab;
        if (tab.GetComponent<Image>() is { } face) face.Color = face.Color.WithAlpha(active ? 1f : 0.55f);
    }

    /// <summary>Number of unlocked cells.</summary>
    public int GetNumberOfUnlockedSkins() => allViews.Count(v => v.GetSkinState());

    /// <summary>Number of cells.</summary>
    public int GetTotalNumberOfSkins() => allViews.Count;
}
