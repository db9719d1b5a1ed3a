using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;
using HyperCasual.Persistence;
using Tumblewick.Channel;
using Tumblewick.Components;
using Tumblewick.Data;

/// <summary>
/// The start screen's coins: the balance in <see cref="coin"/> (counting up when coins are given), the daily
/// distance panel <see cref="Daily"/> with its two coin gifts and the skin roulette, and the buy-coins panel whose
/// video pays 10 coins. Each daily reward is claimed once a day (the claims are kept under "Get1" to "Get3").
/// </summary>
public class GetCoin : Component
{
    /// <summary>Today's distance goal, in metres.</summary>
    public const float Goal = 2000;

    /// <summary>Distance of the first coin gift.</summary>
    public const float FirstGift = 600;

    /// <summary>Distance of the second coin gift.</summary>
    public const float SecondGift = 1200;

    /// <summary>Seconds the panel waits before its bar starts to fill.</summary>
    public const float BarDelay = 0.5f;

    /// <summary>Seconds a full bar takes to fill.</summary>
    public const float BarFillSeconds = 0.4f;

    /// <summary>Text showing the coin currency.</summary>
    public Text? coin;

    /// <summary>0 the daily panel's opening sound, 1 the skin reward sound, 2 the buy-coins panel's opening sound.</summary>
    public AudioSource?[] aud = new AudioSource?[3];

    /// <summary>The roulette.</summary>
    public SceneObject? SkinReward;

    /// <summary>The daily panel.</summary>
    public SceneObject? Daily;

    /// <summary>The daily panel's card, holding the bar "Bar/Press" and the rewards "Reward1" to "Reward3".</summary>
    public SceneObject? DailyPlane;

    /// <summary>The coin display's animation, played by the animator's triggers.</summary>
    public SkeletalAnimation? coinPill;

    /// <summary>The start menu's daily button.</summary>
    public Button? dailyButton;

    /// <summary>Closes the daily panel.</summary>
    public Button? closeDailyButton;

    /// <summary>Closes the buy-coins panel.</summary>
    public Button? closeBuyButton;

    /// <summary>The buy-coins panel's video button.</summary>
    public Button? watchButton;

    /// <summary>The buy-coins button, shown when a video is ready.</summary>
    public SceneObject? BtnBuy;

    /// <summary>Animation of the first gift.</summary>
    public SkeletalAnimation? skeletonAnimation1;

    /// <summary>Animation of the second gift.</summary>
    public SkeletalAnimation? skeletonAnimation2;

    /// <summary>The buy-coins panel (with its dimmer), holding <see cref="BuyCoinSkeleton"/>.</summary>
    public SceneObject? BuyCoinPanel;

    /// <summary>Animation of the buy-coins panel's picture.</summary>
    public SkeletalAnimation? BuyCoinSkeleton;

    /// <summary>The start screen's animator: "Move" when a gift is claimed, "MoveByAd" when a video paid.</summary>
    public Animator? anim;

    /// <summary>The first gift's ready animation was started.</summary>
    public bool spine1;

    /// <summary>The second gift's ready animation was started.</summary>
    public bool spine2;

    /// <summary>Current width of the bar, in canvas units.</summary>
    public float dis;

    /// <summary>Today's share of the goal, 0 to 1.</summary>
    public float point;

    /// <summary>Seconds since the panel opened, for its bar's delay.</summary>
    public float width;

    /// <summary>Width of a full bar, in canvas units.</summary>
    public float BarWidth = 729;

    /// <summary>Height of the bar, in canvas units.</summary>
    public float BarHeight = 66;

    /// <summary>The buy-coins panel's entrance runs.</summary>
    public bool BuyCoinTimeStart;

    /// <summary>Seconds of the buy-coins panel's entrance.</summary>
    public float BuyCoinTime;

    /// <summary>The amount the count-up shows.</summary>
    public float oldMoney;

