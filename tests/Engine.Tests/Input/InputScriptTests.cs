using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void Script_replays_events_at_their_times_in_viewport_units()
    {
        var engine = new GameEngine();
        engine.Screen.Resize(100, 200);
        var host = new HeadlessHost(engine, 0.1f);
        engine.Input.AddSource(InputScript.Parse("""
            # a tap and a drag
            0.15 press 0.5 0.25
            0.25 move 0.7 0.25
            0.35 release
            0.35 key back
            """));
        host.Step();
        Assert.False(engine.Input.PointerHeld);
        host.Step();
        Assert.True(engine.Input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(50, 50), engine.Input.PointerPosition);
        host.Step();
        Assert.True(engine.Input.PointerHeld);
        Assert.False(engine.Input.PointerPressed);
        Assert.Equal(70, engine.Input.PointerPosition.X);
        host.Step();
        Assert.True(engine.Input.PointerReleased);
        Assert.True(engine.Input.BackPressed);
        host.Step();
        Assert.False(engine.Input.PointerReleased || engine.Input.BackPressed);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_both_register()
    {
        var engine = new GameEngine();
        engine.Input.QueuePress(new(1, 1));
        engine.Input.QueueRelease();
        engine.Tick(0.016f);
        Assert.True(engine.Input.PointerPressed);
        Assert.True(engine.Input.PointerReleased);
        Assert.False(engine.Input.PointerHeld);
    }

    [Theory]
    [InlineData("abc press 0.1 0.2", "expected a time")]
    [InlineData("0.1 press 0.1", "two viewport coordinates")]
    [InlineData("0.1 jump", "unknown verb")]
    [InlineData("0.1 key enter", "only key")]
    [InlineData("0.1 release now", "no arguments")]
    public void Malformed_lines_are_reported_with_their_line_number(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("0.0 move 0 0\n" + line, "demo.txt"));
        Assert.Contains("demo.txt line 2", e.Message);
        Assert.Contains(message, e.Message);
    }
}
