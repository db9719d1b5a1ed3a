/*
 * Puts set-up, showing and state questions about rewarded videos to the iOS native library through
 * the inherited Ask, passing the entry point's name and false as the fallback answer.
 */
namespace Quillory.Plugins.Vantri;

/// <summary>The iOS rewarded videos over the library's entry points.</summary>
internal sealed class IphoneVantriRewardedAds : IphoneBridge, IVantriRewardedAds
{
    public bool Setup() => Ask("vantriSetupRewardedAds", n => n.vantriSetupRewardedAds(), false);

    public bool ShowAd() => Ask("vantriRewardedAds_ShowAd", n => n.vantriRewardedAds_ShowAd(), false);

    public bool IsAdReady() => Ask("vantriRewardedAds_IsAdReady", n => n.vantriRewardedAds_IsAdReady(), false);

    public bool IsAdPlaying() => Ask("vantriRewardedAds_IsAdPlaying", n => n.vantriRewardedAds_IsAdPlaying(), false);
}
