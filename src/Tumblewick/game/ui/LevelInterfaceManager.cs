using Engine.Audio;
using Engine.Core;
using HyperCasual.Core;
using HyperCasual.VantriSupport;
using Tumblewick.Channel;
using Tumblewick.Enums;
using Tumblewick.Utilities.GameUtilities;

namespace Tumblewick.Components;

/// <summary>
/// Owns the game scene's full-screen interfaces: creates them from templates once, keeps the open ones on a stack
/// (last is top), shows and hides them for the run manager and interprets the back key for whatever is on top.
/// </summary>
public class LevelInterfaceManager : Component
{
    /// <summary>The live manager, set on creation unless another live one is set.</summary>
    public static LevelInterfaceManager? Instance { get; private set; }

    /// <summary>True while <see cref="Instance"/> is set and not destroyed.</summary>
    public static bool Exists => Instance.IsAlive();

    /// <summary>Closes the publisher's no-connection notice; starts with an empty handler.</summary>
    public static Action CloseNoInternetHUD = delegate { };

    /// <summary>The light button click.</summary>
    public AudioSource? BtnMin;

    /// <summary>The strong button click.</summary>
    public AudioSource? BtnMax;

    /// <summary>Carries the ambient water sound, if the scene has one.</summary>
    public SceneObject? water;

    /// <summary>Start menu (tap to play; carries the coin display <see cref="GetCoin"/>).</summary>
    public SceneObject? StartRunMenu;

    /// <summary>Level-completed screen.</summary>
    public SceneObject? LevelCompletedMenu;

    /// <summary>Level-failed screen.</summary>
    public SceneObject? LevelFailedMenu;

    /// <summary>In-level HUD.</summary>
    public SceneObject? LevelHud;

    /// <summary>Revive offer.</summary>
    public SceneObject? LevelReviveHud;

    /// <summary>Steering hint of the tutorial level.</summary>
    public SceneObject? TutorialHud;

    /// <summary>Pause screen.</summary>
    public SceneObject? PauseHud;

    /// <summary>Settings screen.</summary>
    public SceneObject? SettingsMenu;

    /// <summary>Quit screen.</summary>
    public SceneObject? QuitHud;

    /// <summary>Skins screen.</summary>
    public SceneObject? SkinsScreen;

    /// <summary>Skin condition screen.</summary>
    public SceneObject? SkinConditionScreen;

    /// <summary>Skin purchase screen.</summary>
    public SceneObject? PurchaseSkinScreen;

    /// <summary>The stack of opened screens; the last is on top.</summary>
    public readonly List<SceneObject> activeScreens = new();

    /// <summary>The screen last pushed or uncovered.</summary>
    public SceneObject? currentScreen;

    /// <summary>The tutorial hint is in use for this run.</summary>
    public bool tutorialActive;

    /// <summary>The publisher's no-connection notice is showing.</summary>
    public bool noInternetHUDActive;

    /// <summary>True while the start menu is shown.</summary>
    public bool IsStartMenuShown => Shown(StartRunMenu);

    /// <summary>True while the in-level HUD is shown and on top, not covered by another screen.</summary>
    public bool IsLevelHudShown => Shown(LevelHud) && currentScreen == LevelHud;

    /// <summary>True while the pause screen is shown.</summary>
    public bool IsPauseShown => Shown(PauseHud);

    /// <summary>True while the settings screen is shown.</summary>
    public bool IsSettingsShown => Shown(SettingsMenu);

    /// <summary>True while the quit prompt is shown.</summary>
    public bool IsQuitShown => Shown(QuitHud);

    /// <summary>True while the level-failed screen is shown.</summary>
    public bool IsFailedMenuShown => Shown(LevelFailedMenu);

    /// <summary>True while the level-completed screen is shown.</summary>
    public bool IsCompletedMenuShown => Shown(LevelCompletedMenu);

