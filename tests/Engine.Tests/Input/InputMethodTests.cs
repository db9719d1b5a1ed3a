/*
 * Replays short event strings against a GameEngine and checks which InputMethod its input
 * remembers afterwards. Spaces separate frames and commas separate events within a frame, so "p,r
 * a+" presses and releases in the first tick and steers in the second.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputMethodTests
{
    [Theory]
    // Each frame's events, as: p press, r release, s submit, f focus, b back, a+ steer right, a0 steer let go.
    [InlineData("", InputMethod.Pointer)]
    [InlineData("s", InputMethod.Buttons)]
    [InlineData("f", InputMethod.Buttons)]
    [InlineData("a+", InputMethod.Buttons)]
    [InlineData("s p", InputMethod.Pointer)]
    [InlineData("p,r a+", InputMethod.Buttons)]
    [InlineData("a+ a0", InputMethod.Buttons)]
    [InlineData("p,r a0", InputMethod.Pointer)]
    [InlineData("s b", InputMethod.Buttons)]
    [InlineData("p b", InputMethod.Pointer)]
    public void The_last_way_the_player_pressed_or_steered_is_remembered_and_the_back_key_and_a_let_go_change_nothing(string frames, InputMethod expected)
    {
        var engine = new GameEngine();
        // The empty case yields no frames and so no tick, which makes it a check of the starting
        // value, Pointer.
        foreach (var frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var e in frame.Split(','))
            {
                // A token without a case here queues nothing, so a new event letter needs its own
                // case.
                switch (e)
                {
                    case "p": engine.Input.QueuePress(new(1, 1)); break;
                    case "r": engine.Input.QueueRelease(); break;
                    case "s": engine.Input.QueueSubmit(); break;
                    case "f": engine.Input.QueueFocusNext(); break;
                    case "b": engine.Input.QueueBack(); break;
                    case "a+": engine.Input.QueueSteer(1); break;
                    case "a0": engine.Input.QueueSteer(0); break;
                }
            }
            // Ticking once per group keeps events of different groups in different frames.
            engine.Tick(0.016f);
        }
        Assert.Equal(expected, engine.Input.LastMethod);
    }
}
