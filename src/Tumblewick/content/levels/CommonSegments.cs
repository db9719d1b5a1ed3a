using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tumblewick.Components;

namespace Tumblewick.Content.Levels;

/// <summary>The start, revive and end segments every level shares.</summary>
internal sealed class CommonSegments(SegmentKit kit)
{
    private const float DrumTilt = 12f;

    // The settling coin comes to rest a little in front of the register, facing its drums, and rolls through it to
    // the tunnel when the player moves on.
    private const float RegisterZ = 57.5f;

    private static readonly Lazy<Mesh> Drum = new(() => RegisterDrum.Build(EndSegmentCoinCounter.PrintedDrumAngles));

    /// <summary>Depth of the finish line inside the end segment.</summary>
    public const float FinishLineZ = 4f;

    /// <summary>Start of a new or retried run: a runway with an arch the coin rolls out of.</summary>
    public SceneObject NewStart() => Start("NewStart", 20);

    /// <summary>Start of a level reached through the previous level's tunnel.</summary>
    public SceneObject ContinueStart() => Start("Segment", 12);

    /// <summary>Start of a revived run.</summary>
    public SceneObject Revive() => Start("Revive", 16);

    private SceneObject Start(string name, float length)
    {
        var s = kit.Segment(name, length);
        kit.FloorPiece(s, -6, length);
        var end = new SceneObject("end", s.Transform);
        end.Transform.LocalPosition = new Vector3(0, 0, length);
        SegmentKit.MarkStatic(kit.Box(s, "StartStripe", new Vector3(0, 0.01f, 2), new Vector3(SegmentKit.TrackWidth, 0.02f, 0.5f), kit.Boost, "Untagged", collider: false));
        kit.SideDecor(s, length);
        // A short line of coins straight ahead teaches that rolling through them collects them; it starts clear of
        // where the coin is put down.
        kit.Coins.Line(s, length - 11, 5);
        if (name != "NewStart") return s;
        // A start gate ahead of the coin whose banner lifts away when the run starts; far enough ahead that the
        // cameras see it as a gate rather than a band across the top of the screen.
        const float gateZ = 17f, gateHalfWidth = SegmentKit.TrackWidth / 2 + 0.4f;
        foreach (var side in new[] { -1f, 1f })
            SegmentKit.MarkStatic(kit.Box(s, "GatePost", new Vector3(side * gateHalfWidth, 1.6f, gateZ), new Vector3(0.35f, 3.2f, 0.35f), kit.Checker, "Untagged", collider: false));
        var banner = kit.Pivot(s, "StartBanner", new Vector3(0, 3.2f, gateZ));
        kit.Box(banner, "Banner", Vector3.Zero, new Vector3(SegmentKit.TrackWidth + 1.2f, 0.7f, 0.3f), kit.Ramp, "Untagged", collider: false);
        var lift = banner.AddComponent<Mover>();
        lift.MoveEndPos = new Vector3(0, 8, 0);
        lift.Curve = Curve.EaseInOut();
        lift.MoveDuration = 1.2f;
        lift.ActivationDistance = 100;
        lift.Enabled = false;
        s.AddComponent<LevelNewStartSegment>().HandleAnimator = lift;
        return s;
    }

