/*
 * Drives the start menu with simulated taps and checks what the player would see: which taps start
 * a run, which items a revive hides, what the coin counter reads and whether controls stay inside
 * the safe area. Each test begins with Launch, which stops at the open menu with a run recorder
 * attached. Tests then tap, step frames, and read the recorder's RunStarting count together with
 * the state of the screens.
 */
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class StartMenuTests
{
    private static readonly string[] RunItems = ["Logo", "Set", "SkinBtn", "Daily"];

    /// <summary>
    /// The recorder is hooked up before the game launches so that it is in place when the game
    /// scene loads. It comes back as a delegate because it is null until then. RunManager.Instance
    /// is read last, once the start menu is up.
    /// </summary>
    private static (GameFixture Game, Func<RunRecorder?> Recorder, LevelInterfaceManager Screens) Launch(PreferenceStore? store = null)
    {
        var game = new GameFixture(store);
        var recorder = RunRecorder.WhenGameSceneLoads(game.Engine);
        game.Launch().UntilStartMenu();
        return (game, recorder, RunManager.Instance!.levelInterfaceManager!);
    }

    /// <summary>
    /// The camera toggle is looked up by component type, while the other names are resolved as
    /// paths below the menu canvas. A renamed menu object therefore breaks these tests.
    /// </summary>
    private static SceneObject Target(GameEngine engine, LevelInterfaceManager screens, string name) =>
        name == "CameraToggle"
            ? engine.FindObjectOfType<CameraToggle>()!.SceneObject
            : screens.StartRunMenu!.Find("Canvas/Menu/" + name)!;

    [Theory]
    [InlineData("SkinBtn", false, "LevelInterfaceManager::Handling Skin Screen")]
    [InlineData("Daily", false, null)]
    [InlineData("CameraToggle", false, null)]
    // Decoration lets the tap through to the full-screen control.
    [InlineData("Logo", true, null)]
    [InlineData("Hint", true, null)]
    public void Only_a_tap_beside_the_buttons_starts_the_run(string target, bool starts, string? logged)
    {
        var (game, recorderOf, screens) = Launch();
        var cameras = RunManager.Instance!.GetComponent<LevelCamaraManager>()!;
        // Remembered before the tap, so that the toggle case can prove the active camera target
        // changed.
        var camera = cameras.GetActiveTarget();

        game.TapOn(Target(game.Engine, screens, target));
        game.Host.Step(2);

        Assert.Equal(starts ? 1 : 0, recorderOf()!.CountOf("RunStarting"));
        Assert.Equal(!starts, screens.IsStartMenuShown);
        // Game time stands still while the menu is open and runs at normal speed once the run
        // starts, so a button tap must leave the scale at 0.
        Assert.Equal(starts ? 1f : 0f, game.Engine.Time.TimeScale);
        if (logged is not null) Assert.Equal(1, game.Count(logged));
        if (target == "CameraToggle") Assert.NotEqual(camera, cameras.GetActiveTarget());
        // Logo and Hint end here, since their tap already started the run and the final count of 1
        // would prove nothing more.
        if (starts) return;
        if (target == "Daily") Assert.True(screens.StartRunMenu!.GetComponent<GetCoin>()!.Daily!.ActiveSelf);

        // The panel it opened closes with the back key, and the menu stays usable: a tap on the free screen still starts the run.
        if (target is "SkinBtn" or "Daily")
        {
            game.Host.Back();
            game.Host.Step(2);
            Assert.False(screens.ArePopupsOpen());
        }
        game.Host.Tap(0.5f, 0.4f);
        game.Host.Step();
        Assert.Equal(1, recorderOf()!.CountOf("RunStarting"));
    }

    [Fact]
    public void Revive_hides_the_menu_items_and_the_next_run_shows_the_menu_with_them_again()
    {
        var (game, recorderOf, screens) = Launch();
        var run = RunManager.Instance!;
        var items = RunItems.Select(name => screens.StartRunMenu!.Find("Canvas/Menu/" + name)!).ToArray();
        game.Host.Tap(0.5f, 0.3f);
        Assert.False(screens.IsStartMenuShown);

        run.InitializeReviveRun();
        game.Host.Step();
        Assert.True(screens.IsStartMenuShown);
        // Hint is not among these items: it must stay visible during a revive, because the player
        // still has to tap to go on.
        Assert.All(items, item => Assert.False(item.ActiveSelf));
        Assert.True(screens.StartRunMenu!.Find("Canvas/Menu/Hint")!.ActiveSelf);

        game.Host.Tap(0.5f, 0.3f);
        // One start came from the first tap and one from the tap after the revive. That second
        // start must also switch the hidden items back on, or the next menu would open without
        // them.
        Assert.Equal(2, recorderOf()!.CountOf("RunStarting"));
        Assert.All(items, item => Assert.True(item.ActiveSelf));

        // A retry shows the whole menu again and waits for the next tap.
        run.InitializeNewRun();
        game.Host.Step(3);
        Assert.True(screens.IsStartMenuShown);
        Assert.Equal(2, recorderOf()!.CountOf("RunStarting"));
        game.Host.Tap(0.5f, 0.3f);
        Assert.Equal(3, recorderOf()!.CountOf("RunStarting"));
    }

    [Fact]
    public void The_coin_counter_shows_the_stored_currency_and_the_balance_at_each_run_start()
    {
        var store = PreferenceStore.InMemory(new Logger(() => 0));
        store.SetInt("currency", 1234);
        var (game, _, screens) = Launch(store);
        var counter = screens.StartRunMenu!.GetComponent<GetCoin>()!;
        Assert.Equal("1234", counter.coin!.Content);

        game.Host.Tap(0.5f, 0.3f);
        // The balance moves from 1234 to 1279 while a run is on, and the counter is expected to
        // show it after the next run is initialised.
        GameCurrencyManager.Instance!.CurrentAmount = 1279;
        RunManager.Instance!.InitializeNewRun();
        game.Host.Step();
        Assert.Equal("1279", counter.coin.Content);
    }

    [Fact]
    public void The_menu_and_the_camera_button_keep_inside_the_safe_area()
    {
        var (game, _, screens) = Launch();
        game.Engine.Screen.SetSafeAreaInsets(0, 60, 0, 120);
        game.Host.Step();
        var (safePosition, safeSize) = game.Engine.Screen.SafeArea;
        foreach (var name in new[] { "Set", "SkinBtn", "Daily", "Coins", "CameraToggle" })
        {
            var rect = Target(game.Engine, screens, name).GetComponent<RectTransform>()!.ScreenRect;
            // Only the vertical extent is compared: top and bottom edge must both lie between the
            // safe area's start and its start plus height.
            Assert.True(rect.Y >= safePosition.Y && rect.Y + rect.Height <= safePosition.Y + safeSize.Y, $"{name} at {rect}");
        }
    }
}
