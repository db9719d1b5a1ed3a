/*
 * Checks the steering hint of the first level: its words and picture follow the way the run was
 * started, and it goes away early once the player steers. Started begins the run by tap or by key
 * and returns the hint while it is still showing. The tests then send input through the host or
 * the engine and step the clock against the hint's own FadeTime and TimeUntilFade.
 */
using Engine.Core;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Data;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Interface;

public class SteeringHintTests
{
    // Starts the first level by a tap or by the submit key, and returns the hint as it first shows.
    private static (GameFixture Game, SceneObject Hint, FingerTutorial Tutorial) Started(bool byKeys)
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        if (byKeys) game.Engine.Input.QueueSubmit();
        else game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => Coin.Instance is { alive: true }, 30), "the run did not start");
        var hint = LevelInterfaceManager.Instance!.TutorialHud!;
        Assert.True(hint.ActiveSelf, "the hint did not show on the first level");
        return (game, hint, hint.GetComponent<FingerTutorial>()!);
    }

    [Theory]
    [InlineData(false, "Drag to steer")]
    [InlineData(true, "Left / right to steer")]
    public void The_hint_speaks_of_the_way_the_player_started_the_run(bool byKeys, string words)
    {
        var (_, _, tutorial) = Started(byKeys);
        Assert.Equal(words, tutorial.Label!.Content);
        Assert.Equal(!byKeys, tutorial.PointerPicture!.ActiveSelf);
        Assert.Equal(byKeys, tutorial.ButtonsPicture!.ActiveSelf);
    }

    /// <summary>
    /// PressOnly holds a finger down without moving it, which must not count as steering.
    /// </summary>
    public enum Steer { Drag, Keys, PressOnly, Nothing }

    [Theory]
    [InlineData(false, Steer.Drag, true)]
    [InlineData(false, Steer.Keys, true)]
    [InlineData(true, Steer.Keys, true)]
    [InlineData(true, Steer.Drag, true)]
    [InlineData(false, Steer.PressOnly, false)]
    [InlineData(true, Steer.Nothing, false)]
    public void Steering_by_any_means_fades_the_hint_at_once_while_holding_still_leaves_it_its_full_wait(bool byKeys, Steer steer, bool goesEarly)
    {
        var (game, hint, tutorial) = Started(byKeys);
        // Host positions are shares of the screen, so a stick distance is divided by the canvas
        // width: a stick of 200 on a canvas 1000 wide gives 20 / 1000 = 0.02.
        float width = Joystick.Instance!.canvas!.RectTransform.Size.X;
        // A gentle drag, a tenth of the stick: about what a player uses to follow a coin line.
        float gentle = DataHolder.Data!.JoystickSize / 10 / width;
        switch (steer)
        {
            case Steer.Drag:
                game.Host.Press(0.5f, 0.3f);
                game.Host.Step();
                game.Host.Move(0.5f + gentle, 0.3f);
                break;
            case Steer.Keys:
                game.Engine.Input.QueueSteer(1);
                break;
            case Steer.PressOnly:
                game.Host.Press(0.5f, 0.3f);
                break;
        }
        game.Host.StepSeconds(tutorial.FadeTime + 0.3f);
        // Keeps the test honest if the timings change: the hint's own wait must still have over
        // half a second to go, or a hidden hint would prove nothing about steering.
        Assert.True(tutorial.FadeTime + 0.3f < tutorial.TimeUntilFade - 0.5f);
        Assert.Equal(goesEarly, !hint.ActiveSelf);
        if (goesEarly) return;
        Assert.Equal(1f, tutorial.FadeTarget!.Alpha);
        // Without steering the hint must still end by itself, so the full wait and fade are
        // stepped on top of the time already spent.
        game.Host.StepSeconds(tutorial.TimeUntilFade + tutorial.FadeTime);
        Assert.False(hint.ActiveSelf);
    }
}
