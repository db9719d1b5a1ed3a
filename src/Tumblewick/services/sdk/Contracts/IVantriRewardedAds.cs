namespace Quillory.Plugins.Vantri;

/// <summary>Rewarded videos.</summary>
public interface IVantriRewardedAds
{
    /// <summary>Prepares the service; true when it can be used.</summary>
    bool Setup();

    /// <summary>Starts a video now; true when one will play (its result comes through the event hub).</summary>
    bool ShowAd();

    /// <summary>True when a video can play now.</summary>
    bool IsAdReady();

    /// <summary>True while a video plays.</summary>
    bool IsAdPlaying();
}