    /// <summary>The amount being counted up.</summary>
    public float nowMoney;

    /// <summary>The count-up runs.</summary>
    public bool AddCoinIsOpen;

    /// <summary>The amount of the last coin gift claimed.</summary>
    public int LastGift { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        anim ??= GetComponent<Animator>();
        if (anim is not null && coinPill is not null)
        {
            anim.Bind("Move", coinPill, "pulse");
            anim.Bind("MoveByAd", coinPill, "pulse");
        }
        dailyButton?.OnClick.AddListener(OpenDaily);
        closeDailyButton?.OnClick.AddListener(CloseDaily);
        BtnBuy?.GetComponent<Button>()?.OnClick.AddListener(OpenBuyCoinPlane);
        closeBuyButton?.OnClick.AddListener(CloseBuyCoinPlane);
        watchButton?.OnClick.AddListener(BuyCoin);
        Reward(1)?.GetComponent<Button>()?.OnClick.AddListener(Get1Click);
        Reward(2)?.GetComponent<Button>()?.OnClick.AddListener(Get2Click);
        Reward(3)?.GetComponent<Button>()?.OnClick.AddListener(Get3Click);
    }

    private SceneObject? Reward(int index) => DailyPlane?.Find("Reward" + index);

    private SceneObject? Press => DailyPlane?.Find("Bar/Press");

    /// <inheritdoc />
    protected override void OnStart()
    {
        ShowCurrency();
        RefreshBuyButton();
    }

    /// <inheritdoc />
    /// <inheritdoc />
    // The menu's own music is started by its screen sound; the buy button follows the channel each time the menu shows.
    protected override void OnEnable() => RefreshBuyButton();

    /// <summary>Shows the buy-coins button at once only when the ad channel has a video ready.</summary>
    public void RefreshBuyButton()
    {
        BtnBuy?.SetActive(ChannelAdRewards.instance is not null && ChannelSdkInterface.Instance.GetVideoFlag());
    }

    /// <summary>Writes the currency manager's balance into <see cref="coin"/> at once (ending a count-up); nothing without a manager.</summary>
    public void ShowCurrency()
    {
        if (coin is not null && GameCurrencyManager.Instance is { } currency)
            coin.Content = currency.CurrentAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when today's reward <paramref name="index"/> (1 to 3) was claimed.</summary>
    public static bool IsClaimed(int index) => HCPlayerPrefs.GetInt("Get" + index, 0) == 1;

    /// <summary>True when the roulette has a locked premium skin left to draw.</summary>
    public static bool HasRouletteSkins() => SkinsState.instance?.skinsData?.list.Any(s => s.isPremium && !s.Unlocked) == true;

    /// <summary>Opens the daily panel at once, showing today's distance; its bar fills after a short delay.</summary>
    public void OpenDaily()
    {
        if (Daily is null) return;
        Daily.SetActive(true);
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud[0]?.Play();
        LevelInterfaceManager.Instance?.PlayStrongClick();
        var press = Press;
        press?.SetActive(false);
        float today = Distance.mAllDistance;
        point = today >= Goal ? 1f : Math.Max(0f, today / Goal);
        if (press?.Find("Condantace/Text")?.GetComponent<Text>() is { } label)
            label.Content = (today >= Goal ? (int)Goal : (int)Math.Max(0f, today)).ToString(CultureInfo.InvariantCulture) + "m";
        ShowGift(1);
        ShowGift(2);
        ShowRoulette();
        spine1 = spine2 = false;
        width = 0;
        dis = 0;
        if (press?.GetComponent<RectTransform>() is { } bar) bar.SizeDelta = new System.Numerics.Vector2(0, BarHeight);
    }

    /// <summary>Closes the daily panel at once.</summary>
    public void CloseDaily()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        Daily?.SetActive(false);
    }

