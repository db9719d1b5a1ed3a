using Engine.Core;
using Tumblewick.Simulation;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The in-editor rewarded videos by the simulated-ads mode: <see cref="AdsMode.Simulate"/> plays the panel
/// <see cref="VantriRewardedAdsButtons"/>; <see cref="AdsMode.Fail"/> starts a video whose playback fails at once
/// (close and no reward); <see cref="AdsMode.None"/> has none ready. The banner steps aside while a video plays.
/// </summary>
internal sealed class EditorVantriRewardedAds : IVantriRewardedAds
{
    private readonly VantriMgr _root;
    private bool _playing;
    private bool _bannerWasShowing;

    internal EditorVantriRewardedAds(VantriMgr root) => _root = root;

    public bool Setup() => true;

    public bool ShowAd()
    {
        var log = GameEngine.Current.Log;
        log.Info("EditorVantriRewardedAds::ShowAd");
        if (_playing || !IsAdReady() || VantriEventSystem.Instance is not { } hub) return false;
        _playing = true;
        hub.onRewardedAdDidClosedWithResultEvent += OnResult;
        var banners = _root.GetBannersService();
        _bannerWasShowing = banners?.IsActive() == true;
        banners?.Hide();
        if (EditorNative.Mode == AdsMode.Simulate)
        {
            VantriRewardedAdsButtons.Open();
        }
        else
        {
            EditorNative.Send("OnRewardedAdWillShow");
            EditorNative.Send("OnRewardedAdDidClose");
            EditorNative.Send("OnRewardedAdShouldNotReward");
        }
        return true;
    }

    private void OnResult(bool rewarded)
    {
        GameEngine.Current.Log.Info("EditorVantriRewardedAds::result " + (rewarded ? "reward" : "no reward"));
        if (VantriEventSystem.Instance is { } hub) hub.onRewardedAdDidClosedWithResultEvent -= OnResult;
        _playing = false;
        if (_bannerWasShowing) _root.GetBannersService()?.Show();
    }

    public bool IsAdReady() => EditorNative.Mode != AdsMode.None;

    public bool IsAdPlaying() => _playing;
}
