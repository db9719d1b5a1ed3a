/*
 * Exercises the level cameras in two set-ups: four tests build a CoinTrack and call its Cameras
 * directly, and the last two start an E_Ramp segment run and reach the cameras through
 * LevelCamaraManager.Instance. Initialize comes first in the CoinTrack tests, because
 * CameraController.Instance and the selected target are read only after it. The chosen index goes
 * through GamePrefs and the tuning through DataHolder, both static, so each test writes the value
 * it needs before the call that uses it. Time moves only when the host is stepped.
 */
using Tumblewick.Components;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.CoinPlay;

public class LevelCameraTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    // A stored index from a set-up with more cameras falls back to the first camera, so a toggle selects the second.
    [InlineData(7, 1)]
    public void A_toggle_selects_and_stores_the_next_camera_cyclically(int stored, int expected)
    {
        var t = new CoinTrack();
        // Stored before Initialize, so the cameras start from this index. Index 2 wrapping to 0
        // shows a cycle of three; a plain (7 + 1) mod 3 would give 2, so the expected 1 proves the
        // fallback to 0 happens before the toggle.
        GamePrefs.SetLevelCamera(stored);
        t.Cameras.Initialize();
        t.Cameras.ChangeCamera();

        Assert.Equal(expected, t.Cameras.Index);
        Assert.Equal(expected, GamePrefs.GetLevelCamera());
        // Checks the unselected targets too: the toggle has to switch the previous camera off as
        // well as the new one on.
        for (int i = 0; i < t.Cameras.Targets.Count; i++) Assert.Equal(i == expected, t.Cameras.Targets[i].ActiveSelf);
        Assert.Same(t.Cameras.Targets[expected].GetComponent<CameraController>(), CameraController.Instance);
        Assert.Same(t.Cameras.Targets[expected], t.Cameras.GetActiveTarget());
    }

    [Fact]
    public void A_shake_fades_linearly_and_reaches_zero_gain_at_its_duration()
    {
        var t = new CoinTrack();
        t.Cameras.Initialize();
        var shake = CameraController.Instance!;
        var noise = shake.noise!;
        t.Host.Step();
        // The shake's start time is read just before it begins, so each expected gain below comes
        // from the time really elapsed, not from a count of frames.
        float start = t.Now;
        shake.StartShakeCamera(1, 2);
        t.Host.Step();
        // The second argument, 2, is the duration: the gain is the full amplitude times 1 -
        // elapsed / 2.
        Assert.Equal(shake.shakeAmplitude * (1 - (t.Now - start) / 2), noise.AmplitudeGain, 3);

        // Steps only the time still missing to one second, since a frame has already passed.
        // Halfway through, 1 - 1/2 leaves half of both gains.
        t.Host.StepSeconds(1f - (t.Now - start));
        Assert.Equal(0.5f * shake.shakeAmplitude, noise.AmplitudeGain, 2);
        Assert.Equal(0.5f * shake.shakeFrequency, noise.FrequencyGain, 2);

        t.Host.StepSeconds(2f - (t.Now - start));
        Assert.Equal(2f, t.Now - start, 3);
        Assert.Equal(0f, noise.AmplitudeGain, 3);
        Assert.Equal(0f, noise.FrequencyGain, 3);
        // One more frame lets the shake end. After it the gains must be exactly zero, where the
        // checks above allow a rounding error.
        t.Host.Step();
        Assert.False(shake.shaking);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void A_fall_releases_every_level_and_tunnel_camera_from_the_coin()
    {
        var t = new CoinTrack();
        t.Cameras.Initialize();
        t.Cameras.InitializeCameras();
        // Shows that the cameras do follow the coin beforehand; without this the null checks after
        // the fall could pass on cameras that were never attached.
        Assert.All(t.Cameras.Targets, c => Assert.Same(t.Coin.FollowTarget, c.GetComponent<Engine.Rendering.VirtualCamera>()!.Follow));

        t.Coin.SetFreeFalling();

        Assert.All(t.Cameras.Targets, c => Assert.Null(c.GetComponent<Engine.Rendering.VirtualCamera>()!.Follow));
        Assert.Null(t.Cameras.tunnelCam!.LookAt);
    }

    [Fact]
    public void Set_params_applies_the_tuned_lens_offset_and_target_screen_position_to_the_selected_camera()
    {
        var t = new CoinTrack();
        t.Cameras.Initialize();
        // SetParams takes its values from this shared data, so it is replaced first. The numbers
        // differ from one another, so two swapped fields would fail the asserts.
        DataHolder.Data = new ScriptableGeneralData { playerX = 0.4f, playerY = 0.3f, CameraFOV = 48, CameraXpos = 1, CameraYpos = 5, CameraZpos = -6 };

        CameraController.Instance!.SetParams();

        var camera = t.Cameras.GetActiveTarget()!.GetComponent<Engine.Rendering.VirtualCamera>()!;
        Assert.Equal(48f, camera.FieldOfView);
        Assert.Equal(new System.Numerics.Vector3(1, 5, -6), camera.FollowOffset);
        Assert.Equal(new System.Numerics.Vector2(0.4f, 0.3f), camera.ScreenPosition);
    }

    [Fact]
    public void The_follow_camera_chases_the_coin_through_the_ramp_jump_and_hands_back_the_chosen_view()
    {
        var run = SegmentRun.Start("E_Ramp", 1);
        var cameras = LevelCamaraManager.Instance!;
        var brain = run.Game.Engine.FindObjectOfType<Engine.Rendering.CameraBrain>()!;
        var chosen = cameras.GetActiveTarget()!.Name;
        Assert.Same(run.Coin.FollowTarget, cameras.playerFollowCam!.Follow);
        Assert.Same(run.Coin.FollowTarget, cameras.playerFollowCam.LookAt);
        // One sample per polled step: distance along the segment, name of the live camera, and how
        // far that camera sits behind the coin in z.
        var live = new List<(float Along, string Camera, float Gap)>();
        bool left = false;
        run.Coin.LeavingSegment += (_, e) => left |= e.Target == run.Segment;
        // The loop ends when the coin leaves this segment or dies, so reaching the end is not
        // enough and the coin's survival is asserted separately.
        Assert.True(run.Game.Host.StepUntil(() =>
        {
            run.Steer(0);
            live.Add((run.Along, brain.ActiveCamera!.Name, run.Coin.Transform.Position.Z - brain.Transform.Position.Z));
            return left || !run.Coin.alive;
        }, 600));

        Assert.True(run.Coin.alive);
        // Takes the first sample at or past a distance, as steps seldom land exactly on it. First
        // throws if the run never got that far.
        string At(float along) => live.First(l => l.Along >= along).Camera;
        Assert.Equal(chosen, At(5));
        Assert.Equal("PlayerFollowCam", At(14));
        Assert.Equal("PlayerFollowCam", At(22));
        Assert.Equal(chosen, At(27));
        Assert.Equal(chosen, live[^1].Camera);
        // Once blended in, the view is the close chase, nearer than the chosen view sits.
        float chosenGap = live.First(l => l.Along >= 5).Gap;
        // The follow camera must be at least 1 unit nearer than the chosen view was at 5, yet
        // still not ahead of the coin.
        Assert.InRange(live.First(l => l.Along >= 20).Gap, 0, chosenGap - 1);
    }

    [Fact]
    public void A_run_ending_in_the_follow_stretch_starts_the_next_run_in_the_chosen_view()
    {
        var run = SegmentRun.Start("E_Ramp", 1);
        var cameras = LevelCamaraManager.Instance!;
        // Switches to the follow camera directly, which gives the state of a run cut short there
        // without driving the coin to it.
        cameras.StartFollowingPlayer();
        Assert.True(cameras.playerFollowCam!.SceneObject.ActiveSelf);

        RunManager.Instance!.InitializeNewRun();
        run.Game.Host.Step(2);

        Assert.False(cameras.playerFollowCam.SceneObject.ActiveSelf);
    }
}