    /// <summary>True while the daily, buy-coins or roulette panel is open over the start menu.</summary>
    public bool IsPanelOpen => SkinReward is { ActiveSelf: true } || BuyCoinPanel is { ActiveSelf: true } || Daily is { ActiveSelf: true };

    /// <summary>Closes the topmost open panel at once (a spinning roulette stays) and returns true; false when none is open.</summary>
    public bool CloseTopPanel()
    {
        if (SkinReward is { ActiveSelf: true })
        {
            SkinReward.GetComponent<ScollMove>()?.OnClickGetReward();
            return true;
        }
        if (BuyCoinPanel is { ActiveSelf: true })
        {
            CloseBuyCoinPlane();
            return true;
        }
        if (Daily is { ActiveSelf: true })
        {
            CloseDaily();
            return true;
        }
        return false;
    }

    private void ShowGift(int index)
    {
        var reward = Reward(index);
        if (reward is null) return;
        bool claimed = IsClaimed(index);
        reward.Find($"Reward{index}Spine")?.SetActive(!claimed);
        reward.Find("Done")?.SetActive(claimed);
        // A gift not reached yet shows dimmed; a claimed one stays shut for the rest of the day.
        if (reward.GetComponent<Button>() is { } button) button.Interactable = !claimed && Distance.mAllDistance >= (index == 1 ? FirstGift : SecondGift);
        var spine = index == 1 ? skeletonAnimation1 : skeletonAnimation2;
        spine?.ClearTracks();
        spine?.SetToSetupPose();
    }

    // The third reward: the roulette while a locked premium skin is left and today's spin is unused.
    private void ShowRoulette()
    {
        var reward = Reward(3);
        if (reward is null) return;
        bool claimed = IsClaimed(3);
        bool offered = !claimed && HasRouletteSkins();
        if (reward.GetComponent<Button>() is { } button) button.Interactable = offered && Distance.mAllDistance >= Goal;
        reward.Find("Life")?.SetActive(offered);
        reward.Find("Get")?.SetActive(claimed);
        reward.Find("AllOwned")?.SetActive(!claimed && !offered);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (Daily is { ActiveSelf: true }) FillBar(dt);
        if (AddCoinIsOpen) CountUp(dt);
        if (BuyCoinTimeStart)
        {
            BuyCoinTime += dt;
            if (BuyCoinSkeleton is not null && BuyCoinTime >= 0.6f)
            {
                BuyCoinSkeleton.SetAnimation(0, "move", loop: true);
                BuyCoinTimeStart = false;
            }
        }
    }

    private void FillBar(float dt)
    {
        width += dt;
        if (width < BarDelay) return;
        var press = Press;
        press?.SetActive(true);
        float full = BarWidth * point;
        dis = Math.Min(full, dis + BarWidth * dt / BarFillSeconds);
        if (press?.GetComponent<RectTransform>() is { } bar) bar.SizeDelta = new System.Numerics.Vector2(dis, BarHeight);
        float reached = dis / BarWidth * Goal;
        if (!spine1 && reached >= FirstGift && Distance.mAllDistance >= FirstGift && !IsClaimed(1))
        {
            spine1 = true;
            skeletonAnimation1?.SetAnimation(0, "pulse", loop: true);
        }
        if (!spine2 && reached >= SecondGift && Distance.mAllDistance >= SecondGift && !IsClaimed(2))
        {
            spine2 = true;
            skeletonAnimation2?.SetAnimation(0, "pulse", loop: true);
        }
    }

    /// <summary>Claims the 600 m gift at once when today's distance reaches it and it was not claimed today.</summary>
    public void Get1Click() => ClaimGift(1, FirstGift, skeletonAnimation1);

    /// <summary>Claims the 1200 m gift at once when today's distance reaches it and it was not claimed today.</summary>
    public void Get2Click() => ClaimGift(2, SecondGift, skeletonAnimation2);

