/*
 * Drives the rewarded-video flow from request to payout, with the platform's answer sent by hand
 * as a message to the receiver object. Request stores the reward wanted and starts a video, and
 * Result delivers the outcome. The simulated video keeps running meanwhile and later reports by
 * itself, so the tests also check that a second answer to one request changes nothing. Coins, run
 * start type and failure count are read back from the ReviveGame.
 */
using Engine.UI;
using Tumblewick.Channel;
using Tumblewick.Enums;
using Tumblewick.Simulation;
using Tumblewick.Tests.LevelEnd;

namespace Tumblewick.Tests.Channel;

public class ChannelRewardTests
{
    private static void Result(ReviveGame g, int videoResult) =>
        g.Engine.SendMessage(ChannelSdkCallback.ObjectName, "OnPlayVideoSuc", $$"""{"videoResult":{{videoResult}}}""");

    /// <summary>
    /// The reward must be stored before the video is shown, since the result message carries only
    /// success or failure and not what was being earned.
    /// </summary>
    private static void Request(ReviveGame g, int reward)
    {
        g.Rewards.WatchVideo = reward;
        Assert.True(ChannelAdRewards.ShowVideo());
    }

    [Theory]
    [InlineData(1, RunStartType.Revive, 0)]
    [InlineData(0, RunStartType.New, 1)]
    public void A_revive_video_result_revives_or_fails_the_run_once(int videoResult, RunStartType start, int failures)
    {
        var g = new ReviveGame(AdsMode.Simulate).Start().FailHalfway();
        Request(g, ChannelAdRewards.ReviveReward);
        Result(g, videoResult);
        // A repeated message, and the simulated video's own result when it ends, find nothing pending.
        Result(g, videoResult);
        // Nine seconds let the simulated video run out and send its own result. With the repeated
        // message above, that makes the two ignored answers counted below.
        g.Host.StepSeconds(9);
        Assert.Equal(start, g.Run.StartType);
        Assert.Equal(failures, g.Failures);
        Assert.Equal(0, g.Rewards.WatchVideo);
        Assert.False(g.Rewards.IsVideoPending);
        Assert.Equal(2, g.Game.Count("no video was pending"));
    }

    [Fact]
    public void Coin_videos_pay_once_per_request_and_an_unknown_reward_pays_nothing()
    {
        var g = new ReviveGame(AdsMode.Simulate, coins: 3).Start();
        Request(g, ChannelAdRewards.SkinsCoinsReward);
        Result(g, 1);
        // Starting from 3 coins, one paid request adds 10, and the repeated result leaves the
        // total at 13.
        Assert.Equal(13, g.Coins);
        Assert.False(g.Rewards.hasVideo);
        Result(g, 1);
        Assert.Equal(13, g.Coins);

        // The hand-sent result does not wait for the overlay, so the simulated video is given time
        // to close before the next request.
        g.Host.StepSeconds(4);
        Assert.False(OverlayLayer.Of(g.Engine).IsOpen);
        Request(g, ChannelAdRewards.StartCoinsReward);
        Result(g, 1);
        Assert.Equal(23, g.Coins);

        g.Host.StepSeconds(4);
        // Raises hasVideo first, so that the check after the result shows the flag being cleared
        // even when reward 0 pays nothing.
        ChannelAdRewards.IsVideo();
        Assert.True(g.Rewards.hasVideo);
        Request(g, 0);
        Result(g, 1);
        Assert.Equal(23, g.Coins);
        Assert.False(g.Rewards.hasVideo);
        Assert.Equal(RunStartType.New, g.Run.StartType);
    }

    [Fact]
    public void Without_a_ready_video_nothing_is_requested_and_results_change_nothing()
    {
        var g = new ReviveGame(AdsMode.None, coins: 3).Start();
        // A reward is chosen although no video can start, so a stray success message would have
        // something to pay if it were wrongly accepted.
        g.Rewards.WatchVideo = ChannelAdRewards.SkinsCoinsReward;
        Assert.False(ChannelAdRewards.ShowVideo());
        Result(g, 1);
        Assert.Equal(3, g.Coins);
        Assert.False(g.Rewards.hasVideo);
    }
}
