using Engine.Android;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Channel;

namespace Tumblewick.Simulation;

/// <summary>
/// The ad channel's native side on the desktop: answers the channel's method names on the desktop activity as
/// <see cref="AdSimulation.Mode"/> says at the moment of each call. Rewarded videos and interstitials play as
/// overlays; results go back to the channel's receiver as the native side sends them, as JSON payloads on the main
/// thread at the start of the next frame.
/// </summary>
public sealed class SimulatedChannel
{
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Grey = Color.FromHex("#6B7280");
    private static readonly string[] LoggedOnly =
        ["showBanner", "hideBanner", "showSplash", "OnRate", "showFeed", "hideFeed", "showElect", "showElectGif", "hideElectGif", "startLevel", "finishLevel", "failLevel"];
    private static readonly string[] NeverOffered = ["getSplashFlag", "getRateFlag", "getElectFlag", "getFeedFlag"];

    private readonly GameEngine _engine;
    private Overlay? _video, _interstitial;
    private bool _started;

    private SimulatedChannel(GameEngine engine) => _engine = engine;

    /// <summary>Registers the channel's methods on the engine's desktop activity (made current if needed) at once.</summary>
    public static SimulatedChannel Install(GameEngine engine)
    {
        var channel = new SimulatedChannel(engine);
        var activity = DesktopActivity.Of(engine);
        activity.Answer("login", _ => Note("login"));
        foreach (var method in LoggedOnly) activity.Answer(method, args => Note(method + Arguments(args)));
        foreach (var method in NeverOffered) activity.Answer(method, _ => (object?)false);
        activity.Answer("getVideoFlag", _ =>
        {
            channel.AnnounceStart();
            return channel.VideoReady;
        });
        activity.Answer("getIntersFlag", _ => (object?)channel.InterstitialReady);
        // The desktop game shows its own quit prompt; the channel has none to hand the exit to.
        activity.Answer("isSupportExit", _ => (object?)false);
        activity.Answer("showVideo", _ => channel.ShowVideo());
        activity.Answer("showInters", _ => channel.ShowInterstitial());
        activity.Answer("exit", _ => Note("exit left to the game's own quit prompt"));
        activity.Answer("exchangeGift", _ => channel.Send("OnGetGiftInfo", """{"propNumber":0,"msg":"This code holds no gift.","propType":""}"""));
        activity.Answer("nativeLog", args => Note("log " + Arguments(args)));
        return channel;

        void Note(string what) => engine.Log.Info("SimulatedChannel::" + what);
    }

    private AdsMode Mode => AdSimulation.ModeNow(_engine);

    /// <summary>True when <c>getVideoFlag</c> answers true now: a video can be asked for and none is playing.</summary>
    public bool VideoReady => Mode != AdsMode.None && !IsUp(_video);

    /// <summary>True when <c>getIntersFlag</c> answers true now.</summary>
    public bool InterstitialReady => Mode == AdsMode.Simulate && !IsUp(_interstitial) && !IsUp(_video);

    /// <summary>The interstitial overlay while it is up, else null.</summary>
    public Overlay? Interstitial => IsUp(_interstitial) ? _interstitial : null;

    private static bool IsUp(Overlay? overlay) => overlay is { IsClosed: false };

    private void ShowVideo()
    {
        if (!VideoReady)
        {
            _engine.Log.Info("SimulatedChannel::showVideo with no video ready; nothing plays");
            return;
        }
        var settings = AdSimulation.Of(_engine);
        var overlay = _video = OverlayLayer.Of(_engine).Show("SimulatedRewardedVideo", 1f);
        overlay.AddText("Rewarded video", 80, Gold, TextFont.Bold);
        if (settings.Mode == AdsMode.Fail)
        {
            overlay.AddText("This video could not be played.", 52);
            var failed = overlay.SceneObject.AddComponent<OverlayCountdown>();
            failed.Seconds = 1f;
            failed.Finished = () => FinishVideo(overlay, watched: false);
            return;
        }
        overlay.AddText("A sponsor's clip: watch it to the end for your reward.", 46);
        var count = overlay.AddText("", 220, Color.White, TextFont.Bold);
        count.RectTransform.SizeDelta = count.RectTransform.SizeDelta with { Y = 300 };
        var bar = overlay.AddBar(Gold);
        overlay.AddText("", 30);
        overlay.AddButton("Close", () => FinishVideo(overlay, watched: false), Grey);
        overlay.AddText("Closing now forfeits the reward.", 40, Color.White.WithAlpha(0.7f));
        overlay.Back = () => FinishVideo(overlay, watched: false);
        var countdown = overlay.SceneObject.AddComponent<OverlayCountdown>();
        countdown.Seconds = settings.VideoSeconds;
        countdown.Label = count;
        countdown.Bar = bar;
        countdown.Finished = () => FinishVideo(overlay, watched: true);
    }

    private void FinishVideo(Overlay overlay, bool watched)
    {
        if (overlay.IsClosed) return;
        overlay.Close();
        _engine.Log.Info(watched ? "SimulatedChannel::video watched to the end" : "SimulatedChannel::video not completed");
        Send("OnPlayVideoSuc", watched ? """{"videoResult":1}""" : """{"videoResult":0}""");
    }

    private void ShowInterstitial()
    {
        if (!InterstitialReady)
        {
            _engine.Log.Info("SimulatedChannel::showInters with no interstitial ready; nothing shows");
            return;
        }
        var overlay = _interstitial = OverlayLayer.Of(_engine).Show("SimulatedInterstitial", 0.9f);
        overlay.AddText("Channel interstitial", 80, Gold, TextFont.Bold);
        overlay.AddText("An advertisement of the channel.", 46);
        var left = overlay.AddText("", 52);
        overlay.AddButton("Close", overlay.Close, Grey);
        overlay.Back = overlay.Close;
        var countdown = overlay.SceneObject.AddComponent<OverlayCountdown>();
        countdown.Seconds = AdSimulation.Of(_engine).InterstitialSeconds;
        countdown.Label = left;
        countdown.Format = "Closes by itself in {0} s";
        countdown.Finished = overlay.Close;
    }

    // The channel reports itself started once the game first asks it for a video, unless it simulates no ads at all.
    private void AnnounceStart()
    {
        if (_started || Mode == AdsMode.None) return;
        _started = true;
        Send("OnInitSuc", null);
    }

    // A native side queues its messages until the receiver exists (the game creates it in its first frame); after a
    // second of frames the message is delivered anyway, and the engine warns that nobody received it.
    private void Send(string message, string? payload, int framesToWait = 60) => _engine.Dispatcher.Post(() =>
    {
        if (framesToWait > 0 && _engine.FindObject(ChannelSdkCallback.ObjectName) is null) Send(message, payload, framesToWait - 1);
        else _engine.SendMessage(ChannelSdkCallback.ObjectName, message, payload);
    });

    private static string Arguments(object?[] args) => args.Length == 0 ? "" : " " + string.Join(", ", args);
}