    private void ClaimGift(int index, float distance, SkeletalAnimation? spine)
    {
        if (Distance.mAllDistance < distance || IsClaimed(index)) return;
        LevelInterfaceManager.Instance?.PlayClick();
        spine?.SetAnimation(0, "get", loop: false);
        var reward = Reward(index);
        if (reward?.GetComponent<Button>() is { } button) button.Interactable = false;
        reward?.Find("Done")?.SetActive(true);
        reward?.Find($"Reward{index}Spine")?.SetActive(false);
        // Kept at once, so a claim survives a crash or a restart the same day.
        HCPlayerPrefs.SetInt("Get" + index, 1);
        HCPlayerPrefs.Save();
        anim?.SetTrigger("Move");
        LastGift = GameEngine.Current.Random.Range(10, 20);
        this.LogMessage($"Daily gift {index}: {LastGift} coins");
        AddCoin(LastGift);
    }

    /// <summary>Opens the roulette at once when today's distance reaches the goal, today's spin is unused and a locked premium skin is left.</summary>
    public void Get3Click()
    {
        if (Distance.mAllDistance < Goal || IsClaimed(3) || !HasRouletteSkins() || SkinReward is null) return;
        SkinReward.SetActive(true);
        LevelInterfaceManager.Instance?.PlayStrongClick();
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud[1]?.Play();
    }

    /// <summary>
    /// Gives <paramref name="money"/> coins at once and counts the shown balance up to the new one over about two
    /// seconds; the count starts from the balance before the credit. A non-positive amount shows the balance at once.
    /// </summary>
    public void AddCoin(int money)
    {
        var currency = GameCurrencyManager.Instance;
        if (currency is null) return;
        oldMoney = currency.CurrentAmount;
        nowMoney = money;
        currency.Add(money);
        if (money <= 0)
        {
            AddCoinIsOpen = false;
            ShowCurrency();
            return;
        }
        AddCoinIsOpen = true;
        ShowCount();
    }

    private void CountUp(float dt)
    {
        var currency = GameCurrencyManager.Instance;
        if (currency is null || oldMoney >= currency.CurrentAmount)
        {
            AddCoinIsOpen = false;
            ShowCurrency();
            return;
        }
        oldMoney = Math.Min(currency.CurrentAmount, oldMoney + nowMoney * dt * 0.5f);
        ShowCount();
    }

    private void ShowCount()
    {
        if (coin is not null) coin.Content = ((int)oldMoney).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the buy-coins panel at once; its picture pops in and then sways.</summary>
    public void OpenBuyCoinPlane()
    {
        if (BuyCoinPanel is not { } panel) return;
        panel.SetActive(true);
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud[2]?.Play();
        LevelInterfaceManager.Instance?.PlayClick();
        BuyCoinSkeleton?.SetAnimation(0, "get", loop: false);
        BuyCoinTime = 0;
        BuyCoinTimeStart = true;
    }

    /// <summary>Closes the buy-coins panel at once, its picture back at rest.</summary>
    public void CloseBuyCoinPlane()
    {
        LevelInterfaceManager.Instance?.PlayStrongClick();
        BuyCoinSkeleton?.SetToSetupPose();
        BuyCoinSkeleton?.ClearTracks();
        BuyCoinSkeleton?.SetAnimation(0, "stop", loop: true);
        BuyCoinTimeStart = false;
        BuyCoinPanel?.SetActive(false);
    }

    /// <summary>Asks the ad channel for the start screen's coin video at once; with none ready nothing happens. A paid video gives 10 coins through <see cref="AddCoin"/>.</summary>
    public void BuyCoin()
    {
        LevelInterfaceManager.Instance?.PlayStrongClick();
        if (ChannelAdRewards.instance is not { } rewards) return;
        rewards.WatchVideo = ChannelAdRewards.StartCoinsReward;
        if (ChannelAdRewards.ShowVideo()) CloseBuyCoinPlane();
        else rewards.WatchVideo = 0;
    }
}
