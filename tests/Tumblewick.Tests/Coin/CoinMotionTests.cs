/*
 * Runs the coin on a headless test track and checks how it steers, keeps its speed, passes segment
 * markers, hits obstacles and fades those behind it. Most tests build a CoinTrack, add colliders
 * or input, step the host and compare the coin's state or the events collected by handlers. Some
 * walls are struck by driving into them, which goes through physics and the collision objects,
 * while other tests call HitObstacle directly to look at the consequences alone. Marker and
 * MeshBox build the trigger zones and solid boxes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tumblewick.Components;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

public class CoinMotionTests
{
    [Fact]
    public void Full_deflection_turns_the_heading_to_the_max_angle_and_drives_that_way()
    {
        var t = new CoinTrack();
        t.Host.Press(0.5f, 0.3f);
        t.Host.Step();
        t.Host.Move(0.5f + t.Across(2 * CoinTrack.StickSize), 0.3f);
        t.Host.StepSeconds(1f);

        // Held still, the anchor creeps after the knob, so the deflection eases slightly from the full 1.
        Assert.InRange(t.Coin.targetRatio, 0.95f, 1f);
        Assert.InRange(MathF.Abs(t.Coin.targetRatio - t.Coin.currentRatio), 0, 0.01f);
        // The heading is in degrees and follows the eased ratio times MaxAngle, so a ratio of 1
        // means the full angle.
        Assert.InRange(MathF.Abs(t.Coin.currentRatio * t.Coin.MaxAngle - t.Heading), 0, 0.05f);
        // At heading 0 the coin runs along +Z. The base speed of 10 is split by the heading, with
        // the sine going to X and the cosine to Z, so turning does not change the overall speed.
        var velocity = t.Coin.GetCurrentVelocity();
        float heading = t.Heading * MathF.PI / 180;
        Assert.True(MathF.Abs(velocity.X - 10 * MathF.Sin(heading)) < 0.1f && MathF.Abs(velocity.Z - 10 * MathF.Cos(heading)) < 0.1f, $"velocity {velocity}");
    }

    [Fact]
    public void Without_a_finger_down_the_heading_keeps_easing_to_the_last_target_not_to_straight()
    {
        var t = new CoinTrack();
        t.Host.Press(0.5f, 0.3f);
        t.Host.Step();
        // Half a stick radius to the left asks for a ratio of -0.5. Three frames later the current
        // ratio is only part of the way there, which the range on early checks.
        t.Host.Move(0.5f - t.Across(CoinTrack.StickSize / 2), 0.3f);
        t.Host.Step(3);
        float early = t.Coin.currentRatio;
        t.Host.Release();
        t.Host.Step();
        // Disconnecting zeroes the stick's output but leaves the coin's target at -0.5, and the
        // heading goes on easing towards that.
        t.Stick.Disconnect();
        t.Host.StepSeconds(1.5f);

        Assert.InRange(early, -0.45f, -0.05f);
        Assert.Equal(Vector2.Zero, t.Stick.MoveVecNormal);
        Assert.Equal(-0.5f, t.Coin.targetRatio, 2);
        Assert.Equal(-0.5f, t.Coin.currentRatio, 2);
        Assert.InRange(MathF.Abs(-0.5f * t.Coin.MaxAngle - t.Heading), 0, 0.1f);
    }

    /// <summary>
    /// In the first row each step multiplies by 0.95: 12 becomes 11.4, 10.83, 10.2885 and then
    /// 9.774075. The last of these is not clamped on its own step. The next step finds the speed
    /// below the base and sets it to 10. With an accelerator present its speed applies from the
    /// first step and does not decay.
    /// </summary>
    public static TheoryData<string, float, float?, float[]> Speeds => new()
    {
        // case, speed before the first step, accelerator speed, speeds after each of the next steps (base 10)
        { "decays 5 % per step above the base", 12f, null, [11.4f, 10.83f, 10.2885f, 9.774075f, 10f, 10f] },
        { "a slower accelerator holds its speed", 10f, 6f, [6f, 6f, 6f] },
        { "a faster accelerator holds its speed", 10f, 16f, [16f, 16f] },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Forward_speed_follows_the_accelerator_or_sheds_5_percent_per_step_down_to_the_base(string @case, float start, float? zone, float[] expected)
    {
        var t = new CoinTrack();
        if (zone is { } speed)
        {
            t.Coin.currentAccelerator = new SceneObject("Zone").AddComponent<Accelerator>();
            t.Coin.currentAccelerator.ForwardSpeed = speed;
        }
        t.Coin.currentForwardSpeed = start;

        var seen = new List<float>();
        // Samples the speed once per physics step. A frame may run no physics step, in which case
        // it is skipped, and a frame that ran two would lose a value, so the count must rise by
        // exactly one.
        long step = t.Game.Engine.FixedStepCount;
        while (seen.Count < expected.Length)
        {
            t.Host.Step();
            if (t.Game.Engine.FixedStepCount == step) continue;
            Assert.Equal(step + 1, t.Game.Engine.FixedStepCount);
            step = t.Game.Engine.FixedStepCount;
            seen.Add(t.Coin.currentForwardSpeed);
        }
        Assert.True(seen.Zip(expected).All(p => MathF.Abs(p.First - p.Second) < 1e-4f), $"{@case}: {string.Join(", ", seen)}");

        // The pattern is also true for null, so only the row with the zone speed of 6 goes on to
        // the check below.
        if (zone is not < 10f) return;
        // Leaving a slow zone restores the base speed on the next step.
        t.Coin.currentAccelerator = null;
        t.Host.StepSeconds(0.03f);
        Assert.Equal(t.Coin.CoinForwardSpeed, t.Coin.currentForwardSpeed);
    }

    [Fact]
    public void A_segment_start_marker_raises_its_entry_once_and_the_end_marker_its_exit()
    {
        var t = new CoinTrack();
        var segment = new SceneObject("SegmentA").AddComponent<Segment>();
        segment.StartPos = Marker<SegmentStart>(segment, "StartPos", 3);
        segment.EndPos = Marker<SegmentEnd>(segment, "EndPos", 9);
        var entered = new List<string>();
        t.Coin.EnteringSegment += (_, e) => entered.Add("enter " + e.Target.Name);
        t.Coin.LeavingSegment += (_, e) => entered.Add("leave " + e.Target.Name);

        Assert.True(t.Host.StepUntil(() => t.Coin.Transform.Position.Z > 12, 300));
        // Puts the coin back at the start for a second pass over the same markers. The list must
        // still hold one enter and one leave afterwards.
        t.Coin.ResetTransform(new Vector3(0, 0.5f, 0));
        Assert.True(t.Host.StepUntil(() => t.Coin.Transform.Position.Z > 12, 300));

        Assert.Equal(["enter SegmentA", "leave SegmentA"], entered);
        // The start marker's box has been switched off, and a disabled collider can no longer
        // trigger.
        Assert.False(segment.StartPos.SceneObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(t.Game.IndexOf("Coin::Entering Segment::SegmentA") >= 0);
    }

    /// <summary>
    /// Builds a trigger box 10 wide and 100 tall, so the coin cannot miss it by steering or
    /// jumping, and it does not block the way. The component type decides whether it acts as a
    /// start or an end.
    /// </summary>
    private static Transform Marker<T>(Segment segment, string name, float z) where T : Component, new()
    {
        var marker = new SceneObject(name, segment.Transform) { Transform = { Position = new Vector3(0, 0, z) } };
        var box = marker.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 100, 1);
        box.IsTrigger = true;
        marker.AddComponent<T>();
        return marker.Transform;
    }

    [Fact]
    public void An_obstacle_hit_throws_the_coin_shakes_the_camera_and_declares_death_once_half_a_second_later()
    {
        var t = new CoinTrack();
        // A hit by real contact is set up with a CollisionManager in the scene and a trigger
        // reporter on the obstacle. Tests that call HitObstacle themselves go without both.
        new SceneObject("Rules").AddComponent<CollisionManager>();
        var obstacle = MeshBox("Wall", new Vector3(0, 0.75f, 4), "Enemy");
        obstacle.AddComponent<ColliderTriggerReporter3D>();
        var hits = new List<(SceneObject, float)>();
        var deaths = new List<float>();
        t.Coin.CollidedWithObstacle += (_, e) => hits.Add((e.Target, t.Now));
        t.Coin.Died += (_, _) => deaths.Add(t.Now);

        Assert.True(t.Host.StepUntil(() => hits.Count > 0, 120));
        Assert.False(t.Coin.alive);
        Assert.True(CameraController.Instance!.shaking);
        t.Host.Step(5);
        // Thrown back off the obstacle, free to tumble.
        Assert.True(t.Coin.GetCurrentVelocity().Z < -1f, $"velocity {t.Coin.GetCurrentVelocity()}");
        Assert.Equal(RigidbodyConstraints.None, t.Coin.Body!.Constraints);

        // A second hit on a coin that is already dead must add neither a hit nor a death, which
        // the two single-entry checks confirm.
        t.Coin.HitObstacle(obstacle);
        t.Host.StepSeconds(1.5f);
        Assert.Single(hits);
        Assert.Same(obstacle, hits[0].Item1);
        Assert.Single(deaths);
        // Death follows the hit by half a second, compared to one decimal place because events
        // fall on whole frames.
        Assert.Equal(hits[0].Item2 + 0.5f, deaths[0], 1);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void An_obstacle_hit_pulses_failure_only_while_the_player_allows_haptics(int switchState, int pulses)
    {
        var t = new CoinTrack();
        var haptics = Engine.Audio.Haptics.Of(t.Game.Engine);
        // A phone with haptics: the platform reports support and the sound manager learnt it when it was created.
        haptics.IsSupported = true;
        var sounds = new SceneObject("SoundManager").AddComponent<Tumblewick.Components.SoundManager>();
        sounds.isVibrationSupported = true;
        // The player's own switch is the only thing that differs between the two rows. Support is
        // on in both, so a missing pulse is due to the preference.
        t.Game.Engine.Preferences.SetInt(Tumblewick.Persistence.GamePrefsKeys.IsHapticsEnabled, switchState);

        t.Coin.HitObstacle(MeshBox("Wall", new Vector3(0, 0.75f, 4), "Enemy"));

        Assert.Equal(pulses, haptics.Pulses.Count);
        // This passes on an empty list, so the kind of pulse is really checked only in the row
        // that expects one.
        Assert.All(haptics.Pulses, p => Assert.Equal(Engine.Audio.HapticKind.Failure, p.Kind));
    }

    /// <summary>
    /// The uneven distances make the coin meet the wall at different points within a physics step,
    /// so a contact that is noticed only at lucky positions would fail some rows.
    /// </summary>
    [Theory]
    [InlineData(4.00f)]
    [InlineData(4.07f)]
    [InlineData(4.13f)]
    [InlineData(4.21f)]
    [InlineData(5.33f)]
    [InlineData(6.48f)]
    public void Driving_into_a_wall_anywhere_along_the_track_is_reported_as_a_hit(float wallZ)
    {
        var t = new CoinTrack();
        new SceneObject("Rules").AddComponent<CollisionManager>();
        MeshBox("Wall", new Vector3(0, 0.75f, wallZ), "Enemy").AddComponent<ColliderTriggerReporter3D>();
        int hits = 0;
        t.Coin.CollidedWithObstacle += (_, _) => hits++;

        // At 10 units per second this is enough for 12 units, well past the furthest wall at 6.48.
        t.Host.StepSeconds(1.2f);

        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_passed_obstacle_is_faded_once_to_a_see_through_copy_of_its_colour()
    {
        var t = new CoinTrack();
        // The pin stands 3 units behind the start, so it counts as passed from the beginning and
        // no driving is needed to get by it.
        var obstacle = Engine.Rendering.MeshObject.Create("Pin", Engine.Rendering.MeshShapes.Cube(),
            new Engine.Rendering.Material(Engine.Rendering.Material.LitShader, Engine.Rendering.Color.FromHex("#E53935")), null, new Vector3(0, 0.75f, -3));
        obstacle.Tag = "Enemy";
        obstacle.AddComponent<BoxCollider>();
        // Remembered before the fade so the test can tell that the pin received a material of its
        // own. Changing the shared one would fade everything else that uses it.
        var shared = obstacle.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!;

        t.Host.StepSeconds(0.5f);

        var faded = obstacle.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(shared, faded);
        Assert.Equal(shared.Color.WithAlpha(0.2f), faded.GetColor(Engine.Rendering.Material.ColorProperty));
        Assert.NotNull(obstacle.GetComponent<Tumblewick.Components.SegmentComponents.FadedObstacle>());
        Assert.Equal(1, t.Game.Count("Fading::Pin"));
    }

    /// <summary>
    /// A solid box 3 wide, 1.5 high and 1 deep with a collider but no renderer. Centred at a height
    /// of 0.75, as the callers place it, it stands exactly on zero.
    /// </summary>
    private static SceneObject MeshBox(string name, Vector3 position, string tag)
    {
        var obj = new SceneObject(name) { Tag = tag, Transform = { Position = position, LocalScale = new Vector3(3, 1.5f, 1) } };
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_face_shows_only_for_a_double_sided_skin(bool doubleSided)
    {
        var t = new CoinTrack();
        var face = t.Coin.GetComponent<CoinFace>()!;
        // Starts the second face in the opposite state, so the check passes only if
        // SetNewModelAndMaterial really changed it.
        face.ChangeTarget!.SceneObject.SetActive(!doubleSided);
        face.DoubleSidedSkin = doubleSided;
        t.Coin.SetNewModelAndMaterial();
        Assert.Equal(doubleSided, face.ChangeTarget.SceneObject.ActiveSelf);
    }
}
