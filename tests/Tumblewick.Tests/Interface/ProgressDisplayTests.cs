/*
 * Checks what the player reads about progress: the level numbers and bar, the finger hint, the
 * share on the failed screen and the frame-rate text. Most cases begin in Running, which launches
 * the game, waits for the start menu, taps to start a run and steps three frames. They then step
 * the host's clock and compare the components with RunManager.Instance and Coin.Instance. Those
 * are static, so a test reads them only after its own launch.
 */
using System.Numerics;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Interface;

public class ProgressDisplayTests
{
    private static (GameFixture Game, LevelInterfaceManager Screens, LevelProgressDisplay Display) Running()
    {
        var game = new GameFixture();
        game.Launch().UntilStartMenu();
        var screens = RunManager.Instance!.levelInterfaceManager!;
        game.Host.Tap(0.5f, 0.3f);
        game.Host.Step(3);
        return (game, screens, screens.LevelHud!.GetComponent<LevelProgressDisplay>()!);
    }

    [Fact]
    public void The_first_level_shows_1_and_2_and_the_bar_fills_as_the_coin_advances()
    {
        var (game, _, display) = Running();
        var reported = new List<float>();
        LevelProgressDisplay.ReportCurrentProgress += reported.Add;
        Assert.Equal(("1", "2"), (display.CurrentDisplay!.Content, display.NextDisplay!.Content));
        // The last check below divides by this size, so a level of no length has to fail here
        // first.
        Assert.True(display.levelSize > 0);

        float early = display.Slider!.Value;
        game.Host.StepSeconds(1.5f);
        Assert.True(display.Slider.Value > early);
        Assert.Equal(display.Slider.Value, reported[^1], 4);
        Assert.Equal(Coin.Instance!.Transform.Position.Z / display.levelSize, RunManager.Instance!.currentLevelProgress, 4);
    }

    [Fact]
    public void A_death_freezes_the_bar_and_a_revive_carries_on_20_short_of_the_failing_segment()
    {
        var (game, _, display) = Running();
        game.Host.StepSeconds(1f);
        var run = RunManager.Instance!;
        // A start position of 60 makes the numbers below exact: the death takes 60 as lastCoinPos,
        // and the revive moves it back by 20, to 40. The flag is cleared first so that only the
        // fall can set it.
        run.coinStartPos = new Vector3(0, 0, 60);
        display.levelFailed = false;
        Coin.Instance!.Fall();
        float frozen = run.currentLevelProgress;
        game.Host.Step(10);
        Assert.True(display.levelFailed);
        Assert.Equal(frozen, run.currentLevelProgress);
        Assert.Equal(60f, display.lastCoinPos);

        RunManager.CoinRevived();
        Assert.Equal(40f, display.lastCoinPos);
    }

    [Fact]
    public void The_finger_hint_fades_and_hides_after_its_wait_also_while_the_game_is_paused()
    {
        var (game, screens, _) = Running();
        var hint = screens.TutorialHud!;
        var tutorial = hint.GetComponent<FingerTutorial>()!;
        Assert.True(hint.ActiveSelf);
        // With game time stopped, the hint can only go away if it counts real time.
        game.Engine.Time.TimeScale = 0;

        game.Host.StepSeconds(tutorial.TimeUntilFade - 0.1f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(1f, tutorial.FadeTarget!.Alpha);
        // The 0.1 s held back above is added here, so the clock stands at the wait plus half the
        // fade, and the alpha has to be between its ends.
        game.Host.StepSeconds(tutorial.FadeTime / 2 + 0.1f);
        Assert.InRange(tutorial.FadeTarget.Alpha, 0.05f, 0.95f);
        game.Host.StepSeconds(tutorial.FadeTime);
        Assert.False(hint.ActiveSelf);
    }

    /// <summary>
    /// Cutting off shows against rounding in the first row: 0.0999 is 9.99 percent and gives 9, not
    /// 10. In the last row the text says 120% while the slider stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.0999f, "9%", 9)]
    [InlineData(0.10f, "10%", 10)]
    [InlineData(0.0f, "0%", 0)]
    [InlineData(1.2f, "120%", 120)]
    public void The_failed_screen_shows_the_share_reached_truncated(float progress, string shown, int percentage)
    {
        var (game, screens, _) = Running();
        var display = screens.LevelFailedMenu!.GetComponentInChildren<PercentageCompletedDisplay>(includeInactive: true)!;
        var run = RunManager.Instance!;
        Coin.Instance!.Fall();
        // The progress the bar last reported is what the failure shows.
        run.currentLevelProgress = progress;
        Assert.True(game.Host.StepUntil(() => display.Display!.Content == shown, 200));
        Assert.Equal(percentage, display.GetLevelPercentage());
        Assert.Equal(Math.Min(progress, 1f), display.Sli!.Value, 4);
    }

    [Fact]
    public void The_framerate_read_out_settles_on_the_frame_time()
    {
        var game = new GameFixture();
        var text = new Engine.Core.SceneObject("Fps").AddComponent<Text>();
        text.SceneObject.AddComponent<FramerateDisplay>();
        // No launch is needed, as the text object lives on the bare engine. One sixtieth of a
        // second is 16.67 ms, shown as 16.7.
        game.Host.Step(300);
        Assert.Equal("60fps\n[16.7ms]", text.Content);
    }
}