    /// <summary>
    /// The end segment: finish line, final ramp, landing target before the register with its four digit drums, and the
    /// tunnel closed by its wall, with the camera and speed triggers.
    /// </summary>
    public SceneObject End()
    {
        const float length = 80;
        var s = kit.Segment("End", length);
        var record = s.AddComponent<LevelEndSegment>();
        kit.FloorPiece(s, 0, 22);

        var finish = kit.Zone(s, "FinishLine", "Untagged", new Vector3(0, 1, FinishLineZ), new Vector3(SegmentKit.TrackWidth + 4, 4, 0.5f));
        var finishLine = finish.AddComponent<FinishLine>();
        // Confetti from both sides of the track as the coin crosses the line, fired a little beyond it so the burst is
        // ahead of the coin, and in view, while it rolls on under the falling chips.
        foreach (var side in new[] { -1f, 1f })
            finishLine.ActivateOnTouch.Add(SegmentKit.Confetti(finish, new Vector3(side * (SegmentKit.TrackWidth / 2 + 0.3f), -0.8f, 6), new Vector3(-side * 0.7f, 1, 0.1f)));
        for (int i = 0; i < 14; i++)
            SegmentKit.MarkStatic(kit.Box(finish, "Check", new Vector3(-3.25f + i * 0.5f, -0.99f, (i % 2) * 0.5f - 0.25f), new Vector3(0.5f, 0.02f, 0.5f), kit.Checker, "Untagged", collider: false));

        record.CameraEnterTrigger = kit.Zone(s, "CameraEnterTrigger", "Untagged", new Vector3(0, 1, 8), new Vector3(SegmentKit.TrackWidth, 4, 0.5f)).AddComponent<PlayerTrigger>();
        var ramp = kit.RampPiece(s, 14, 8, 2.5f);
        // The ramp's collider is its slope: that is the body the coin leaves.
        record.FinalJump = ramp.Find("Slope")!.AddComponent<FinalJump>();

        // Landing pad beyond the gap, the register behind it.
        kit.FloorPiece(s, 34, 58, 0, 10, "LandingPad");
        var target = new SceneObject("LandingTarget", s.Transform);
        target.Transform.LocalPosition = new Vector3(0, 0.5f, 40);
        record.LandingTarget = target.Transform;
        SegmentKit.MarkStatic(kit.Box(s, "LandingRing", new Vector3(0, 0.01f, 40), new Vector3(3, 0.02f, 3), kit.Boost, "Untagged", collider: false));
        BuildRegister(s, RegisterZ);
        record.RegisterTrigger = kit.Zone(s, "RegisterTrigger", "Untagged", new Vector3(0, 1, RegisterZ - 3), new Vector3(10, 4, 1)).AddComponent<PlayerTrigger>();

        // The tunnel runs on from the pad's right edge; its wall closes it until the next level starts.
        kit.FloorPiece(s, 58, length);
        for (float z = 60; z < length; z += 4)
            SegmentKit.MarkStatic(MeshObject.Create("Tunnel", MeshShapes.Arch(4.2f, 4.8f, 4.01f), kit.Metal, s.Transform, new Vector3(0, 0, z)));
        record.CameraTunnelTrigger = kit.Zone(s, "CameraTunnelTrigger", "Untagged", new Vector3(0, 1, 60), new Vector3(SegmentKit.TrackWidth, 4, 0.5f)).AddComponent<PlayerTrigger>();
        record.EndTunnel = kit.Zone(s, "EndTunnel", "Untagged", new Vector3(0, 1, 62), new Vector3(SegmentKit.TrackWidth, 4, 0.5f)).AddComponent<EndTunnelTrigger>();
        record.SpeedRestoreTrigger = kit.Zone(s, "SpeedRestoreTrigger", "Untagged", new Vector3(0, 1, 74), new Vector3(SegmentKit.TrackWidth, 4, 0.5f)).AddComponent<PlayerTrigger>();
        record.Wall = kit.Box(s, "Wall", new Vector3(0, 2.5f, length - 0.5f), new Vector3(SegmentKit.TrackWidth + 2, 5, 0.5f), kit.Metal, "Untagged");
        var camStart = new SceneObject("EndTunnelEntryCamStart", s.Transform);
        // The tunnel-entry camera sits behind the settled coin and watches it roll under the register into the tunnel.
        camStart.Transform.LocalPosition = new Vector3(0, 0, RegisterZ - 8);
        record.EndTunnelEntryCamStart = camStart.Transform;
        var end = new SceneObject("End", s.Transform);
        end.Transform.LocalPosition = new Vector3(0, 0, length);
        record.End = end.Transform;
        return s;
    }

    /// <summary>
    /// The register: an arch over the landing pad that the settling coin rolls under on its way to the tunnel, with
    /// its four digit drums (units on the right as seen from the track) above the opening, facing the coin.
    /// </summary>
    private void BuildRegister(SceneObject segment, float z)
    {
        var register = kit.Pivot(segment, "Register", new Vector3(0, 0, z));
        foreach (var side in new[] { -1f, 1f })
            kit.Box(register, "Post", new Vector3(side * 4.6f, 2.4f, 0), new Vector3(1.2f, 4.8f, 1.6f), kit.Metal, "Untagged");
        kit.Box(register, "Lintel", new Vector3(0, 3.8f, 0), new Vector3(10.4f, 2f, 1.6f), kit.Metal, "Untagged");
        kit.Box(register, "Window", new Vector3(0, 3.8f, -0.81f), new Vector3(4.3f, 1.7f, 0.02f), kit.Checker, "Untagged", collider: false);
        var counter = register.AddComponent<EndSegmentCoinCounter>();
        var white = new Material(Material.LitShader, Color.White) { Name = "RegisterDrum" };
        for (int i = 0; i < 4; i++)
        {
            var drum = MeshObject.Create("Digit" + i, Drum.Value, white, register.Transform, new Vector3(1.5f - i * 1f, 3.8f, -0.9f), Vector3.One);
            // Tipped back so the digit in front faces the camera, which looks down on the register.
            drum.Transform.LocalEulerAngles = new Vector3(DrumTilt, 0, 0);
            counter.counterDigits.Add(drum.Transform);
        }
    }
}
