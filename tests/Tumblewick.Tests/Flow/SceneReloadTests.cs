/*
 * Plays the game from launch to a running level, reloads the active scene, and plays to a running
 * level a second time. The four manager singletons are captured in both runs, then compared
 * pairwise to show that the reload replaced them with live objects. The coin, the level HUD and
 * the log show that the second run is playable.
 */
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class SceneReloadTests
{
    [Fact]
    public void Reloading_the_game_scene_from_the_play_button_gives_live_managers_and_a_playable_run()
    {
        var game = new GameFixture();
        var recorder = RunRecorder.WhenGameSceneLoads(game.Engine);
        game.Launch().UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => recorder()!.CountOf("RunStarting") == 1, 10));
        game.Host.StepSeconds(1);
        var before = (LevelInterfaceManager.Instance, LevelCamaraManager.Instance, RunManager.Instance, Coin.Instance);

        // What the play button of the state holder does by default.
        Assert.Equal("LevelRuntime", game.Engine.Scenes.ActiveScene.Name);
        game.Engine.Scenes.Reload();
        game.UntilStartMenu();
        game.Host.Tap(0.5f, 0.3f);
        // The expected count is 1 again, not 2, so the recorder must be asked for anew through the
        // delegate instead of kept from before the reload.
        Assert.True(game.Host.StepUntil(() => recorder()!.CountOf("RunStarting") == 1, 10));
        game.Host.StepSeconds(1);

        var after = (LevelInterfaceManager.Instance, LevelCamaraManager.Instance, RunManager.Instance, Coin.Instance);
        foreach (var (old, now) in new (Component?, Component?)[] { (before.Item1, after.Item1), (before.Item2, after.Item2), (before.Item3, after.Item3), (before.Item4, after.Item4) })
        {
            Assert.True(now.IsAlive(), $"{old?.GetType().Name} is not live after the reload");
            // A static still holding the pre-reload object would fail here.
            Assert.NotSame(old, now);
        }
        Assert.True(Coin.Instance!.alive);
        Assert.True(Coin.Instance.Transform.Position.Z > 5);
        Assert.True(LevelInterfaceManager.Instance!.IsLevelHudShown);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
