/*
 * Covers timed input scripts from text to engine state: parsing, replay through a HeadlessHost,
 * error messages and the limits on script files. Two further tests queue input or tick the engine
 * directly, to pin down what one frame does with a quick tap or an unusable delta.
 */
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
        // Coordinates are fractions of the 100 by 200 screen, so 0.5 0.25 becomes pixel (50, 50)
        // and 0.7 across becomes 70.
        engine.Input.AddSource(InputScript.Parse("""
            # a tap and a drag
            0.15 press 0.5 0.25
            0.25 move 0.7 0.25
            0.35 release
            0.35 key back
            """));
        // The first frame ends at 0.1 s, before the press at 0.15 is due; the second reaches 0.2
        // and delivers it.
        host.Step();
        Assert.False(engine.Input.PointerHeld);
        host.Step();
        Assert.True(engine.Input.PointerPressed);
        Assert.Equal(new System.Numerics.Vector2(50, 50), engine.Input.PointerPosition);
        // At 0.3 s the move has arrived. The pointer is still held, but PointerPressed is true
        // only in the frame of the press.
        host.Step();
        Assert.True(engine.Input.PointerHeld);
        Assert.False(engine.Input.PointerPressed);
        Assert.Equal(70, engine.Input.PointerPosition.X);
        host.Step();
        Assert.True(engine.Input.PointerReleased);
        Assert.True(engine.Input.BackPressed);
        // No event is due in this frame, so the one-frame release and back flags must have
        // cleared.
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
    [InlineData("0.1 key enter", "the keys are")]
    [InlineData("0.1 steer 2", "one axis from -1 to 1")]
    [InlineData("0.1 release now", "no arguments")]
    [InlineData("NaN release", "expected a time")]
    [InlineData("Infinity release", "expected a time")]
    [InlineData("-1 release", "negative")]
    [InlineData("0.5 move NaN 0.2", "two viewport coordinates")]
    [InlineData("0.5 move 0.2 1e39", "two viewport coordinates")]
    [InlineData("0.5 press 1.5 0.2", "from 0 to 1")]
    [InlineData("0.5 press 0.5 -0.1", "from 0 to 1")]
    public void Malformed_lines_are_reported_with_their_line_number(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("0.0 move 0 0\n" + line, "demo.txt"));
        Assert.Contains("demo.txt line 2", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Times_going_backwards_are_rejected_with_the_line_and_a_long_bad_line_is_cut_short()
    {
        var back = Assert.Throws<FormatException>(() => InputScript.Parse("0.5 press 0.1 0.1\n\n0.2 release", "s.txt"));
        Assert.Contains("s.txt line 3", back.Message);
        Assert.Contains("goes back", back.Message);

        var e = Assert.Throws<FormatException>(() => InputScript.Parse("0.1 " + new string('x', 5000), "s.txt"));
        // The 5000-character verb must not be echoed whole into the message.
        Assert.InRange(e.Message.Length, 20, 200);
    }

    [Theory]
    [InlineData("", "no file name")]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("/no/such/file.txt", "does not exist")]
    [InlineData("oversized", "larger than")]
    public void Only_a_regular_script_file_of_sane_size_is_read(string path, string message)
    {
        string? temp = null;
        // "oversized" is a marker, not a path: it is swapped for a temporary file one byte over
        // the limit. The stream closes at the end of this block, before Load opens the file.
        if (path == "oversized")
        {
            path = temp = Path.GetTempFileName();
            using var f = File.OpenWrite(path);
            f.SetLength(InputScript.MaxBytes + 1);
        }
        try
        {
            var e = Assert.ThrowsAny<IOException>(() => InputScript.Load(path));
            Assert.Contains(message, e.Message);
        }
        finally { if (temp is not null) File.Delete(temp); }
    }

    [Fact]
    public void A_frame_delta_that_is_not_a_finite_number_counts_as_zero()
    {
        var engine = new GameEngine();
        engine.Tick(float.NaN);
        engine.Tick(float.PositiveInfinity);
        engine.Tick(0.02f);
        // Only the last tick adds time; had either earlier delta been added, the sum would no
        // longer be finite.
        Assert.Equal(0.02f, engine.Time.RealTimeSinceStartup, 1e-6f);
        Assert.Equal(1, engine.FixedStepCount);
    }
}
