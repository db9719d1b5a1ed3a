/*
 * Follows the start-up sequence from launch to the start menu, mostly through the order and number
 * of log lines. The stored first-time flag decides the path: without it a launch counts as a first
 * session and requests no session start, with it the session start location can be shown. Tests
 * play the part of the service by calling the VantriWrapper handlers themselves. In these paths
 * the game scene must load exactly once where loads are counted, whichever notifications arrive.
 */
using HyperCasual.VantriSupport;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class StartupTests
{
    /// <summary>
    /// Counts loads of the game scene only while the handler is attached, so the launch has to
    /// happen inside the given action. Loads of other scenes are ignored by name.
    /// </summary>
    private static int CountLoads(GameFixture game, Action run)
    {
        int loads = 0;
        game.Engine.Scenes.SceneLoaded += s => { if (s.Name == LoadGameScene.GameSceneName) loads++; };
        run();
        return loads;
    }

    [Fact]
    public void First_launch_writes_ftue_before_anything_is_loaded_and_requests_no_session_start()
    {
        var game = new GameFixture();
        int loads = CountLoads(game, () =>
        {
            game.Launch();
            // Checked straight after Launch, while the startup scene is still active, which proves
            // the flag is stored before the game scene takes over.
            Assert.Equal(1, game.Engine.Preferences.GetInt(GamePrefsKeys.FirstTimeUserExperienceKey));
            Assert.Equal(GameBootstrap.StartupSceneName, game.Engine.Scenes.ActiveScene.Name);

            // Even with the services ready, the splash gone and the location loaded, a first session shows nothing.
            var vantri = VantriWrapper.Instance!;
            vantri.HandleVantriReady();
            vantri.HandleLocationLoaded("sessionStart", 0);
            game.UntilStartMenu();
        });

        Assert.Equal(1, loads);
        Assert.True(game.IndexOf("LoadGameScene::First Session") < game.IndexOf("LoadGameScene::Starting::PerformReady"));
        Assert.Equal(0, game.Count("ShowLocation sessionStart"));
        Assert.True(game.IndexOf("LoadGameScene::Ending::HoldForSessionStart") >= 0);
        // IndexOf gives -1 for a line that was not logged, so this asserts that the wait was never
        // entered.
        Assert.Equal(-1, game.IndexOf("Starting::WaitForSessionStart"));
    }

    [Fact]
    public void Later_launch_shows_the_session_start_and_loads_the_game_scene_once_though_both_paths_start_it()
    {
        var game = new GameFixture();
        // Must be set before Launch, because the choice between first and later session is made
        // during start-up.
        game.Engine.Preferences.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        int loads = CountLoads(game, () =>
        {
            game.Launch();
            var vantri = VantriWrapper.Instance!;
            // The location arrives before the ready notice here, the reverse of the first-launch
            // test, so the loader has to cope with that order too.
            vantri.HandleLocationLoaded("sessionStart", 0);
            vantri.HandleVantriReady();
            game.UntilStartMenu();
        });

        Assert.Equal(-1, game.IndexOf("First Session"));
        Assert.Equal(1, loads);
        Assert.Equal(1, game.Count("Starting::PerformReady"));
        Assert.Equal(1, game.Count("VantriWrapper ShowLocation sessionStart"));
        Assert.True(game.IndexOf("LoadGameScene::SessionStart::Show Completed") >= 0);
        // The time-out guard ran to its end as well and started the (already finished) load again.
        Assert.True(game.IndexOf("LoadGameScene::Ending::CheckForSessionStart") > game.IndexOf("LoadGameScene::SessionStart::Show Completed"));
    }

    [Fact]
    public void Without_ready_services_the_game_scene_still_loads_and_the_startup_object_goes_after_the_first_run_initialised()
    {
        var game = new GameFixture();
        game.Engine.Preferences.SetInt(GamePrefsKeys.FirstTimeUserExperienceKey, 1);
        game.Launch().UntilStartMenu();

        Assert.Equal(LoadGameScene.GameSceneName, game.Engine.Scenes.ActiveScene.Name);
        // The loader object is gone once the first run is initialised, while the VantriWrapper
        // object outlives the scene change and can still receive notifications.
        Assert.Null(game.Engine.FindObjectOfType<LoadGameScene>());
        Assert.NotNull(game.Engine.FindObject("VantriWrapper"));
        Assert.Equal(0, game.Count("ShowLocation sessionStart"));
        Assert.True(game.IndexOf("LoadGameScene::Starting::HandleRunInitialized") > game.IndexOf("LoadGameScene::Ending::PerformReady"));

        // A ready notification after the start-up object is gone starts nothing.
        int handled = game.Count("Handling Vantri Ready");
        VantriWrapper.Instance!.HandleVantriReady();
        game.Host.Step(10);
        Assert.Equal(handled, game.Count("Handling Vantri Ready"));
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
        Assert.False(game.Engine.Input.MultiTouchEnabled);
    }

    [Fact]
    public void The_start_up_log_lines_appear_in_order()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        string[] lines =
        [
            "LoadGameScene::Waking Up", "RunManager::Waking Up", "RunManager::Starting", "RunManager::Initializing Game",
            "RunManager::Starting New Run", "RunManager::Initializing Run",
        ];
        var indexes = lines.Select(game.IndexOf).ToArray();
        // Absence is ruled out before the order is checked: a missing first line would give -1,
        // which still sorts to the front and would pass the comparison below.
        Assert.DoesNotContain(-1, indexes);
        Assert.Equal(indexes.Order(), indexes);
    }
}
