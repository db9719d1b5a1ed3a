/*
 * Plays the simulated ads through the public ChannelSdkInterface calls and watches the overlay
 * layer, the availability flags and the reported results. The nested Channel class sets up a game
 * in a chosen ads mode and collects each video status in a list. Time moves only when a test steps
 * the host, so a check just before and just after a moment pins down when a result arrives. The
 * last test uses a bare fixture, because it needs a game with no current activity.
 */
using Engine.UI;
using Tumblewick.Channel;
using Tumblewick.Simulation;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Channel;

public class SimulatedChannelTests
{
    /// <summary>
    /// Field initialisers run in the order written, so the game exists before the SDK instance is
    /// fetched. The constructor then picks the ads mode before it initialises the SDK and attaches
    /// the result handler.
    /// </summary>
    private sealed class Channel
    {
        public readonly GameFixture Game = new();
        public readonly List<CallBackStatus> Results = new();
        public readonly ChannelSdkInterface Sdk = ChannelSdkInterface.Instance;

        public Channel(AdsMode mode)
        {
            AdSimulation.Of(Game.Engine).Mode = mode;
            Sdk.Init();
            Sdk.OnVideoCallBack = Results.Add;
        }

        public OverlayLayer Overlays => OverlayLayer.Of(Game.Engine);
    }

    [Theory]
    // Watched to the end: the reward arrives after the video's seconds, on the frame after it ends.
    [InlineData(AdsMode.Simulate, true, 3.0f, CallBackStatus.SUCCEED)]
    // Playback fails after a short notice.
    [InlineData(AdsMode.Fail, true, 1.0f, CallBackStatus.FAILURE)]
    public void A_video_plays_as_an_overlay_and_reports_once_through_the_receiver(AdsMode mode, bool ready, float seconds, CallBackStatus expected)
    {
        var c = new Channel(mode);
        Assert.Equal(ready, c.Sdk.GetVideoFlag());
        c.Sdk.ShowVideo();
        Assert.True(c.Overlays.IsOpen);
        // One video at a time: the flag turns false while the overlay is open and is true again
        // once the video has reported.
        Assert.False(c.Sdk.GetVideoFlag());
        // Brackets the moment of the result. For the 3 second video nothing may have arrived at
        // 2.9 seconds, and the result must be there at 3.2.
        c.Game.Host.StepSeconds(seconds - 0.1f);
        Assert.Empty(c.Results);
        c.Game.Host.StepSeconds(0.3f);
        Assert.Equal([expected], c.Results);
        Assert.False(c.Overlays.IsOpen);
        // Five further seconds would expose a second report for the same video.
        c.Game.Host.StepSeconds(5);
        Assert.Single(c.Results);
        Assert.True(c.Sdk.GetVideoFlag());
    }

    [Fact]
    public void Closing_the_video_early_forfeits_the_reward_and_none_offers_nothing()
    {
        var c = new Channel(AdsMode.Simulate);
        c.Sdk.ShowVideo();
        c.Game.Host.StepSeconds(1);
        // The back action closes the overlay after one of its three seconds, and the early close
        // is reported as FAILURE rather than passing silently.
        c.Game.Host.Back();
        c.Game.Host.Step(2);
        Assert.Equal([CallBackStatus.FAILURE], c.Results);

        AdSimulation.Of(c.Game.Engine).Mode = AdsMode.None;
        Assert.False(c.Sdk.GetVideoFlag());
        Assert.False(c.Sdk.GetIntersFlag());
        c.Sdk.ShowVideo();
        c.Sdk.ShowInters();
        // Longer than a full video, so a video or interstitial started in spite of the None mode
        // would have had time to report.
        c.Game.Host.StepSeconds(4);
        Assert.False(c.Overlays.IsOpen);
        Assert.Single(c.Results);
    }

    [Fact]
    public void Interstitial_shows_briefly_and_exit_is_left_to_the_game()
    {
        var c = new Channel(AdsMode.Simulate);
        Assert.True(c.Sdk.GetIntersFlag());
        c.Sdk.ShowInters();
        Assert.True(c.Overlays.IsOpen);
        c.Game.Host.StepSeconds(2.1f);
        Assert.False(c.Overlays.IsOpen);

        Assert.False(c.Sdk.IsSupportExit());
        // SDKExit answers true yet opens no overlay and requests no quit, so ending the game
        // remains the caller's job.
        Assert.True(c.Sdk.SDKExit());
        Assert.False(c.Overlays.IsOpen);
        Assert.False(c.Game.Engine.QuitRequested);
    }

    [Fact]
    public void Without_an_activity_calls_do_nothing_and_flags_answer_false()
    {
        var game = new GameFixture();
        Engine.Android.JavaBridge.Of(game.Engine).CurrentActivity = null;
        // Simulate mode would normally offer a video, so the false answer below can only come from
        // the missing activity.
        AdSimulation.Of(game.Engine).Mode = AdsMode.Simulate;
        var sdk = ChannelSdkInterface.Instance;
        Assert.False(sdk.GetVideoFlag());
        sdk.ShowVideo();
        Assert.False(OverlayLayer.Of(game.Engine).IsOpen);
    }
}
