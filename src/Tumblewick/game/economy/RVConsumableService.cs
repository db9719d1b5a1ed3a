using System.Globalization;
using HyperCasual.Core;
using HyperCasual.Persistence;
using HyperCasual.VantriSupport;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// The free-coins video's cooldown, kept under "RVWatchedTimestamp": a video may be offered once the replenish
/// time has passed since the last watched one. A stored time in the future (the clock was set back) counts as now,
/// and the remaining time never reads below zero.
/// </summary>
public class RVConsumableService : SingletonCreate<RVConsumableService>
{
    /// <summary>The preference key of the last watch time.</summary>
    public const string RVWatchedTimestamp = "RVWatchedTimestamp";

    private bool isRVReady;

    /// <summary>The configuration.</summary>
    public RVConsumableConfig rvConfig = new() { Name = "RVConsumableConfig" };

    /// <summary>Raised with whether a video may be offered now; starts with an empty handler.</summary>
    public static Action<bool> AnnounceRVStatus = delegate { };

    /// <summary>The clock the cooldown reads; tests replace it.</summary>
    internal static Func<DateTime> Now = static () => DateTime.Now;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!HCPlayerPrefs.HasKey(RVWatchedTimestamp))
            HCPlayerPrefs.SetDateTime(RVWatchedTimestamp, Now().AddSeconds(-rvConfig.rvReplenishTime));
        isRVReady = IsConditionMet();
        Announce();
    }

    private DateTime WatchedAt()
    {
        var now = Now();
        var stored = HCPlayerPrefs.GetDateTime(RVWatchedTimestamp, now.AddSeconds(-rvConfig.rvReplenishTime));
        return stored > now ? now : stored;
    }

    /// <summary>True once the replenish time has passed since the last watched video (whole seconds count).</summary>
    public bool IsConditionMet() => rvConfig.rvReplenishTime <= Math.Floor((Now() - WatchedAt()).TotalSeconds);

    /// <summary>The cached cooldown state, recomputed while it reads not ready.</summary>
    public bool IsCooldownFinished()
    {
        if (!isRVReady) isRVReady = IsConditionMet();
        return isRVReady;
    }

    /// <summary>Same as <see cref="IsCooldownFinished"/>.</summary>
    public bool IsRVCooldownFinished() => IsCooldownFinished();

    /// <summary>True when the facade exists, the device is online and a rewarded video is ready.</summary>
    public bool IsRvAvailable() => VantriWrapper.Instance is { } vantri && vantri.HasInternetConnection() && vantri.IsRVReady();

    /// <summary>Stores now as the last watch time and starts the cooldown.</summary>
    public void SetCurrentRVWatchedTime()
    {
        HCPlayerPrefs.SetDateTime(RVWatchedTimestamp, Now());
        isRVReady = false;
    }

    /// <summary>The time left as "hh:mm:ss" (whole days are not shown); "00:00:00" once the cooldown is over.</summary>
    public string GetRemainingTime()
    {
        var remaining = WatchedAt().AddSeconds(rvConfig.rvReplenishTime) - Now();
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        return string.Join(":", new[] { remaining.Hours, remaining.Minutes, remaining.Seconds }.Select(v => v.ToString("00", CultureInfo.InvariantCulture)));
    }

    /// <summary>The configuration.</summary>
    public RVConsumableConfig GetRVConfig() => rvConfig;

    /// <summary>Plays a rewarded video through the facade and resolves its outcome.</summary>
    public void OnRvAttempted() => VantriWrapper.Instance?.ShowRV().Then(ResolveResult);

    /// <summary>A watched video starts the cooldown; either way the status is announced.</summary>
    public void ResolveResult(bool val)
    {
        if (val) SetCurrentRVWatchedTime();
        Announce();
    }

    private void Announce() => AnnounceRVStatus(IsRvAvailable() && IsCooldownFinished());
}
