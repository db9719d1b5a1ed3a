namespace Quillory.Plugins.Vantri;

/// <summary>The platform-selecting rewarded-video service: showing pauses the game music for rewarded ads, released again when no video plays.</summary>
public sealed class VantriRewardedAds : IVantriRewardedAds, IVantriService
{
    private const long PlayingMusic = (long)LocationMgrAttributes.LOCATION_MGR_ATTR_PLAYING_MUSIC;
    private readonly IVantriRewardedAds _impl;

    /// <summary>Chooses the implementation for the manager's platform; an unsupported one throws.</summary>
    public VantriRewardedAds(VantriMgr root) =>
        _impl = VantriPlatforms.Choose<IVantriRewardedAds>(root.Platform, () => new EditorVantriRewardedAds(root),
            () => new AndroidVantriRewardedAds(root.AndroidManager), () => new IphoneVantriRewardedAds(), "Platform not supported for AppShelf.");

    /// <inheritdoc />
    public bool Setup() => _impl.Setup();

    /// <inheritdoc />
    public bool ShowAd()
    {
        var hub = VantriEventSystem.Instance;
        hub?.PauseGameMusicEventNotification(PlayingMusic, true, VantriEventSystem.MUSIC_PAUSE_CALLER_REWARDED_ADS);
        bool shown = _impl.ShowAd();
        if (!shown) hub?.PauseGameMusicEventNotification(PlayingMusic, false, VantriEventSystem.MUSIC_PAUSE_CALLER_REWARDED_ADS);
        return shown;
    }

    /// <inheritdoc />
    public bool IsAdReady() => _impl.IsAdReady();

    /// <inheritdoc />
    public bool IsAdPlaying() => _impl.IsAdPlaying();

    /// <inheritdoc />
    public void vantriStartedEvent() => (_impl as IVantriService)?.vantriStartedEvent();
}
