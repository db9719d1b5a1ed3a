using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.Channel;

/// <summary>
/// Turns the ad channel's rewarded videos into rewards. A screen sets <see cref="WatchVideo"/> to the reward it asks
/// for (1 skins-screen coins, 2 revive, 3 start-screen coins) and calls <see cref="ShowVideo"/>; the channel's result
/// pays that reward (or, for a revive, fails the run) once. A result with no video pending is ignored.
/// </summary>
public class ChannelAdRewards : Component
{
    /// <summary>Reward code of the skins screen's coin video.</summary>
    public const int SkinsCoinsReward = 1;

    /// <summary>Reward code of the revive offer's video.</summary>
    public const int ReviveReward = 2;

    /// <summary>Reward code of the start screen's coin offer.</summary>
    public const int StartCoinsReward = 3;

    /// <summary>Coins a coin video pays.</summary>
    public const int VideoCoins = 10;

    /// <summary>The live component, set on creation.</summary>
    public static ChannelAdRewards? instance;

    /// <summary>The channel reported a video ready at the last refresh (<see cref="IsVideo"/>); cleared after each paid reward.</summary>
    public bool hasVideo;

    /// <summary>Which reward the requested video is for; 0 when none is pending.</summary>
    public int WatchVideo;

    private bool _pending;

    /// <summary>True from a started video until its result has been handled.</summary>
    public bool IsVideoPending => _pending;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance = this;
        hasVideo = false;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var sdk = ChannelSdkInterface.Instance;
        sdk.Init();
        sdk.OnVideoCallBack = HandleVideoResult;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        var sdk = ChannelSdkInterface.Instance;
        if (sdk.OnVideoCallBack == HandleVideoResult) sdk.OnVideoCallBack = null;
    }

    /// <summary>Refreshes <see cref="hasVideo"/> from the channel at once.</summary>
    public static void IsVideo()
    {
        if (instance is { } rewards) rewards.hasVideo = ChannelSdkInterface.Instance.GetVideoFlag();
    }

    /// <summary>
    /// Starts the channel's video for the reward in <see cref="WatchVideo"/> when one is ready and returns true; with
    /// none ready (or no rewards component) nothing plays, no result will come, and it returns false.
    /// </summary>
    public static bool ShowVideo()
    {
        var sdk = ChannelSdkInterface.Instance;
        if (instance is not { } rewards || rewards._pending || !sdk.GetVideoFlag()) return false;
        rewards._pending = true;
        sdk.ShowVideo();
        return true;
    }

    /// <summary>Shows the channel's interstitial at once when it has one ready.</summary>
    public static void Inters()
    {
        var sdk = ChannelSdkInterface.Instance;
        if (sdk.GetIntersFlag()) sdk.ShowInters();
    }

    private void HandleVideoResult(CallBackStatus status)
    {
        if (!_pending)
        {
            Log.Warning($"ChannelAdRewards::video result {status} ignored: no video was pending");
            return;
        }
        _pending = false;
        int reward = WatchVideo;
        WatchVideo = 0;
        Log.Info($"ChannelAdRewards::video {status} for reward {reward}");
        if (status == CallBackStatus.SUCCEED)
        {
            Grant(reward);
            hasVideo = false;
        }
        else if (reward == ReviveReward)
        {
            RunManager.Instance?.SendRunFailed();
        }
    }

    private static void Grant(int reward)
    {
        switch (reward)
        {
            case SkinsCoinsReward:
                GameCurrencyManager.Instance?.Add(VideoCoins);
                LevelInterfaceManager.Instance?.StartRunMenu?.GetComponent<GetCoin>()?.ShowCurrency();
                LevelInterfaceManager.Instance?.SkinsScreen?.GetComponent<SkinsManager>()?.ShowBalance();
                break;
            case StartCoinsReward:
                // The start screen counts the reward up on its coin display.
                if (LevelInterfaceManager.Instance?.StartRunMenu?.GetComponent<GetCoin>() is { } start)
                {
                    start.AddCoin(VideoCoins);
                    start.anim?.SetTrigger("MoveByAd");
                }
                else GameCurrencyManager.Instance?.Add(VideoCoins);
                break;
            case ReviveReward:
                RunManager.Instance?.InitializeReviveRun();
                break;
        }
    }
}
