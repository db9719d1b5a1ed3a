using System.Numerics;
using Engine.Core;

namespace Tumblewick.Content.Levels;

/// <summary>The segment templates of the campaign in three difficulty bands. The track is 7 units wide; the coin rolls at 10 units per second.</summary>
internal sealed class SegmentLibrary(SegmentKit kit)
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>Gentle segments: one slow obstacle kind each, wide gaps. The first one is the first lesson in steering.</summary>
    public List<SceneObject> Easy() => [Swerve(), Straight(), Slider(), Doors(), RampJump(), Pins(), Lanes(), Bridge()];

    /// <summary>Timed obstacles and the first enemy coins.</summary>
    public List<SceneObject> Medium() => [Hammers(), Sweeper(), Stones(), Rollers(), Gates(), Pursuers(), Pushers(), Pendulums(), Split()];

    /// <summary>Combinations, sinking roads, slalom chains.</summary>
    public List<SceneObject> Hard() => [Tower(), RoadDown(), Slalom(), Narrow(), Gauntlet(), ChainRun(), Funnel(), Ambush()];

    /// <summary>
    /// The hardest variants, for the late levels: fast movers in numbers, each leaving a way through only at the right
    /// moment, so a moment misjudged is a crash.
    /// </summary>
    public List<SceneObject> Deadly() => [PendulumRun(), Crossfire(), Scissors()];

    private SceneObject PendulumRun()
    {
        var s = kit.Segment("H_PendulumRun", 44);
        kit.FloorPiece(s, 0, 44);
        // Four low pendulums swinging fast, each against its neighbours: the heads skim the whole width, so the only
        // way past one is behind it as it swings away.
        for (int i = 0; i < 4; i++) AddPendulum(s, 10 + i * 9, 2.35f, i % 2 * 0.5f, swing: 62, pivotHeight: 5.2f, arm: 4.4f, jitter: 0.08f);
        kit.Coins.Line(s, 3, 3);
        kit.Coins.Line(s, 14, 2, 0);
        kit.Coins.Line(s, 23, 2, 4);
        kit.Coins.Line(s, 32, 2, 0);
        kit.Coins.Line(s, 41, 2);
        kit.SideDecor(s, 44);
        return s;
    }

    private SceneObject Crossfire()
    {
        var s = kit.Segment("H_Crossfire", 41);
        kit.FloorPiece(s, 0, 41);
        // Four quick sliders close together, each a half stroke behind the one before: the gap of one lines up with
        // the block of the next, so every one asks for its own swerve.
        for (int i = 0; i < 4; i++) AddSlider(s, 10 + i * 8, 2.3f, 2.4f, phase: i % 2 * 0.5f, jitter: 0.05f);
        kit.Coins.Line(s, 3, 3);
        kit.Coins.Line(s, 14, 1, 0);
        kit.Coins.Line(s, 21, 1, 4);
        kit.Coins.Line(s, 29, 1, 0);
        kit.Coins.Line(s, 37, 2);
        kit.SideDecor(s, 41);
        return s;
    }

    private SceneObject Scissors()
    {
        var s = kit.Segment("H_Scissors", 40);
        kit.FloorPiece(s, 0, 40);
        // Pairs of blocks slide toward each other and apart: the gap in the middle opens and shuts, the edges open as
        // the middle shuts. A sweeping bar closes the segment.
        for (int i = 0; i < 2; i++)
        for (int side = -1; side <= 1; side += 2)
        {
            var block = kit.Box(s, "ScissorBlock", new Vector3(side * 2.2f, 0.6f, 10 + i * 9), new Vector3(1.6f, 1.2f, 1.2f), kit.Danger);
            var mover = block.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(-side * 1f, 0, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2.4f;
            // A pair shares its phase, give or take a little: the two halves of a gap move as one.
            mover.StartRatio = 0.1f + i * 0.15f;
            mover.StartRatioMod = 0.05f;
            mover.ActivationDistance = 25;
            mover.Car = true;
            SegmentKit.Sound(block, "ObstacleSlide");
        }
        AddPendulum(s, 32, 2.2f, 0.25f, swing: 62, pivotHeight: 5.2f, arm: 4.4f, jitter: 0.25f);
        kit.Coins.Line(s, 3, 3);
        kit.Coins.Line(s, 14, 2);
        kit.Coins.Line(s, 24, 3);
        kit.Coins.Line(s, 37, 2);
        kit.SideDecor(s, 40);
        return s;
    }

    private SceneObject Swerve()
    {
        var s = kit.Segment("E_Swerve", 30);
        kit.FloorPiece(s, 0, 30);
        // One still block a little left of the middle: the coin rolling straight on meets it, a small swerve to the
        // right passes it. The coins draw that swerve before the block comes close.
        kit.Box(s, "Block", new Vector3(-1.1f, 0.6f, 17), new Vector3(2.4f, 1.2f, 1.2f), kit.Danger);
        kit.Coins.Lay(s, 3, "..o..", "..o..", "..o..", "..o..", "...o.", "...o.", "...o.", "...o.", "...o.", "...o.", "..o..", "..o..", "..o..");
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject Bridge()
    {
        var s = kit.Segment("E_Bridge", 36);
        kit.FloorPiece(s, 0, 9);
        // A bridge slides slowly from side to side over a gap: steer onto it and ride along with it.
        var bridge = SegmentKit.MarkMoving(kit.FloorPiece(s, 9, 25, 0, 3.4f, "Bridge"));
        var mover = bridge.AddComponent<Mover>();
        mover.MoveStartPos = new Vector3(-1.3f, 0, 0);
        mover.MoveEndPos = new Vector3(1.3f, 0, 0);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = 5f;
        mover.StartRatio = 0.25f;
        mover.StartRatioMod = 0.25f;
        mover.ActivationDistance = 40;
        mover.Car = true;
        SegmentKit.Sound(bridge, "ObstacleSlide");
        kit.FloorPiece(s, 25, 36);
        kit.Coins.Line(s, 2, 4);
        kit.Coins.Line(s, 28, 4);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Pendulums()
    {
        var s = kit.Segment("M_Pendulums", 44);
        kit.FloorPiece(s, 0, 44);
        // A row of three pendulums, each swinging against its neighbours: slip past each one on the side it has just
        // left, or hug an edge, where the heads pass high.
        for (int i = 0; i < 3; i++) AddPendulum(s, 12 + i * 10, 3.2f, i % 2 * 0.5f);
        kit.Coins.Line(s, 3, 4);
        kit.Coins.Line(s, 16, 3, 0);
        kit.Coins.Line(s, 26, 3, 4);
        kit.Coins.Line(s, 38, 3);
        kit.SideDecor(s, 44);
        return s;
    }

    private SceneObject Split()
    {
        var s = kit.Segment("M_Split", 36);
        kit.FloorPiece(s, 0, 8);
        // The road forks: a wide safe path on the left, and on the right a narrow path thick with coins for whoever
        // dares to keep to it.
        kit.FloorPiece(s, 8, 28, -2f, 3f, "SafePath");
        kit.FloorPiece(s, 8, 28, 2.6f, 1.5f, "RiskyPath");
        kit.Coins.Line(s, 2, 3);
        kit.Coins.Lane(s, 2.6f, 9, 10);
        kit.Coins.Lane(s, -2f, 14, 2);
        kit.FloorPiece(s, 28, 36);
        kit.Coins.Line(s, 31, 2);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Funnel()
    {
        var s = kit.Segment("H_Funnel", 42);
        kit.FloorPiece(s, 0, 8);
        // The road narrows in three steps to a beam, with pins popping up in the middle step, then opens again.
        kit.FloorPiece(s, 8, 16, 0, 5.2f, "Narrowing");
        kit.FloorPiece(s, 16, 26, 0, 3.8f, "Narrower");
        kit.FloorPiece(s, 26, 34, 0, 2f, "Beam");
        kit.FloorPiece(s, 34, 42);
        AddSlider(s, 11, 2.6f, 1.4f);
        for (int i = 0; i < 2; i++)
        {
            var pin = kit.Pillar(s, "Pin", new Vector3(i == 0 ? -0.8f : 0.8f, -0.6f, 18 + i * 6), 0.35f, 1.4f, kit.Danger);
            var mover = pin.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(0, 1.3f, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2f;
            mover.StartRatio = i * 0.5f;
            mover.ActivationDistance = 20;
            mover.PinZi = true;
            SegmentKit.Sound(pin, "ObstacleClack");
        }
        kit.Coins.Line(s, 2, 3);
        kit.Coins.Line(s, 16, 2, 3);
        kit.Coins.Line(s, 22, 2, 1);
        kit.Coins.Line(s, 27, 4);
        kit.Coins.Line(s, 37, 2);
        kit.SideDecor(s, 42);
        return s;
    }

    private SceneObject Ambush()
    {
        var s = kit.Segment("H_Ambush", 44);
        kit.FloorPiece(s, 0, 44);
        // Enemy coins wait at the edges, one side after the other, and dart in when the coin comes close.
        float[] xs = [-2.9f, 2.9f, -2.9f];
        for (int i = 0; i < xs.Length; i++)
        {
            var enemy = kit.EnemyCoinPiece(s, "AmbushCoin", new Vector3(xs[i], 0.6f, 16 + i * 10), MovementType.Pursue, 8);
            enemy.ActivationDistance = 15;
            enemy.ActivateDistanceMod = 2;
            // Crates beside the track mark where each one lies in wait.
            kit.Box(s, "Hide", new Vector3(xs[i] * 1.45f, 0.5f, 16 + i * 10), new Vector3(1, 1, 1), kit.Metal, "Untagged", collider: false);
        }
        // A block slides across between the second and the third, so dodging one may carry the coin into the other.
        AddSlider(s, 31, 3.2f);
        kit.Coins.Line(s, 3, 4);
        kit.Coins.Lay(s, 13, "...o.", "...o.", "..o..", ".o...", ".o...", "..o..", "...o.", "...o.", "..o..");
        kit.Coins.Line(s, 36, 3);
        kit.SideDecor(s, 44);
        return s;
    }

    private SceneObject Straight()
    {
        var s = kit.Segment("E_Straight", 30);
        kit.FloorPiece(s, 0, 30);
        kit.Accelerator(s, 10, 20, 15);
        // A line in, a swerve through the speed strip, a line out.
        kit.Coins.Line(s, 3, 4);
        kit.Coins.Lay(s, 11, ".o...", ".o...", "..o..", "...o.", "...o.");
        kit.Coins.Line(s, 23, 4);
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject Slider()
    {
        var s = kit.Segment("E_Slider", 30);
        kit.FloorPiece(s, 0, 30);
        // A block slides slowly to and fro along the right edge and never reaches the middle, where the coin comes in:
        // the left of the track stays open all the time, and the coins swerve into it well before the block.
        var block = kit.Box(s, "SlideBlock", new Vector3(2.1f, 0.6f, 15), new Vector3(1.6f, 1.2f, 1.2f), kit.Danger);
        var mover = block.AddComponent<Mover>();
        mover.MoveStartPos = new Vector3(-0.6f, 0, 0);
        mover.MoveEndPos = new Vector3(0.6f, 0, 0);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = 3.2f;
        mover.MoveDurationMod = 0.3f;
        mover.StartRatioMod = 0.5f;
        mover.StartRatio = 0.5f;
        mover.ActivationDistance = 25;
        mover.Car = true;
        SegmentKit.Sound(block, "ObstacleSlide");
        kit.Coins.Lay(s, 3, "..o..", "..o..", ".o...", ".o...", ".o...", ".o...", ".o...", ".o...", ".o...", ".o...", ".o...", "..o..", "..o..");
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject Doors()
    {
        var s = kit.Segment("E_Doors", 30);
        kit.FloorPiece(s, 0, 30);
        // Two half doors rising and sinking in turn, one per side; each stops short of the middle, so the middle lane
        // is open whenever the coin comes.
        for (int i = 0; i < 2; i++)
        {
            var door = kit.Box(s, "HalfDoor", new Vector3(i == 0 ? -2.2f : 2.2f, 0.8f, 12 + i * 8), new Vector3(2.6f, 1.6f, 0.5f), kit.Danger);
            var mover = door.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(0, -1.7f, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2.4f;
            mover.StartRatio = i * 0.5f;
            mover.ActivationDistance = 25;
            mover.HalfDoor = true;
            SegmentKit.Sound(door, "ObstacleSlide");
        }
        // Down the open middle.
        kit.Coins.Line(s, 3, 13);
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject RampJump()
    {
        var s = kit.Segment("E_Ramp", 36);
        kit.FloorPiece(s, 0, 10);
        kit.RampPiece(s, 7, 5, 1.2f);
        // The zone at the top of the ramp: leaving it is the jump.
        kit.Zone(s, "RampAccelerator", "RampAccelerator", new Vector3(0, 1.6f, 11.5f), new Vector3(SegmentKit.TrackWidth, 1, 1));
        // The follow camera chases the coin from the take-off until it rolls on after the landing.
        kit.Zone(s, "StartPlayerCam", "StartPlayerCam", new Vector3(0, 2, 12.5f), new Vector3(SegmentKit.TrackWidth + 2, 4, 1));
        // The gap the coin can fall through.
        kit.FloorPiece(s, 15, 36);
        kit.Zone(s, "StopPlayerCam", "StopPlayerCam", new Vector3(0, 1, 24), new Vector3(SegmentKit.TrackWidth + 2, 4, 1));
        // Up the ramp, then a line where the coin comes down.
        kit.Coins.Line(s, 2, 5);
        kit.Coins.Line(s, 20, 7);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Pins()
    {
        var s = kit.Segment("E_Pins", 30);
        kit.FloorPiece(s, 0, 30);
        // Pins pop out of the floor in a staggered row; the middle gap is wide enough to roll through without care
        // for the timing, the gaps beside it only while the pins are down.
        float[] xs = [-2.9f, -1.3f, 1.3f, 2.9f];
        for (int i = 0; i < xs.Length; i++)
        {
            var pin = kit.Pillar(s, "Pin", new Vector3(xs[i], -0.6f, 14 + (i % 2) * 4), 0.35f, 1.4f, kit.Danger);
            var mover = pin.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(0, 1.3f, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2f;
            mover.StartRatio = i * 0.25f;
            mover.ActivationDistance = 20;
            mover.PinZi = true;
            SegmentKit.Sound(pin, "ObstacleClack");
        }
        // Straight through the middle gap of the pins, which stays open.
        kit.Coins.Line(s, 3, 5);
        kit.Coins.Line(s, 14, 3);
        kit.Coins.Line(s, 22, 4);
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject Lanes()
    {
        var s = kit.Segment("E_Lanes", 30);
        // A run-in long enough to read the fork and steer onto a lane at the base speed (a second), then two lanes
        // with a hole between them.
        kit.FloorPiece(s, 0, 11);
        kit.FloorPiece(s, 11, 25, -2.25f, 2.5f, "LaneLeft");
        kit.FloorPiece(s, 11, 25, 2.25f, 2.5f, "LaneRight");
        kit.FloorPiece(s, 25, 30);
        kit.Pillar(s, "LanePost", new Vector3(-2.25f, 0.6f, 18), 0.4f, 1.2f, kit.Danger);
        // The left lane has a post in it; the coins lead into the right one well before the fork.
        kit.Coins.Lay(s, 1, "..o..", "...o.", "...o.", "...o.", "...o.");
        kit.Coins.Lane(s, 2.25f, 11, 7);
        kit.Coins.Line(s, 26, 2);
        kit.SideDecor(s, 30);
        return s;
    }

    private SceneObject Hammers()
    {
        var s = kit.Segment("M_Hammer", 36);
        kit.FloorPiece(s, 0, 36);
        // Hammers hanging from a gantry swing along the track; pass under them while they are away.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -1.6f : 1.6f, z = 12 + i * 10;
            kit.Box(s, "Gantry", new Vector3(x, 5.2f, z), new Vector3(0.4f, 0.4f, 1.5f), kit.Metal, "Untagged", collider: false);
            var pivot = kit.Pivot(s, "HammerPivot", new Vector3(x, 5, z));
            kit.Box(pivot, "Handle", new Vector3(0, -2.2f, 0), new Vector3(0.25f, 4.4f, 0.25f), kit.Metal);
            kit.Box(pivot, "Head", new Vector3(0, -4.1f, 0), new Vector3(2.6f, 1.4f, 1.4f), kit.Danger);
            var mover = pivot.AddComponent<Mover>();
            mover.StartRotation = new Vector3(-70, 0, 0);
            mover.EndRotation = new Vector3(70, 0, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2.6f;
            mover.StartRatio = i * 0.5f;
            mover.StartRatioMod = 0.1f;
            mover.ActivationDistance = 30;
            mover.ChuiZi = true;
            SegmentKit.Sound(pivot, "ObstacleWhoosh");
        }
        // Beside each hammer.
        kit.Coins.Line(s, 3, 3);
        kit.Coins.Line(s, 10, 3, 3);
        kit.Coins.Line(s, 20, 3, 1);
        kit.Coins.Line(s, 28, 4);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Sweeper()
    {
        var s = kit.Segment("M_Sweeper", 32);
        kit.FloorPiece(s, 0, 32);
        // A bar on a post at the centre sweeps from side to side.
        kit.Pillar(s, "Post", new Vector3(0, 0.75f, 16), 0.4f, 1.5f, kit.Metal);
        var pivot = kit.Pivot(s, "SweepPivot", new Vector3(0, 0.6f, 16));
        kit.Box(pivot, "Bar", new Vector3(0, 0, 1.8f), new Vector3(0.4f, 0.6f, 3.2f), kit.Danger);
        var mover = pivot.AddComponent<Mover>();
        mover.StartRotation = new Vector3(0, -80, 0);
        mover.EndRotation = new Vector3(0, 80, 0);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = 3.6f;
        mover.StartRatioMod = 0.5f;
        mover.StartRatio = 0.5f;
        mover.ActivationDistance = 28;
        mover.TangguoBaiDong = true;
        SegmentKit.Sound(pivot, "ObstacleWhoosh");
        // The bar sweeps the whole width: the edge line leads up to it, and crossing is a matter of timing.
        kit.Coins.Line(s, 3, 4);
        kit.Coins.Line(s, 13, 2, 4);
        kit.Coins.Line(s, 22, 5);
        kit.SideDecor(s, 32);
        return s;
    }

    private SceneObject Stones()
    {
        var s = kit.Segment("M_Stones", 34);
        kit.FloorPiece(s, 0, 34);
        float[] xs = [-2.2f, 1.8f, -0.4f];
        for (int i = 0; i < xs.Length; i++)
        {
            var stone = kit.Box(s, "Stone", new Vector3(xs[i], 0.7f, 10 + i * 8), new Vector3(2.2f, 1.4f, 2.2f), kit.DangerDark);
            var mover = stone.AddComponent<Mover>();
            mover.MoveStartPos = new Vector3(0, 5, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 2.2f;
            mover.StartRatio = 0.2f * i;
            mover.ActivationDistance = 24;
            mover.Stone = true;
            SegmentKit.Sound(stone, "ObstacleThud");
        }
        // Each stone's free side.
        kit.Coins.Line(s, 2, 3);
        kit.Coins.Line(s, 8, 3, 3);
        kit.Coins.Line(s, 16, 3, 1);
        kit.Coins.Line(s, 24, 3, 4);
        kit.Coins.Line(s, 31, 2);
        kit.SideDecor(s, 34);
        return s;
    }

    private SceneObject Rollers()
    {
        var s = kit.Segment("M_Rollers", 34);
        kit.FloorPiece(s, 0, 34);
        // Balls roll across the track from the sides once the coin comes within reach.
        for (int i = 0; i < 2; i++)
        {
            bool fromRight = i == 0;
            var ball = kit.BallBody(s, "RollingBall", new Vector3(fromRight ? 3f : -3f, 0.7f, 14 + i * 9), 0.7f, kit.DangerDark);
            // Rolling about the right axis drives a ball toward its forward side: face it across the track.
            ball.Transform.LocalEulerAngles = new Vector3(0, fromRight ? -90 : 90, 0);
            var roll = ball.AddComponent<RollingShape>();
            // Woken early enough that at the base speed a ball has crossed the middle before the coin gets there:
            // the coins down the middle show a safe line behind it, not one into it.
            roll.ActivationDistance = 20;
            roll.MaxAngularVelocity = 5;
        }
        // A ball swinging on a chain across the exit.
        AddPendulum(s, 29, 2.8f, 0);
        kit.Coins.Line(s, 3, 5);
        kit.Coins.Line(s, 14, 1);
        kit.Coins.Line(s, 17, 3);
        kit.Coins.Line(s, 31, 2);
        kit.SideDecor(s, 34);
        return s;
    }

    private SceneObject Gates()
    {
        var s = kit.Segment("M_Gates", 34);
        kit.FloorPiece(s, 0, 34);
        // A pair of doors opening and closing at the middle. They start closing as they wake, shut in front of the
        // approaching coin and are wide open again when it arrives at the base speed.
        for (int side = -1; side <= 1; side += 2)
        {
            var door = kit.Box(s, "Door", new Vector3(side * 1.75f, 0.9f, 12), new Vector3(3.5f, 1.8f, 0.5f), kit.Danger);
            var mover = door.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(side * 2.9f, 0, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 3f;
            mover.StartRatio = 0.75f;
            mover.ActivationDistance = 24;
            mover.Door = true;
            SegmentKit.Sound(door, "ObstacleSlide");
        }
        // A barrier arm that may come down across the left half as the coin nears.
        kit.Pillar(s, "BarrierPost", new Vector3(-3.3f, 0.8f, 24), 0.3f, 1.6f, kit.Metal);
        var arm = kit.Pivot(s, "BarrierPivot", new Vector3(-3.3f, 1.2f, 24));
        kit.Box(arm, "Arm", new Vector3(1.5f, 0, 0), new Vector3(3.2f, 0.3f, 0.3f), kit.Danger);
        var barrier = arm.AddComponent<Mover>();
        barrier.StartRotation = new Vector3(0, 0, 80);
        barrier.EndRotation = new Vector3(0, 0, -10);
        barrier.Curve = Curve.EaseInOut();
        barrier.MoveDuration = 0.8f;
        barrier.ActivationDistance = 14;
        barrier.DudChance = 0.3f;
        barrier.TangguoLeftLight = true;
        SegmentKit.Sound(arm, "ObstacleClack");
        kit.Coins.Line(s, 3, 4);
        // Past the doorway, then past the barrier arm on the right.
        kit.Coins.Line(s, 15, 4);
        kit.Coins.Line(s, 23, 2, 3);
        kit.Coins.Line(s, 28, 3);
        kit.SideDecor(s, 34);
        return s;
    }

    private SceneObject Pursuers()
    {
        var s = kit.Segment("M_Pursuers", 40);
        kit.FloorPiece(s, 0, 40);
        kit.EnemyCoinPiece(s, "EnemyCoin", new Vector3(-2, 0.6f, 34), MovementType.Pursue, 9);
        kit.EnemyCoinPiece(s, "EnemyCoin", new Vector3(2, 0.6f, 38), MovementType.Pursue, 9).ActivateDistanceMod = 4;
        // A sweep across the track while the enemy coins close in, then a line between them.
        kit.Coins.Line(s, 3, 6);
        kit.Coins.Lay(s, 16, "o....", ".o...", "..o..", "...o.", "....o");
        kit.Coins.Line(s, 28, 5);
        kit.SideDecor(s, 40);
        return s;
    }

    private SceneObject Pushers()
    {
        var s = kit.Segment("M_Pushers", 34);
        kit.FloorPiece(s, 0, 34);
        // Crates shoved across the track once, a spinning drum that keeps turning, and loose crates that drop onto the floor.
        for (int i = 0; i < 2; i++)
        {
            var crate = kit.Box(s, "PushCrate", new Vector3(i == 0 ? 2.6f : -2.6f, 0.6f, 12 + i * 7), new Vector3(1.2f, 1.2f, 1.2f), kit.Danger);
            crate.AddComponent<Engine.Physics.Rigidbody>().Mass = 2;
            var push = crate.AddComponent<ForceMover>();
            push.LinearForce = new Vector3(i == 0 ? -900 : 900, 0, 0);
            push.LinearForceMod = new Vector3(150, 0, 0);
            push.ActivationDistance = 12;
            push.OneTimeForce = true;
        }
        var drum = kit.Pillar(s, "SpinDrum", new Vector3(0, 0.8f, 27), 0.9f, 1.6f, kit.DangerDark);
        var body = drum.AddComponent<Engine.Physics.Rigidbody>();
        body.Constraints = Engine.Physics.RigidbodyConstraints.FreezePosition | Engine.Physics.RigidbodyConstraints.FreezeRotationX | Engine.Physics.RigidbodyConstraints.FreezeRotationZ;
        body.AngularDrag = 2;
        var spin = drum.AddComponent<ForceMover>();
        spin.AngularForce = new Vector3(0, 60, 0);
        spin.ActivationDistance = 20;
        kit.Box(drum, "Paddle", Vector3.Zero, new Vector3(1.9f, 0.3f, 0.15f), kit.Danger);
        kit.DetectorCrate(s, new Vector3(-4.6f, 3, 6));
        kit.DetectorCrate(s, new Vector3(4.6f, 4, 20));
        kit.FloorPiece(s, 4, 8, -4.6f, 1.5f, "CrateShelf");
        kit.FloorPiece(s, 18, 22, 4.6f, 1.5f, "CrateShelf");
        kit.Coins.Line(s, 3, 4);
        kit.Coins.Line(s, 13, 3);
        kit.Coins.Line(s, 21, 2);
        // Past the spinning drum on the far left.
        kit.Coins.Line(s, 25, 3, 0);
        kit.Coins.Line(s, 31, 2);
        kit.SideDecor(s, 34);
        return s;
    }

    private SceneObject Tower()
    {
        var s = kit.Segment("H_Tower", 34);
        kit.FloorPiece(s, 0, 34);
        // A tower beside the track topples across half of it as the coin approaches.
        var pivot = kit.Pivot(s, "TowerPivot", new Vector3(3.4f, 0, 16));
        kit.Box(pivot, "Tower", new Vector3(0, 2.2f, 0), new Vector3(1.2f, 4.4f, 1.2f), kit.DangerDark);
        var mover = pivot.AddComponent<Mover>();
        mover.EndRotation = new Vector3(0, 0, 88);
        mover.Curve = Curve.EaseInOut();
        mover.MoveDuration = 1.1f;
        mover.ActivationDistance = 18;
        mover.ActivationDistMod = 3;
        mover.TaXian = true;
        SegmentKit.Sound(pivot, "ObstacleThud");
        AddSlider(s, 26, 2.4f);
        kit.Coins.Line(s, 3, 4);
        // The tower falls toward the left but not as far as the edge.
        kit.Coins.Line(s, 12, 5, 0);
        kit.Coins.Line(s, 29, 3);
        kit.SideDecor(s, 34);
        return s;
    }

    private SceneObject RoadDown()
    {
        var s = kit.Segment("H_RoadDown", 36);
        kit.FloorPiece(s, 0, 6);
        // Tiles sink away as the coin nears; one lane stays, drifting right and then across to the left. Where it
        // changes column both columns stay for a row, so the coin always has a tile to cross over on.
        int[][] kept = [[0, 1, 2], [1, 2], [2], [2, 1], [1, 0], [0]];
        for (int row = 0; row < kept.Length; row++)
        for (int col = 0; col < 3; col++)
        {
            float z0 = 6 + row * 4;
            var tile = kit.FloorPiece(s, z0, z0 + 4, -2.33f + col * 2.33f, 2.3f, "Tile");
            if (kept[row].Contains(col)) continue;
            SegmentKit.MarkMoving(tile);
            var mover = tile.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(0, -8, 0);
            mover.Curve = Curve.EaseInOut();
            mover.MoveDuration = 1.4f;
            // Far enough ahead that the lane that stays can be read before the coin must pick it; the tile stops
            // carrying as it starts to sink, so a coin never lands on a half-sunk tile.
            mover.ActivationDistance = 15;
            mover.ActivationDistMod = 1.5f;
            mover.DisableColliderOnActivation = true;
            mover.RoadDown = true;
            SegmentKit.Sound(tile, "ObstacleSlide");
        }
        kit.FloorPiece(s, 30, 36);
        // Only on the tiles that stay, along the lane.
        kit.Coins.Line(s, 2, 2);
        kit.Coins.Lane(s, 0, 7, 3);
        kit.Coins.Lane(s, 2.33f, 13, 4);
        kit.Coins.Lane(s, 0, 22, 2);
        kit.Coins.Lane(s, -2.33f, 26, 2);
        kit.Coins.Line(s, 31, 3);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Slalom()
    {
        var s = kit.Segment("H_Slalom", 44);
        kit.FloorPiece(s, 0, 44);
        kit.EnemyCoinPiece(s, "SlalomCoin", new Vector3(0, 0.6f, 40), MovementType.Slalom, 9.5f);
        kit.EnemyCoinPiece(s, "SlalomCoin", new Vector3(-2, 0.6f, 44), MovementType.Slalom, 9.5f).SlalomRate = 3;
        kit.Coins.Line(s, 3, 6);
        kit.Coins.Lay(s, 16, ".o...", "..o..", "...o.", "..o..", ".o...", "..o..");
        kit.Coins.Line(s, 30, 5);
        kit.SideDecor(s, 44);
        return s;
    }

    private SceneObject Narrow()
    {
        var s = kit.Segment("H_Narrow", 36);
        kit.FloorPiece(s, 0, 6);
        kit.FloorPiece(s, 6, 30, 0, 3.2f, "Bridge");
        kit.FloorPiece(s, 30, 36);
        // The door rises once in front of the coin and is sunk below the bridge when the coin arrives at the base speed;
        // it sinks deeper than its height so that it stays flush for long enough to roll over.
        var door = kit.Box(s, "HalfDoor", new Vector3(0, 0.8f, 18), new Vector3(3.2f, 1.6f, 0.5f), kit.Danger);
        var mover = door.AddComponent<Mover>();
        mover.MoveEndPos = new Vector3(0, -2.4f, 0);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = 2.2f;
        mover.StartRatio = 0.5f;
        mover.ActivationDistance = 22;
        mover.HalfDoor = true;
        SegmentKit.Sound(door, "ObstacleSlide");
        kit.Accelerator(s, 24, 29, 14);
        // Along the bridge, on both sides of the door.
        kit.Coins.Line(s, 8, 5);
        kit.Coins.Line(s, 20, 5);
        kit.SideDecor(s, 36);
        return s;
    }

    private SceneObject Gauntlet()
    {
        var s = kit.Segment("H_Gauntlet", 40);
        kit.FloorPiece(s, 0, 40);
        AddSlider(s, 10, 2.8f);
        AddSlider(s, 18, 2.4f);
        kit.Accelerator(s, 22, 28, 14);
        for (int i = 0; i < 3; i++)
        {
            var pin = kit.Pillar(s, "Pin", new Vector3(-2.3f + i * 2.3f, -0.6f, 33), 0.35f, 1.4f, kit.Danger);
            var mover = pin.AddComponent<Mover>();
            mover.MoveEndPos = new Vector3(0, 1.3f, 0);
            mover.Curve = Curve.PingPong();
            mover.Repeat = true;
            mover.MoveDuration = 1.8f;
            mover.StartRatio = i * 0.33f;
            mover.ActivationDistance = 20;
            mover.PinZi = true;
            SegmentKit.Sound(pin, "ObstacleClack");
        }
        kit.Coins.Line(s, 2, 3);
        kit.Coins.Line(s, 13, 2);
        kit.Coins.Line(s, 21, 5);
        // Through the left gap of the pins.
        kit.Coins.Line(s, 33, 1, 1);
        kit.Coins.Line(s, 36, 2);
        kit.SideDecor(s, 40);
        return s;
    }

    private SceneObject ChainRun()
    {
        var s = kit.Segment("H_Chain", 46);
        kit.FloorPiece(s, 0, 46);
        var leader = kit.EnemyCoinPiece(s, "ChainLeader", new Vector3(1.5f, 0.6f, 44), MovementType.Slalom, 7);
        leader.SlalomAngle = 45;
        var chain = leader.SceneObject.AddComponent<Leader>();
        chain.FollowerCount = 6;
        chain.FollowerDif = 8;
        chain.FollowerPrefab = kit.FollowerTemplate();
        kit.Coins.Line(s, 3, 6);
        kit.Coins.Lay(s, 16, "..o..", "...o.", "....o", "...o.", "..o..", ".o...", "o....", ".o...");
        kit.Coins.Line(s, 34, 5);
        kit.SideDecor(s, 46);
        return s;
    }

    // A ball on a chain hanging from above the middle of the track, swinging across it by a swing each way, its phase
    // drawn within a jitter of the start ratio. The higher the pivot above the head's reach, the higher the head
    // passes over the edges.
    private void AddPendulum(SceneObject s, float z, float duration, float startRatio, float swing = 55, float pivotHeight = 5.5f, float arm = 4.6f,
        float jitter = 0)
    {
        var pivot = kit.Pivot(s, "BallPivot", new Vector3(0, pivotHeight, z));
        kit.Box(pivot, "Chain", new Vector3(0, -arm / 2, 0), new Vector3(0.15f, arm, 0.15f), kit.Metal);
        var head = kit.Pillar(pivot, "BallHead", new Vector3(0, -arm, 0), 0.8f, 1.4f, kit.Danger);
        head.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var mover = pivot.AddComponent<Mover>();
        mover.StartRotation = new Vector3(0, 0, -swing);
        mover.EndRotation = new Vector3(0, 0, swing);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = duration;
        mover.StartRatio = startRatio;
        mover.StartRatioMod = jitter;
        mover.ActivationDistance = 26;
        mover.Ball = true;
        SegmentKit.Sound(pivot, "ObstacleWhoosh");
    }

    // A block sliding across the track; without a phase given, it starts anywhere in its stroke, else within a jitter
    // of that phase.
    private void AddSlider(SceneObject s, float z, float duration, float reach = 2.3f, float? phase = null, float jitter = 0)
    {
        var block = kit.Box(s, "SlideBlock", new Vector3(0, 0.6f, z), new Vector3(2.4f, 1.2f, 1.2f), kit.Danger);
        var mover = block.AddComponent<Mover>();
        mover.MoveStartPos = new Vector3(-reach, 0, 0);
        mover.MoveEndPos = new Vector3(reach, 0, 0);
        mover.Curve = Curve.PingPong();
        mover.Repeat = true;
        mover.MoveDuration = duration;
        mover.StartRatioMod = phase is null ? 0.5f : jitter;
        mover.StartRatio = phase ?? 0.5f;
        mover.ActivationDistance = 25;
        mover.Car = true;
        SegmentKit.Sound(block, "ObstacleSlide");
    }
}