    private static bool Shown(SceneObject? screen) => screen.IsAlive() && screen.ActiveSelf;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // A manager of an unloaded scene is destroyed but still referenced: it must not block its successor.
        if (!Instance.IsAlive()) Instance = this;
        ChannelAdRewards.IsVideo();
    }

    /// <summary>Once at game start: replaces every screen template by a fresh, initialised, hidden instance.</summary>
    public void Initialize()
    {
        Log.Info("LevelInterfaceManager::Initializing");
        LevelReviveHud = Create(LevelReviveHud);
        LevelCompletedMenu = Create(LevelCompletedMenu);
        LevelFailedMenu = Create(LevelFailedMenu);
        StartRunMenu = Create(StartRunMenu);
        LevelHud = Create(LevelHud);
        TutorialHud = Create(TutorialHud);
        PauseHud = Create(PauseHud);
        SettingsMenu = Create(SettingsMenu);
        QuitHud = Create(QuitHud);
        SkinsScreen = Create(SkinsScreen);
        SkinConditionScreen = Create(SkinConditionScreen);
        PurchaseSkinScreen = Create(PurchaseSkinScreen);
    }

    private SceneObject? Create(SceneObject? template)
    {
        if (template is null) return null;
        var screen = InstantiateEntity.Perform(template, Transform).InitializeAll();
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Shows a screen on top of the stack at once, hiding the current one when asked.</summary>
    public void PushScreen(SceneObject target, ScreenPushMode mode)
    {
        if (mode == ScreenPushMode.DeactivatePrevious && currentScreen.IsAlive())
        {
            Log.Info(currentScreen.Name);
            currentScreen.SetActive(false);
        }
        if (tutorialActive) TutorialHud?.SetActive(false);
        target.SetActive(true);
        activeScreens.Add(target);
        currentScreen = target;
    }

    /// <summary>Hides the top screen at once and uncovers the one below it.</summary>
    public void PopScreen()
    {
        if (activeScreens.Count > 0) activeScreens.RemoveAt(activeScreens.Count - 1);
        currentScreen?.SetActive(false);
        if (activeScreens.Count == 0) return;
        currentScreen = activeScreens[^1];
        currentScreen.SetActive(true);
        if (LevelReviveHud is not null && currentScreen.Name == LevelReviveHud.Name) currentScreen.GetComponent<ReviveScreen>()?.Continue();
    }

    /// <summary>Makes the screen the current one.</summary>
    public void SetCurrentScreen(SceneObject target) => currentScreen = target;

    /// <summary>Called by the no-connection notice when it closes: the back key goes to the screens again.</summary>
    public void NoInternetHudHidden() => noInternetHUDActive = false;

    /// <summary>True when a screen is on the stack or the no-connection notice shows.</summary>
    public bool ArePopupsOpen() => activeScreens.Count > 0 || noInternetHUDActive;

    /// <summary>At every run start: hides the end-of-run screens; unless the run follows a completed level, clears the stack and shows the start menu with the current balance.</summary>
    public void InitializeForRun()
    {
        Log.Info("LevelInterfaceManager::Initializing For Run");
        foreach (var screen in new[] { LevelCompletedMenu, LevelFailedMenu, LevelReviveHud, PauseHud, SettingsMenu, QuitHud, SkinConditionScreen, PurchaseSkinScreen })
            screen?.SetActive(false);
        if (RunManager.Instance is { ConsecutiveRuns: not 0 }) return;
        currentScreen?.SetActive(false);
        currentScreen = null;
        activeScreens.Clear();
        StartRunMenu?.SetActive(true);
        StartRunMenu?.GetComponent<GetCoin>()?.ShowCurrency();
    }

    /// <summary>When the start menu has closed: the HUD comes up, the start menu goes, the tutorial hint shows on level index 0.</summary>
    public void InitializeInRun()
    {
        Log.Info("LevelInterfaceManager::Initializing In Run");
        if (LevelHud is not null && !LevelHud.ActiveSelf) PushScreen(LevelHud, ScreenPushMode.DeactivatePrevious);
        StartRunMenu?.SetActive(false);
        ReturnRun();
        if (RunManager.Instance?.GetComponent<LevelFunnelManager>() is { CurrentLevel: 0 })
        {
            tutorialActive = true;
            TutorialHud?.SetActive(true);
        }
    }

    /// <summary>Hides the start menu's logo, settings, skins and daily items, so a revive's start menu offers nothing but play.</summary>
    public void ReviveRun() => SetMenuItems(false);

    /// <summary>Shows the start menu's logo, settings, skins and daily items again.</summary>
    public void ReturnRun() => SetMenuItems(true);

    private void SetMenuItems(bool visible)
    {
        var menu = StartRunMenu?.Find("Canvas/Menu");
        if (menu is null) return;
        foreach (var item in new[] { "Logo", "Set", "SkinBtn", "Daily" })
            menu.Find(item)?.SetActive(visible);
    }

    /// <summary>Opens the settings screen over the current one at once.</summary>
    public void HandleSettings()
    {
        Log.Info("LevelInterfaceManager::Handling Settings Menu");
        if (SettingsMenu is not null && !IsSettingsShown) PushScreen(SettingsMenu, ScreenPushMode.KeepPreviousActive);
    }

    /// <summary>Opens the skins screen at once, over the current screen or in its place as <paramref name="pushMode"/> says.</summary>
    public void HandleSkinScreen(ScreenPushMode pushMode)
    {
        Log.Info("LevelInterfaceManager::Handling Skin Screen");
        if (SkinsScreen is not null && !Shown(SkinsScreen)) PushScreen(SkinsScreen, pushMode);
    }

    /// <summary>Opens the skin condition pop-up at once, over the current screen or in its place as <paramref name="pushMode"/> says.</summary>
    public void HandleSkinConditionScreen(ScreenPushMode pushMode)
    {
        Log.Info("LevelInterfaceManager::Handling Skin Condition Screen");
        if (SkinConditionScreen is not null && !Shown(SkinConditionScreen)) PushScreen(SkinConditionScreen, pushMode);
    }

    /// <summary>Opens the skin purchase screen at once in place of the current screen.</summary>
    public void HandlePurchaseSkinScreen()
    {
        Log.Info("LevelInterfaceManager::Handling Skin Purchase Screen");
        if (PurchaseSkinScreen is not null && !Shown(PurchaseSkinScreen)) PushScreen(PurchaseSkinScreen, ScreenPushMode.DeactivatePrevious);
    }

    /// <summary>Unlocks the first locked skin of the skins screen's premium cells at once; the cells are redrawn.</summary>
    public void UnLockSkin()
    {
        var manager = SkinsScreen?.GetComponentInChildren<SkinsManager>(includeInactive: true);
        if (manager?.premiumSkinViewParent is not { } premium) return;
        var cell = premium.SceneObject.GetComponentsInChildren<SkinView>(includeInactive: true).FirstOrDefault(v => v.Data is { Unlocked: false });
        if (cell?.Data is null) return;
        cell.Data.Unlocked = true;
        foreach (var view in manager.allViews) view.RefreshView();
    }

    /// <summary>Opens the pause screen over the current one at once; the HUD's pause control takes no press until the game resumes.</summary>
    public void HandlePause()
    {
        Log.Info("LevelInterfaceManager::Handling Pause");
        // The pause screen is on the stack already: a second pause must not stack a second one.
        if (PauseHud is null || IsPauseShown) return;
        LevelHud?.GetComponentInChildren<EnableCanvasGroup>(includeInactive: true)?.Disable();
        PushScreen(PauseHud, ScreenPushMode.KeepPreviousActive);
    }

    /// <summary>Shows the revive offer at once in place of the current screen.</summary>
    public void HandleRunRevive()
    {
        Log.Info("LevelInterfaceManager::Handling Run Failed");
        HideTutorial();
        if (LevelReviveHud is null) return;
        LevelReviveHud.GetComponent<ReviveScreen>()?.PrepareOffer();
        PushScreen(LevelReviveHud, ScreenPushMode.DeactivatePrevious);
    }

    /// <summary>Shows the level-failed screen at once in place of the current screen.</summary>
    public void HandleRunFailed()
    {
        Log.Info("LevelInterfaceManager::Handling Run Failed after revive counter expire");
        HideTutorial();
        if (LevelFailedMenu is not null) PushScreen(LevelFailedMenu, ScreenPushMode.DeactivatePrevious);
    }

    /// <summary>Shows the level-completed screen at once in place of the current screen; the channel interstitial is asked 0.5 s later.</summary>
    public void ShowLevelCompletedMenu()
    {
        if (LevelCompletedMenu is not null) PushScreen(LevelCompletedMenu, ScreenPushMode.DeactivatePrevious);
        Schedule(Inter, 0.5f);
    }

    /// <summary>Opens the rate-us screen at once over the current one; it answers the request.</summary>
    public void HandleRateUs()
    {
        Log.Info("LevelInterfaceManager::Handling Rate Us");
        RateUsHud.Open("levelEnd", RunManager.Instance?.rateUsShownFromButton ?? false);
    }

    /// <summary>Asks the ad channel for its interstitial at once.</summary>
    public void Inter() => RunManager.Instance?.Inter();

    private void HideTutorial()
    {
        tutorialActive = false;
        TutorialHud?.SetActive(false);
    }

    /// <summary>Makes the HUD's pause control usable again after a pause, at once.</summary>
    public void EnablePauseButton() => LevelHud?.GetComponentInChildren<EnableCanvasGroup>(includeInactive: true)?.Enable();

    /// <summary>Plays the light button click at once, if sounds are on.</summary>
    public void PlayClick()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) BtnMin?.Play();
    }

    /// <summary>Plays the strong button click at once, if sounds are on.</summary>
    public void PlayStrongClick()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) BtnMax?.Play();
    }

    /// <summary>
    /// What the back key starts when two or more screens are open, checked in order. A row whose action answers
    /// true has closed the top screen itself; otherwise the top screen is popped after the rows. A screen that
    /// reacts to the back key adds its row here.
    /// </summary>
    private static readonly (Func<LevelInterfaceManager, bool> When, Func<LevelInterfaceManager, bool> Then)[] BackKeyRows =
    [
        // Declining fails the run, which shows the failed screen over the offer: popping it now would take that
        // screen away again and uncover the declined offer.
        (m => Shown(m.LevelReviveHud), m =>
        {
            m.LevelReviveHud!.GetComponent<ReviveScreen>()?.BackClicked();
            return true;
        }),
        // The same path as the next button, so the water planes and the celebration pose are restored too.
        (m => m.IsCompletedMenuShown && !m.IsSettingsShown && !Shown(m.SkinsScreen), m =>
        {
            m.LevelCompletedMenu!.GetComponentInChildren<LoadNextLevelOnClick>()?.LoadNextLevel();
            return true;
        }),
        (m => m.IsFailedMenuShown && !m.IsSettingsShown, _ =>
        {
            RunManager.Instance?.InitializeRetryRun();
            return false;
        }),
    ];

    /// <summary>The back key, after the run manager's own handling: asks to quit with nothing open, closes the top pop-up, or starts what the top screen offers.</summary>
    public void HandleBackButton()
    {
        if (!ArePopupsOpen())
        {
            // The start menu's own panels (daily rewards, free coins) close before the quit prompt is offered.
            if (StartRunMenu?.GetComponent<GetCoin>()?.CloseTopPanel() == true) return;
            HandleQuit();
            return;
        }
        if (noInternetHUDActive)
        {
            CloseNoInternetHUD();
            return;
        }
        // The rate-us prompt answers the back key as "Later".
        if (RateUsHud.Shown?.ProcessBackButton() == true) return;
        if (activeScreens.Count == 1)
        {
            if (IsOneOf(activeScreens[0], SettingsMenu, QuitHud, SkinsScreen, SkinConditionScreen)) PopScreen();
            return;
        }
        foreach (var (when, then) in BackKeyRows)
            if (when(this) && then(this)) return;
        PopScreen();
    }

    /// <summary>
    /// Back with nothing open: where a phone would hand over to the store channel's exit prompt, the desktop shows
    /// the game's own quit prompt over the current screen, at once.
    /// </summary>
    public void HandleQuit()
    {
        Log.Info("LevelInterfaceManager::Handling Quit");
        if (QuitHud is not null && !IsQuitShown) PushScreen(QuitHud, ScreenPushMode.KeepPreviousActive);
    }

    private static bool IsOneOf(SceneObject screen, params SceneObject?[] candidates) =>
        candidates.Any(c => c is not null && c.Name == screen.Name);
}
