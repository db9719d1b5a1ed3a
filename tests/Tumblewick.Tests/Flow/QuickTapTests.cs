/*
 * Sends a press and its release without a frame between them, and checks that the run still starts
 * and that neither the input state nor the joystick keeps believing a finger is down.
 */
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Flow;

public class QuickTapTests
{
    [Fact]
    public void A_tap_whose_press_and_release_arrive_in_one_frame_starts_the_run_and_leaves_the_finger_up()
    {
        var game = new GameFixture().Launch().UntilStartMenu();
        game.Host.Press(0.5f, 0.3f);
        game.Host.Release();
        game.Host.Step(3);

        Assert.True(RunManager.Instance!.levelInterfaceManager!.IsLevelHudShown);
        Assert.False(InputListener.mouseDown);
        // The stick gets some further frames to disappear before it is checked.
        game.Host.Step(10);
        Assert.False(Joystick.Instance!.ball1!.SceneObject.ActiveSelf, "the stick still shows after the finger left");
    }
}
