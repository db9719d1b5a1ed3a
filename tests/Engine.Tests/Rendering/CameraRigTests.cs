/*
 * Checks how a CameraBrain drives the real camera from the VirtualCamera objects in the scene. In
 * each step the brain picks the live virtual camera by priority and moves the Camera on its own
 * object to that pose, either at once or through a blend, with any noise added on top. The
 * constructor sets up engine, host, camera and brain, and xUnit runs it anew for each test case,
 * so no state passes between them. Tests add virtual cameras with Vcam, step the host, then
 * compare the real camera with the virtual one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraRigTests
{
    private readonly GameEngine _engine = new();
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraRigTests()
    {
        // A fixed step of a sixtieth of a second makes the times below exact: 30 steps are half a
        // second.
        _host = new HeadlessHost(_engine, 1f / 60f);
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = obj.AddComponent<Camera>();
        _brain = obj.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// The component is enabled as soon as it is added, so the order of calls to this helper is
    /// also the order in which ties between equal priorities are decided.
    /// </summary>
    private static VirtualCamera Vcam(string name, Vector3 position, int priority = 10, float fov = 60f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var v = obj.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void Highest_priority_wins_and_ties_go_to_the_most_recently_enabled()
    {
        var a = Vcam("A", new Vector3(1, 0, 0), priority: 10);
        var b = Vcam("B", new Vector3(2, 0, 0), priority: 20);
        var c = Vcam("C", new Vector3(3, 0, 0), priority: 10);
        _host.Step();
        Assert.Same(b, _brain.ActiveCamera);
        // The first camera to go live is taken over without a blend, so the position is exact
        // after one step. The later switches in this test blend, which is why only ActiveCamera is
        // compared there.
        Assert.Equal(new Vector3(2, 0, 0), _camera.Transform.Position);

        b.SceneObject.SetActive(false);
        _host.Step();
        // A and C both have priority 10, and C was enabled later.
        Assert.Same(c, _brain.ActiveCamera);

        a.Enabled = false;
        // Switching A off and on again makes it the most recently enabled, which turns the tie
        // with C around.
        a.Enabled = true;
        _host.Step();
        Assert.Same(a, _brain.ActiveCamera);
    }

    [Fact]
    public void A_change_of_live_camera_blends_eased_over_the_default_half_second()
    {
        var a = Vcam("A", new Vector3(0, 0, 0), fov: 40f);
        // This step makes A live before B exists. Without it B would be the first live camera and
        // there would be nothing to blend from.
        _host.Step();
        Assert.False(_brain.IsBlending);
        var b = Vcam("B", new Vector3(10, 0, 0), fov: 80f);

        _host.Step();
        Assert.Same(b, _brain.ActiveCamera);
        Assert.True(_brain.IsBlending);
        float early = _camera.Transform.Position.X;
        // The bounds rule out both a camera that has not moved and one that has jumped to x = 10.
        Assert.InRange(early, 0.01f, 0.5f);

        // One step has already run, so this brings the blend to 0.25 s, half of its 0.5 s.
        // Position and field of view are then midway: (0 + 10) / 2 = 5 and (40 + 80) / 2 = 60.
        _host.StepSeconds(0.25f - 1f / 60f);
        Assert.Equal(5f, _camera.Transform.Position.X, 1);
        Assert.Equal(60f, _camera.FieldOfView, 0);

        // The total is now 0.51 s, just past the end, where the camera must match B exactly and
        // not merely come close.
        _host.StepSeconds(0.26f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), _camera.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView);
    }

    [Fact]
    public void A_cut_blend_jumps_at_once()
    {
        _brain.DefaultBlend = CameraBlend.Cut;
        Vcam("A", Vector3.Zero);
        _host.Step();
        Vcam("B", new Vector3(0, 0, 50));
        _host.Step();
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0, 0, 50), _camera.Transform.Position);
    }

    [Fact]
    public void Noise_with_zero_gains_gives_no_shake_and_with_gains_a_small_smooth_one()
    {
        var v = Vcam("A", new Vector3(0, 5, -8));
        v.Transform.EulerAngles = new Vector3(20, 0, 0);
        var noise = v.SceneObject.AddComponent<CameraNoise>();
        // With no amplitude the pose has to match exactly in every step, even though the noise is
        // running at a high frequency.
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 6f;
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            Assert.Equal(v.Transform.Position, _camera.Transform.Position);
            Assert.Equal(v.Transform.Rotation, _camera.Transform.Rotation);
        }

        noise.AmplitudeGain = 1f;
        // With no frequency the noise does not advance, and the position must then show no
        // constant offset either.
        noise.FrequencyGain = 0f;
        _host.Step();
        Assert.Equal(v.Transform.Position, _camera.Transform.Position);

        noise.FrequencyGain = 6f;
        // Tracks the largest distance from the rest position and the largest move between two
        // steps over 120 steps, or two seconds. Smooth noise takes several steps to reach its
        // extreme, so its largest move stays below its largest offset.
        float biggest = 0f, biggestStep = 0f;
        var last = _camera.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            var p = _camera.Transform.Position;
            biggest = MathF.Max(biggest, Vector3.Distance(p, v.Transform.Position));
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(p, last));
            last = p;
        }
        Assert.InRange(biggest, 0.01f, 0.2f);
        Assert.True(biggestStep < biggest, "the shake should move smoothly, not jump between extremes");
        // The virtual camera itself never shakes.
        Assert.Equal(new Vector3(0, 5, -8), v.Transform.Position);
    }

    [Fact]
    public void Follow_keeps_the_offset_with_damping_and_clearing_targets_leaves_the_camera_in_place()
    {
        var target = new SceneObject("Coin").Transform;
        var v = Vcam("Follow", new Vector3(0, 0, -30));
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0, 5, -8);
        v.Damping = new Vector3(0.5f, 0.5f, 0.5f);
        _host.Step();
        // Enabling snaps to the targets.
        Assert.Equal(new Vector3(0, 5, -8), v.Transform.Position);

        target.Position = new Vector3(0, 0, 10);
        _host.Step();
        // The target's move puts the wanted z at 10 - 8 = 2, starting from -8. After one step the
        // camera must have left the start without having arrived.
        Assert.InRange(v.Transform.Position.Z, -7.99f, 1.99f);
        _host.StepSeconds(0.5f);
        // Rounded to whole units, so z has to be within about 0.5 of the goal after a little over
        // half a second of damping.
        Assert.Equal(2f, v.Transform.Position.Z, 0);

        v.Follow = null;
        v.LookAt = null;
        var rest = v.Transform.Position;
        var restRotation = v.Transform.Rotation;
        // The target moves far away after being cleared, so any link still held to it would show
        // up as movement or rotation.
        target.Position = new Vector3(20, 0, 50);
        _host.Step(10);
        Assert.Equal(rest, v.Transform.Position);
        Assert.Equal(restRotation, v.Transform.Rotation);
        Assert.Equal(rest, _camera.Transform.Position);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.35f)]
    [InlineData(0.3f, 0.7f)]
    public void Aim_keeps_the_look_at_target_at_its_screen_position(float sx, float sy)
    {
        // The virtual camera has no Follow target, so it stays where it is and must bring the
        // target to the wanted screen point by turning alone.
        var target = new SceneObject("Coin").Transform;
        target.Position = new Vector3(3, 1, 20);
        var v = Vcam("Aim", new Vector3(-2, 7, 4), fov: 50f);
        v.LookAt = target;
        v.ScreenPosition = new Vector2(sx, sy);
        _host.Step();
        // Measured through the real camera, in viewport units where 0.5, 0.5 is the centre and y
        // grows upwards. A y of 0.35 therefore puts the target below the middle.
        var seen = _camera.WorldToViewportPoint(target.Position);
        Assert.Equal(sx, seen.X, 3);
        Assert.Equal(sy, seen.Y, 3);
        // The camera's right axis stays level, so aiming off centre adds no roll.
        Assert.Equal(0f, Vector3.Dot(_camera.Transform.Right, Vector3.UnitY), 4);
    }

    [Fact]
    public void Heading_follow_swings_behind_a_turning_target()
    {
        var target = new SceneObject("Coin").Transform;
        var v = Vcam("Follow", Vector3.Zero);
        v.Follow = target;
        v.FollowSpace = FollowSpace.TargetHeading;
        v.FollowOffset = new Vector3(0, 2, -5);
        v.Damping = Vector3.Zero;
        target.EulerAngles = new Vector3(0, 90, 0);
        _host.Step();
        // A yaw of 90 degrees turns forward from +z to +x, so 5 behind the target becomes x = -5
        // while the height of 2 is kept. The tolerance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(-5, 2, 0), v.Transform.Position) < 1e-4f);
    }
}
