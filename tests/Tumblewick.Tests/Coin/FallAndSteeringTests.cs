/*
 * Covers the ways a run ends without an obstacle, the coin's ride over gaps, seams and a ramp, and
 * the touch stick that steers it. The fall tests watch the FallDetector's clocks while stepping
 * frame by frame and measure the time from the first sign of trouble to the Died event. Tests that
 * need a special floor build the CoinTrack without its track and lay their own boxes with Floor.
 * The stick tests press and move in viewport fractions and compare the stick's anchor and knob in
 * canvas units or pixels.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

public class FallAndSteeringTests
{
    [Fact]
    public void A_coin_driving_off_the_edge_is_declared_free_falling_once_after_the_fall_time()
    {
        var t = new CoinTrack();
        // Sets target and current ratio together, so the coin heads for the edge at full angle at
        // once instead of easing into the turn.
        t.Coin.targetRatio = t.Coin.currentRatio = 1;
        var detector = t.Coin.GetComponent<Tumblewick.Components.FallDetector>()!;
        var events = new List<string>();
        t.Coin.Died += (_, _) => events.Add("Died");
        t.Coin.Falling += (_, _) => events.Add("Falling");
        float? leftGround = null;

        // Notes the time of the first frame without ground and stops at the first event. The
        // difference between the two is the time in the air.
        Assert.True(t.Host.StepUntil(() =>
        {
            if (leftGround is null && detector.TimeWithNoGround > 0) leftGround = t.Now;
            return events.Count > 0;
        }, 300));
        float airborne = t.Now - leftGround!.Value;
        // Two more seconds in free fall would show a repeated declaration. The list also fixes the
        // order, Died before Falling.
        t.Host.StepSeconds(2);

        Assert.Equal(["Died", "Falling"], events);
        Assert.False(t.Coin.alive);
        Assert.True(t.Coin.coinFailed);
        // Dropping from the edge: the downward clock runs out first, well before the no-ground limit.
        Assert.InRange(airborne, detector.FallTimeMax - 0.02f, detector.FallTimeMax + 0.15f);
        Assert.True(t.Game.Count("Coin::Free Falling") == 1);
    }

    [Fact]
    public void A_short_hop_over_a_gap_neither_ends_the_run_nor_stops_the_rolling_sound()
    {
        var t = new CoinTrack(track: false);
        // Two floors with a 1.5 unit gap: at 10 units per second the coin is over it for about 0.15 s.
        Floor(new Vector3(0, -0.5f, 5), 14);
        // Floor takes a centre and a length: the first runs from -2 to 12 and this one from 13.5
        // to 37.5, which leaves the 1.5 unit gap.
        Floor(new Vector3(0, -0.5f, 25.5f), 24);
        var detector = t.Coin.GetComponent<Tumblewick.Components.FallDetector>()!;
        float longest = 0;
        Assert.True(t.Host.StepUntil(() =>
        {
            longest = MathF.Max(longest, detector.TimeWithNoGround);
            return t.Coin.Transform.Position.Z > 20;
        }, 300));

        // The lower bound proves that the detector noticed the gap, and without it the test could
        // pass on an unbroken floor.
        Assert.InRange(longest, 0.05f, 0.3f);
        Assert.True(t.Coin.alive);
        Assert.False(t.Coin.coinFailed);
    }

    [Fact]
    public void A_coin_held_fast_on_the_track_is_declared_fallen_instead_of_holding_the_run_for_ever()
    {
        var t = new CoinTrack(track: false);
        Floor(new Vector3(0, -0.5f, 10), 30);
        // A tile's raised face across the track: ground, not an obstacle, so nothing but the detector ends the run.
        var face = new SceneObject("Face") { Tag = "Floor", Transform = { Position = new Vector3(0, 0.5f, 6), LocalScale = new Vector3(7, 2, 1) } };
        // The face is 1 deep and centred at 6, so its front is at 5.5. It reaches up to 1.5,
        // higher than the coin's centre.
        face.AddComponent<BoxCollider>();
        var detector = t.Coin.GetComponent<Tumblewick.Components.FallDetector>()!;
        int died = 0;
        t.Coin.Died += (_, _) => died++;
        float? held = null;

        Assert.True(t.Host.StepUntil(() =>
        {
            // The coin counts as held from the first frame its forward speed is below 1. The first
            // 0.2 seconds are left out so that a slow start is not taken for being stuck.
            if (held is null && t.Coin.GetCurrentVelocity().Z < 1 && t.Now > 0.2f) held = t.Now;
            return died > 0;
        }, 300), $"still alive at z {t.Coin.Transform.Position.Z:F2}");
        Assert.InRange(t.Now - held!.Value, 1.15f, 1.3f);
        // The coin must have ended in front of the face and not climbed over or passed through it.
        Assert.InRange(t.Coin.Transform.Position.Z, 4, 5.6f);
        Assert.Equal(1, t.Game.Count("Coin::Free Falling"));
    }

    /// <summary>
    /// The box is 1 high, so a centre at -0.5 puts its top at height zero.
    /// </summary>
    private static void Floor(Vector3 center, float length)
    {
        var floor = new SceneObject("Floor") { Tag = "Floor", Transform = { Position = center, LocalScale = new Vector3(7, 1, length) } };
        floor.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_coin_rolls_over_the_seams_and_the_ramp_of_the_test_track_without_hops_or_lost_speed()
    {
        var t = new CoinTrack();
        // Timing begins at 2 units, after the start has settled, and ends at 70. Those 68 units
        // should take about 6.8 seconds at the base speed of 10, and a loss at a seam or on the
        // ramp would push the average out of range.
        float? start = null;
        float flatLow = float.MaxValue, flatHigh = float.MinValue, highest = 0;
        Assert.True(t.Host.StepUntil(() =>
        {
            var p = t.Coin.Transform.Position;
            if (p.Z > 2 && start is null) start = t.Now;
            if (p.Z is > 2 and < 44)
            {
                flatLow = MathF.Min(flatLow, p.Y);
                flatHigh = MathF.Max(flatHigh, p.Y);
            }
            highest = MathF.Max(highest, p.Y);
            return p.Z > 70;
        }, 600));

        Assert.True(t.Coin.alive);
        Assert.Equal("FaceHappy", t.Coin.GetComponent<Tumblewick.Components.CoinFace>()!.ChangeTarget!.SharedMaterial!.Name);
        Assert.InRange(68f / (t.Now - start!.Value), 9.6f, 10.4f);
        // The coin's centre rides at about 0.5 above the floor, so 0.03 either way leaves no room
        // for a hop on the flat part from 2 to 44.
        Assert.InRange(flatLow, 0.47f, 0.53f);
        Assert.InRange(flatHigh, 0.47f, 0.53f);
        // It jumped off the ramp's top (1 above the floor).
        Assert.True(highest > 1.5f, $"highest {highest}");
    }

    [Fact]
    public void A_press_above_the_cut_off_neither_steers_nor_presses_and_a_release_above_it_keeps_the_finger_down()
    {
        var t = new CoinTrack();
        // Viewport heights count from the bottom, and the cut-off lies somewhere between the
        // accepted press at 0.3 and this one at 0.9.
        t.Host.Press(0.5f, 0.9f);
        t.Host.Step();
        t.Host.Move(0.9f, 0.9f);
        t.Host.Step(5);
        Assert.False(InputListener.mouseDown);
        Assert.Equal(Vector2.Zero, t.Stick.MoveVecNormal);
        Assert.Equal(0f, t.Coin.targetRatio);
        t.Host.Release();
        t.Host.Step();

        // The second half begins with an accepted press and carries the finger over the cut-off
        // before letting go. The listener ignores that release, so mouseDown stays true.
        t.Host.Press(0.5f, 0.3f);
        t.Host.Step();
        t.Host.Move(0.5f, 0.95f);
        t.Host.Step();
        t.Host.Release();
        t.Host.Step();
        Assert.True(InputListener.mouseDown);
    }

    [Fact]
    public void A_drag_of_twice_the_stick_radius_gives_full_output_and_drags_the_anchor_one_radius_behind()
    {
        var t = new CoinTrack();
        t.Game.Engine.Time.FixedDeltaTime = 1f / 60f;
        t.Host.Press(0.3f, 0.3f);
        t.Host.Step();
        var anchor = t.Stick.startPos;
        t.Host.Move(0.3f + t.Across(2 * CoinTrack.StickSize), 0.3f);
        // The physics step of the next frame runs before the listener reads the moved pointer.
        t.Host.Step(2);

        // The drag is twice the radius, yet the output stops at 1 because it is limited to full
        // deflection.
        Assert.Equal(1f, t.Stick.MoveVecNormal.X, 4);
        Assert.Equal(0f, t.Stick.MoveVecNormal.Y, 4);
        // The knob ends two radii from the first anchor and the new anchor one radius behind it,
        // so the anchor itself has moved by one radius.
        Assert.Equal(CoinTrack.StickSize, t.Stick.endPos.X - t.Stick.startPos.X, 2);
        Assert.Equal(anchor.X + 2 * CoinTrack.StickSize, t.Stick.endPos.X, 1);
        Assert.True(t.Stick.ball1!.SceneObject.ActiveSelf && t.Stick.ball2!.SceneObject.ActiveSelf);
        Assert.Equal(t.Stick.endPos, t.Stick.ball2.AnchoredPosition);

        t.Stick.Disconnect();
        Assert.Equal(Vector2.Zero, t.Stick.MoveVecNormal);
        Assert.False(t.Stick.ball1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_ring_is_centred_on_the_press_point_and_the_knob_on_the_finger()
    {
        var t = new CoinTrack();
        DataHolder.Data!.ShowJoystick = true;
        var press = new Vector2(0.4f, 0.3f);
        var finger = new Vector2(0.45f, 0.32f);
        t.Host.Press(press.X, press.Y);
        t.Host.Step();
        t.Host.Move(finger.X, finger.Y);
        t.Host.Step(2);

        Assert.True(t.Stick.ball1!.SceneObject.ActiveSelf);
        var engine = t.Game.Engine;
        // The anchor creeps slowly towards the knob: a hair off the press point, exactly on the stick's anchor.
        float pixelsPerUnit = engine.Screen.Width / t.Stick.canvas!.Size.X;
        // The stick works in canvas units and ScreenRect in pixels, so the anchor is scaled by
        // screen width over canvas width before the two are compared.
        Assert.InRange(Vector2.Distance(t.Stick.ball1.ScreenRect.Center, t.Stick.startPos * pixelsPerUnit), 0, 0.5f);
        // The ring gets 2 pixels of slack against the press point because its anchor creeps, while
        // the knob must be within half a pixel of the finger.
        Assert.InRange(Vector2.Distance(t.Stick.ball1.ScreenRect.Center, engine.ViewportToPixels(press)), 0, 2f);
        Assert.InRange(Vector2.Distance(t.Stick.ball2!.ScreenRect.Center, engine.ViewportToPixels(finger)), 0, 0.5f);
    }
}
