using Engine.Promises;
using Engine.Rendering;
using Engine.UI;
using Quillory.Plugins.Vantri;

namespace HyperCasual.VantriSupport;

public partial class VantriWrapper
{
    /// <summary>Online: opens the store page through the rate-us service. Offline: opens the no-internet screen when the player asked.</summary>
    public void RequestRateUs(bool userAction)
    {
        if (HasInternetConnection()) rateUsService?.Show(userAction);
        else if (userAction) NoInternetHUD.Show();
    }

    /// <summary>The rate-us prompt never shows again.</summary>
    public void RequestRateUsNeverShow() => rateUsService?.NeverShow();

    /// <summary>Counts a large satisfaction point; true when the prompt may show (false without a rate-us service).</summary>
    public bool RequestRateUsLargeSatisfactionPoint() => rateUsService?.LargeSatisfactionPointReached() ?? false;

    /// <summary>Online: whether the more-apps location can show. Offline: opens the no-internet screen and answers false.</summary>
    public bool IsMoreAppsReady()
    {
        if (HasInternetConnection()) return IsLocationReady(VantriLocation.moreApps);
        NoInternetHUD.Show();
        return false;
    }

    /// <summary>Requests the more-apps location; see <see cref="ShowLocation"/>.</summary>
    public Promise<bool> RequestMoreApps() => ShowLocation(VantriLocation.moreApps, false);

    /// <summary>True when the SDK is ready and has a native-campaign service.</summary>
    public static bool IsNativeCampaignSupported => Instance is { nativeCampaign: not null } && IsVantriReady;

    /// <summary>Places the campaign location over the rectangle; false without a native-campaign service.</summary>
    public bool ShowNativeCampaign(string location, RectTransform display, Camera? display_camera) =>
        nativeCampaign?.ShowLocation(location, display, display_camera) ?? false;

    /// <summary>Removes the campaign location; false without a native-campaign service.</summary>
    public bool HideNativeCampaign(string location) => nativeCampaign?.HideLocation(location) ?? false;
}
