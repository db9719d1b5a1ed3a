using Engine.Hosting;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Play;

/// <summary>Keys and a gamepad reach the game through the input layer: steering through the stick, submit and focus on the screens.</summary>
public class KeySteeringTests
{
    private const int Hold = 30, Back = 30;

    // One frame per fixed step, so two runs line up step for step whatever frame their input starts on.
    private static (GameFixture Game, HeadlessHost Host) Rolling()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 10));
        var host = new HeadlessHost(game.Engine, game.Engine.Time.FixedDeltaTime);
        host.Step(5);
        return (game, host);
    }

    // Heading and side position from the first step the stick moved on.
    private static List<(float Ratio, float X)> Record(HeadlessHost host, int steps, List<(float, float)> into)
    {
        for (int i = 0; i < steps; i++)
        {
            host.Step();
            var coin = Coin.Instance!;
            if (into.Count > 0 || coin.targetRatio != 0) into.Add((coin.currentRatio, coin.Transform.Position.X));
        }
        return into;
    }

    [Fact]
    public void Holding_right_half_way_then_letting_go_steers_exactly_as_a_finger_dragged_half_a_stick_right_and_back_onto_the_anchor()
    {
        var (_, fingerHost) = Rolling();
        var stick = Joystick.Instance!;
        float width = stick.canvas!.RectTransform.Size.X;
        float size = DataHolder.Data!.JoystickSize;
        fingerHost.Press(0.5f, 0.3f);
        fingerHost.Step();
        fingerHost.Move(0.5f + size / 2 / width, 0.3f);
        var finger = Record(fingerHost, Hold, []);
        fingerHost.Move(stick.startPos.X / width, 0.3f);
        Record(fingerHost, Back, finger);

        var (keysGame, keysHost) = Rolling();
        keysHost.Step();
        keysGame.Engine.Input.QueueSteer(0.5f);
        var keys = Record(keysHost, Hold, []);
        keysGame.Engine.Input.QueueSteer(0);
        Record(keysHost, Back, keys);

        Assert.True(finger.Count > Hold);
        Assert.True(finger[Hold - 5].X > 0.5f, "the drag did not steer right");
        Assert.True(Coin.Instance!.alive);
        // The finger's point goes through pixels and the camera's projection, so the two agree to float rounding.
        for (int i = 0; i < Math.Min(finger.Count, keys.Count); i++)
        {
            Assert.True(MathF.Abs(finger[i].Ratio - keys[i].Ratio) < 1e-3f, $"step {i}: heading {keys[i].Ratio} by keys, {finger[i].Ratio} by finger");
            Assert.True(MathF.Abs(finger[i].X - keys[i].X) < 0.01f, $"step {i}: x {keys[i].X} by keys, {finger[i].X} by finger");
        }
        // Let go, the keys bring the heading back to straight.
        Assert.True(MathF.Abs(keys[^1].Ratio) < 0.05f, $"heading {keys[^1].Ratio} after letting go");
    }

    [Fact]
    public void Submit_taps_to_play_then_presses_the_focused_button_and_focus_walks_the_screen_buttons()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var screens = LevelInterfaceManager.Instance!;
        game.Engine.Input.QueueSubmit();
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 30), "submit did not start the run");

        game.Host.Back();
        Assert.True(game.Host.StepUntil(() => screens.IsPauseShown, 30));
        game.Host.Step(2);
        var ui = UISystem.Of(game.Engine);
        var pause = screens.PauseHud!.GetComponentInChildren<PauseHud>()!;
        Assert.Same(pause.resumeButton, ui.Focused);
        Assert.Equal(SelectionState.Highlighted, pause.resumeButton!.CurrentState);
        game.Engine.Input.QueueFocusNext();
        game.Host.Step();
        Assert.NotSame(pause.resumeButton, ui.Focused);
        Assert.NotNull(ui.Focused);
        // The ring shows while the keys are in use and goes with the pointer's next press.
        Assert.True(ui.FocusShown);
        game.Host.Tap(0.02f, 0.5f);
        Assert.False(ui.FocusShown);

        ui.Focused = pause.resumeButton;
        game.Engine.Input.QueueSubmit();
        Assert.True(game.Host.StepUntil(() => !screens.IsPauseShown, 30), "submit did not resume");
        Assert.True(Coin.Instance!.alive);
    }

    // Tab from the start menu, collecting what it reaches until it wraps.
    private static HashSet<Button> TabAround(GameFixture game)
    {
        var ui = UISystem.Of(game.Engine);
        var seen = new HashSet<Button>();
        for (int i = 0; i < 40; i++)
        {
            game.Engine.Input.QueueFocusNext();
            game.Host.Step();
            if (ui.Focused is not { } f || !seen.Add(f)) break;
        }
        return seen;
    }

    [Fact]
    public void Tab_reaches_every_start_menu_button_and_then_only_the_buttons_of_the_panel_or_screen_opened_over_it()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        var screens = LevelInterfaceManager.Instance!;
        var skins = screens.StartRunMenu!.GetComponentInChildren<SkinsButton>()!.GetComponent<Button>()!;
        var daily = screens.StartRunMenu!.GetComponent<GetCoin>()!.dailyButton!;
        game.Host.Step(60);
        var menu = TabAround(game);
        Assert.Contains(skins, menu);
        Assert.Contains(daily, menu);

        var ui = UISystem.Of(game.Engine);
        void FocusOn(Button button)
        {
            for (int i = 0; i < 40 && ui.Focused != button; i++) { game.Engine.Input.QueueFocusNext(); game.Host.Step(); }
            Assert.Same(button, ui.Focused);
        }

        // The daily panel opens over the menu with the focus left on Daily: the next submit goes to the panel.
        var panel = screens.StartRunMenu!.GetComponent<GetCoin>()!.Daily!;
        int presses = 0;
        daily.OnClick.AddListener(() => presses++);
        FocusOn(daily);
        game.Engine.Input.QueueSubmit();
        Assert.True(game.Host.StepUntil(() => panel.ActiveInHierarchy, 30), "submit on Daily did not open the panel");
        game.Host.Step(30);
        game.Engine.Input.QueueSubmit();
        game.Host.Step();
        Assert.Equal(1, presses);
        Assert.True(ui.Focused!.Transform.IsChildOf(panel.Transform), $"focus on {ui.Focused.SceneObject.Name}");
        game.Host.Back();
        Assert.True(game.Host.StepUntil(() => !panel.ActiveInHierarchy, 60), "back did not close the daily panel");

        FocusOn(skins);
        game.Engine.Input.QueueSubmit();
        Assert.True(game.Host.StepUntil(() => screens.SkinsScreen!.ActiveInHierarchy, 30), "submit on Skins did not open the skins screen");
        game.Host.Step(2);
        // The screen covers the menu: Tab stays on the screen's own buttons.
        var shop = TabAround(game);
        Assert.NotEmpty(shop);
        Assert.All(shop, b => Assert.True(b.Transform.IsChildOf(screens.SkinsScreen!.Transform), $"Tab reached {b.SceneObject.Name} under the skins screen"));
    }

    [Fact]
    public void Submit_with_nothing_focused_does_not_play_from_under_the_skins_screen_or_a_daily_panel()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        game.Host.Step(60);
        var screens = LevelInterfaceManager.Instance!;
        var ui = UISystem.Of(game.Engine);
        void SubmitUnfocused()
        {
            ui.Focused = null;
            game.Engine.Input.QueueSubmit();
            game.Host.Step(10);
        }

        screens.StartRunMenu!.GetComponentInChildren<SkinsButton>()!.SkinsButtonClicked();
        game.Host.Step(2);
        SubmitUnfocused();
        Assert.True(screens.IsStartMenuShown, "submit under the skins screen started a run");
        Assert.True(screens.SkinsScreen!.ActiveInHierarchy);
        // Submit on the focused close button closes the shop and does not also tap to play on the menu it uncovers.
        ui.Focused = screens.SkinsScreen!.GetComponentInChildren<SkinsManager>()!.exitButton;
        game.Engine.Input.QueueSubmit();
        game.Host.Step(10);
        Assert.False(screens.SkinsScreen!.ActiveInHierarchy, "submit on close left the skins screen open");
        Assert.True(screens.IsStartMenuShown, "closing the skins screen by submit also started a run");

        var coins = screens.StartRunMenu!.GetComponent<GetCoin>()!;
        coins.OpenDaily();
        game.Host.Step(2);
        SubmitUnfocused();
        Assert.True(screens.IsStartMenuShown, "submit under the daily panel started a run");
        game.Host.Back();
        Assert.True(game.Host.StepUntil(() => !coins.IsPanelOpen, 60));

        SubmitUnfocused();
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 30), "submit on the bare menu did not play");
    }
}
