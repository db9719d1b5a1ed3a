using Engine.Android;
using Engine.Core;

namespace Tumblewick.Channel;

/// <summary>
/// The channel interface over the platform's Java bridge: every operation calls a method of the current activity
/// by name. A failed call is logged as an error and swallowed; flags then answer false. Without an activity every
/// call does nothing and every flag answers false.
/// </summary>
public sealed class ChannelSdkAndroid : ChannelSdkInterface
{
    /// <summary>The current activity, taken on construction; null when the platform has none.</summary>
    public readonly IJavaObject? jo;

    /// <summary>Takes the current activity of the current engine's Java bridge.</summary>
    public ChannelSdkAndroid()
    {
        var engine = GameEngine.Current;
        jo = JavaBridge.Of(engine).CurrentActivity;
        if (jo is null) engine.Log.Warning("ChannelSdkAndroid::no current activity; the ad channel answers nothing");
    }

    /// <inheritdoc />
    public override void Init() => ChannelSdkCallback.InitCallback();

    /// <inheritdoc />
    public override void Login() => SDKCall("login");

    /// <inheritdoc />
    public override void ShowBanner() => SDKCall("showBanner");

    /// <inheritdoc />
    public override void ShowInters() => SDKCall("showInters");

    /// <inheritdoc />
    public override void ShowSplash() => SDKCall("showSplash");

    /// <inheritdoc />
    public override void ShowVideo() => SDKCall("showVideo");

    /// <inheritdoc />
    public override void HideBanner() => SDKCall("hideBanner");

    /// <inheritdoc />
    public override bool GetIntersFlag() => SDKFlag("getIntersFlag");

    /// <inheritdoc />
    public override bool GetSplashFlag() => SDKFlag("getSplashFlag");

    /// <inheritdoc />
    public override bool GetVideoFlag() => SDKFlag("getVideoFlag");

    /// <inheritdoc />
    public override bool IsSupportExit() => SDKFlag("isSupportExit");

    /// <inheritdoc />
    public override bool SDKExit()
    {
        SDKCall("exit");
        return true;
    }

    /// <inheritdoc />
    public override void Evaluation() => SDKCall("OnRate");

    /// <inheritdoc />
    public override bool GetRateFlag() => SDKFlag("getRateFlag");

    /// <inheritdoc />
    public override void ExchangeGift(string code) => SDKCall("exchangeGift", code);

    /// <inheritdoc />
    public override bool GetElectFlag() => SDKFlag("getElectFlag");

    /// <inheritdoc />
    public override bool getFeedFlag() => SDKFlag("getFeedFlag");

    /// <inheritdoc />
    public override void ShowFeed(float x, float y) => SDKCall("showFeed", x, y);

    /// <inheritdoc />
    public override void HideFeed() => SDKCall("hideFeed");

    /// <inheritdoc />
    public override void ShowElect(string type) => SDKCall("showElect", type);

    /// <inheritdoc />
    public override void ShowElectGif(float x, float y) => SDKCall("showElectGif", x, y);

    /// <inheritdoc />
    public override void HideElectGif() => SDKCall("hideElectGif");

    /// <inheritdoc />
    public override void StartLevel(string num) => SDKCall("startLevel", num);

    /// <inheritdoc />
    public override void FinishLevel(string num) => SDKCall("finishLevel", num);

    /// <inheritdoc />
    public override void FailLevel(string num) => SDKCall("failLevel", num);

    /// <inheritdoc />
    public override void NativeLog(string str) => SDKCall("nativeLog", str);

    /// <summary>Calls the named method of the activity at once; a failure is logged and swallowed.</summary>
    public void SDKCall(string method, params object?[] param)
    {
        if (jo is null) return;
        try { jo.Call(method, param); }
        catch (Exception e) { GameEngine.Current.Log.Error($"ChannelSdkAndroid::{method} failed: {e.Message}"); }
    }

    private bool SDKFlag(string method)
    {
        if (jo is null) return false;
        try { return jo.Call<bool>(method); }
        catch (Exception e)
        {
            GameEngine.Current.Log.Error($"ChannelSdkAndroid::{method} failed: {e.Message}");
            return false;
        }
    }
}
