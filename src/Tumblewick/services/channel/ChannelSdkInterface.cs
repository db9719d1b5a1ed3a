namespace Tumblewick.Channel;

/// <summary>
/// The game's doorway to the distribution channel's advertising SDK, which lives on the platform side. Every call
/// takes effect at once on the calling (main) thread; answers of the native side come back later as messages to
/// the <see cref="ChannelSdkCallback"/> receiver.
/// </summary>
public abstract class ChannelSdkInterface
{
    private static ChannelSdkInterface? _instance;

    /// <summary>The live interface, created on first use over the current activity.</summary>
    public static ChannelSdkInterface Instance => _instance ??= new ChannelSdkAndroid();

    /// <summary>Called with the outcome of each rewarded video, when set.</summary>
    public VideoHandler? OnVideoCallBack;

    /// <summary>Called with the channel's answer to a gift-code exchange, when set.</summary>
    public GetGiftInfo? OnGetGiftInfo;

    /// <summary>Makes sure the callback receiver exists, at once.</summary>
    public abstract void Init();

    /// <summary>Logs the player into the channel.</summary>
    public abstract void Login();

    /// <summary>Shows the channel's banner.</summary>
    public abstract void ShowBanner();

    /// <summary>Shows the channel's interstitial.</summary>
    public abstract void ShowInters();

    /// <summary>Shows the channel's splash advertisement.</summary>
    public abstract void ShowSplash();

    /// <summary>Starts the channel's rewarded video; its outcome arrives through <see cref="OnVideoCallBack"/>.</summary>
    public abstract void ShowVideo();

    /// <summary>Hides the channel's banner.</summary>
    public abstract void HideBanner();

    /// <summary>True when an interstitial is ready now.</summary>
    public abstract bool GetIntersFlag();

    /// <summary>True when a splash advertisement is ready now.</summary>
    public abstract bool GetSplashFlag();

    /// <summary>True when a rewarded video is ready now.</summary>
    public abstract bool GetVideoFlag();

    /// <summary>True when the channel has its own exit prompt.</summary>
    public abstract bool IsSupportExit();

    /// <summary>Hands the app's exit over to the channel (its exit prompt); answers true.</summary>
    public abstract bool SDKExit();

    /// <summary>Opens the channel's rating prompt.</summary>
    public abstract void Evaluation();

    /// <summary>True when the channel offers a rating prompt.</summary>
    public abstract bool GetRateFlag();

    /// <summary>Exchanges a gift code; the answer arrives through <see cref="OnGetGiftInfo"/>.</summary>
    public abstract void ExchangeGift(string code);

    /// <summary>True when the channel's promotion panel is available.</summary>
    public abstract bool GetElectFlag();

    /// <summary>True when the channel's feed advertisement is available.</summary>
    public abstract bool getFeedFlag();

    /// <summary>Shows the feed advertisement at a screen position.</summary>
    public abstract void ShowFeed(float x, float y);

    /// <summary>Hides the feed advertisement.</summary>
    public abstract void HideFeed();

    /// <summary>Shows the channel's promotion panel of a kind.</summary>
    public abstract void ShowElect(string type);

    /// <summary>Shows the animated promotion icon at a screen position.</summary>
    public abstract void ShowElectGif(float x, float y);

    /// <summary>Hides the animated promotion icon.</summary>
    public abstract void HideElectGif();

    /// <summary>Tells the channel a level started.</summary>
    public abstract void StartLevel(string num);

    /// <summary>Tells the channel a level was completed.</summary>
    public abstract void FinishLevel(string num);

    /// <summary>Tells the channel a level was failed.</summary>
    public abstract void FailLevel(string num);

    /// <summary>Writes a line into the platform's log.</summary>
    public abstract void NativeLog(string str);
}
