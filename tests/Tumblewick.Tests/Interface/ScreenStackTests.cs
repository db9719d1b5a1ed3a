/*
 * Checks how screens open, stack and close, and what the back key, the pause button and the menu
 * buttons do to them. Launch stops at the start menu and Running goes on into a run; both hand
 * back the fixture and the LevelInterfaceManager, whose activeScreens list is the stack, bottom
 * first. Some tests call the manager's methods directly, while others send taps and back presses
 * through the host and step a frame before looking. Time scale is checked along with the screens,
 * because pausing stops the game's clock.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Enums;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Interface;

public class ScreenStackTests
{
    private static (GameFixture Game, LevelInterfaceManager Screens) Launch()
    {
        var game = new GameFixture();
        game.Launch().UntilStartMenu();
        return (game, RunManager.Instance!.levelInterfaceManager!);
    }

    private static (GameFixture Game, LevelInterfaceManager Screens) Running()
    {
        var (game, screens) = Launch();
        game.Host.Tap(0.5f, 0.3f);
        game.Host.Step(3);
        // A tap that failed to start the run stops the test here, not later at some unrelated
        // check.
        Assert.True(screens.IsLevelHudShown);
        return (game, screens);
    }

    /// <summary>
    /// Turns the short names in the rows below into the live screens of this launch. An unknown
    /// name throws, so a typing error in a row can't pass as an empty stack.
    /// </summary>
    private static SceneObject Screen(LevelInterfaceManager screens, string name) => name switch
    {
        "Hud" => screens.LevelHud!,
        "Pause" => screens.PauseHud!,
        "Settings" => screens.SettingsMenu!,
        "Quit" => screens.QuitHud!,
        _ => throw new ArgumentException(name),
    };

    // Stack before the back key (bottom first) -> stack after it.
    [Theory]
    [InlineData("", "Quit")]
    [InlineData("Quit", "")]
    [InlineData("Settings", "")]
    [InlineData("Hud", "Hud")]
    [InlineData("Hud Pause", "Hud")]
    [InlineData("Hud Pause Settings", "Hud Pause")]
    [InlineData("Hud Settings", "Hud")]
    public void The_back_key_closes_the_top_pop_up_or_asks_to_quit_with_nothing_open(string before, string after)
    {
        var (_, screens) = Launch();
        // Pushed from left to right, so the last name is the top of the stack. KeepPreviousActive
        // leaves the lower screens on, which the check that the remaining screens are active
        // relies on. No run is started here, so the "Hud" row shows the back key leaving a lone
        // HUD in place.
        foreach (var name in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            screens.PushScreen(Screen(screens, name), ScreenPushMode.KeepPreviousActive);

        screens.HandleBackButton();

        var expected = after.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => Screen(screens, n)).ToList();
        Assert.Equal(expected, screens.activeScreens);
        Assert.All(expected, s => Assert.True(s.ActiveSelf));
        Assert.Equal(after.EndsWith("Quit"), screens.IsQuitShown);
    }

    [Fact]
    public void The_no_connection_notice_takes_the_back_key_before_any_screen()
    {
        var (_, screens) = Launch();
        int closed = 0;
        LevelInterfaceManager.CloseNoInternetHUD += () => closed++;
        screens.PushScreen(screens.SettingsMenu!, ScreenPushMode.KeepPreviousActive);
        // Both the notice and a pop-up are now open, so a single back press has to choose between
        // them.
        screens.noInternetHUDActive = true;

        screens.HandleBackButton();

        Assert.Equal(1, closed);
        // The settings stay, since the notice used up the press. The start menu is showing too but
        // is not in this list, so the settings are its only entry.
        Assert.Equal([screens.SettingsMenu!], screens.activeScreens);
    }

    [Fact]
    public void Escape_asks_to_quit_on_the_start_menu_and_quit_stops_the_engine()
    {
        var (game, screens) = Launch();
        // The press is only queued by this call; the frame stepped after it is what acts on it.
        game.Host.Back();
        game.Host.Step();
        Assert.True(screens.IsQuitShown);

        // A tap beside the prompt's buttons lands on its dimmer, not on the start menu behind it.
        game.Host.Tap(0.5f, 0.1f);
        game.Host.Step();
        Assert.True(screens.IsStartMenuShown);
        Assert.True(screens.IsQuitShown);

        game.Host.Back();
        game.Host.Step();
        Assert.False(screens.IsQuitShown);
        Assert.True(screens.IsStartMenuShown);

        // The second press closed the prompt, so a third one is needed to bring back the quit
        // button.
        game.Host.Back();
        game.Host.Step();
        game.TapOn(screens.QuitHud!.GetComponent<QuitHud>()!.quitButton!.SceneObject);
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_in_a_run_pauses_and_resume_restart_and_settings_work_from_the_pause_screen()
    {
        var (game, screens) = Running();
        var run = RunManager.Instance!;
        var pause = screens.PauseHud!.GetComponent<PauseHud>()!;

        game.Host.Back();
        game.Host.Step();
        Assert.True(screens.IsPauseShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        // Taken while the clock stands still, to show that neither the taps on the pause screen
        // nor the trip to the settings steer the coin.
        var coinAt = Coin.Instance!.Transform.Position;

        game.TapOn(pause.settingsButton!.SceneObject);
        game.Host.Step();
        Assert.True(screens.IsSettingsShown);
        game.Host.Back();
        game.Host.Step();
        Assert.False(screens.IsSettingsShown);
        Assert.True(screens.IsPauseShown);

        game.TapOn(pause.resumeButton!.SceneObject);
        game.Host.Step();
        Assert.False(screens.IsPauseShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal([screens.LevelHud!], screens.activeScreens);
        // Only the sideways position is compared, because the clock runs again by now and the coin
        // may have rolled forward.
        Assert.Equal(coinAt.X, Coin.Instance.Transform.Position.X, 3);

        game.Host.Back();
        game.Host.Step();
        game.TapOn(pause.restartButton!.SceneObject);
        // The restart may take several frames, so the test waits for the start menu, for 120 steps
        // at most.
        Assert.True(game.Host.StepUntil(() => screens.IsStartMenuShown, 120));
        Assert.False(screens.IsPauseShown);
        // Back at the start menu the clock stands still again, although the run was left through a
        // pause: the menu holds the game until the next tap.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(RunStartType.Retry, run.StartType);

        // The retried run's HUD takes pause presses again.
        game.Host.Tap(0.5f, 0.3f);
        game.Host.Step(3);
        var pauseButton = screens.LevelHud!.GetComponent<LevelProgressDisplay>()!.pauseButton!;
        Assert.True(pauseButton.IsInteractable());
        game.TapOn(pauseButton.SceneObject);
        Assert.True(screens.IsPauseShown);
    }

    [Fact]
    public void A_second_pause_press_does_not_stack_a_second_pause_screen_and_a_blocked_pause_does_nothing()
    {
        var (game, screens) = Running();
        var run = RunManager.Instance!;
        var display = screens.LevelHud!.GetComponent<LevelProgressDisplay>()!;

        // While this flag is set, a press must change neither the screens nor the time scale.
        run.pauseBlocked = true;
        display.PauseBtnClicked();
        Assert.False(screens.IsPauseShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        run.pauseBlocked = false;
        game.TapOn(display.pauseButton!.SceneObject);
        // The pause is asked for three times by three routes: a real tap, the button's handler
        // called past its disabled state, and the run manager itself.
        display.PauseBtnClicked();
        run.PauseGame(true);
        game.Host.Step();
        // The HUD is in the list as well; what has to be single is the pause screen's own entry.
        Assert.Single(screens.activeScreens, screens.PauseHud!);
        Assert.False(display.pauseButton.IsInteractable());

        // Resuming has to give the button back, or the run could not be paused a second time.
        screens.PauseHud!.GetComponent<PauseHud>()!.ResumeClicked();
        Assert.True(display.pauseButton.IsInteractable());
    }

    [Fact]
    public void The_start_menu_gear_opens_the_settings_over_it()
    {
        var (game, screens) = Launch();
        game.TapOn(screens.StartRunMenu!.Find("Canvas/Menu/Set")!);
        game.Host.Step();
        Assert.True(screens.IsSettingsShown);
        Assert.True(screens.IsStartMenuShown);
        // The log line counts openings, so one tap handled twice would show up here as 2.
        Assert.Equal(1, game.Count("LevelInterfaceManager::Handling Settings Menu"));
        // The click and the pop-up's own sound are heard.
        Assert.True(screens.BtnMin!.IsPlaying);
        Assert.True(screens.SettingsMenu!.GetComponent<SettingsScreen>()!.aud!.IsPlaying);

        // The settings' dimmer keeps the tap from starting the run.
        game.Host.Tap(0.5f, 0.05f);
        game.Host.Step();
        Assert.True(screens.IsStartMenuShown);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void Only_http_addresses_reach_the_browser(string address, bool opened)
    {
        var game = new GameFixture();
        var launcher = UrlLauncher.Of(game.Engine);
        var seen = new List<Uri>();
        launcher.Browser = uri => { seen.Add(uri); return true; };
        var button = new SceneObject("Link");
        button.AddComponent<Button>();
        button.AddComponent<OnClickOpenURL>().Address = address;

        button.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal([address], launcher.Requests);
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void The_hud_and_pause_controls_keep_inside_the_safe_area()
    {
        var (game, screens) = Running();
        // The HUD is already on screen when the insets change, so it has to lay itself out again,
        // while the pause screen opens after the change.
        game.Engine.Screen.SetSafeAreaInsets(0, 60, 0, 120);
        game.Host.Back();
        game.Host.Step(2);
        var (position, size) = game.Engine.Screen.SafeArea;
        var pause = screens.PauseHud!.GetComponent<PauseHud>()!;
        foreach (var target in new[] { screens.LevelHud!.GetComponent<LevelProgressDisplay>()!.pauseButton!.SceneObject, pause.settingsButton!.SceneObject })
        {
            // ScreenRect and SafeArea are compared directly, so both must be in the same units.
            // Only the top and bottom edges are checked.
            var rect = target.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.Y >= position.Y && rect.Y + rect.Height <= position.Y + size.Y, $"{target.Name} at {rect}");
        }
    }
}
