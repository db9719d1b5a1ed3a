using Engine.Core;
using HyperCasual.VantriSupport;
using Tumblewick.Components;

namespace HyperCasual.RateUs;

/// <summary>
/// The game's rate-us policy: the prompt is offered once per launch, when the level reached is a satisfaction point
/// and the SDK's rate-us service agrees; the settings screen's rate button opens the store page at once when online.
/// </summary>
public class RateUsService : Component
{
    /// <summary>The satisfaction levels.</summary>
    public RateUsData rateUsData = new() { Name = "RateUsData" };

    /// <summary>The live policy, set on creation when none is set.</summary>
    public static RateUsService? Instance { get; private set; }

    /// <summary>The prompt was offered in this launch.</summary>
    public static bool DidSeePopup;

    /// <summary>The request path of <see cref="RequestRateUs"/> is open; off unless a screen turns it on.</summary>
    public static bool ShouldShowRateusPopup;

    /// <inheritdoc />
    protected override void OnCreate() => Instance ??= this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static int CurrentLevel => RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? -1;

    /// <summary>True when <paramref name="level"/> is the current level and a satisfaction point.</summary>
    public bool ReachedSatisfactionPoint(int level) => level == CurrentLevel && rateUsData.IsSatisfactionPoint(level);

    /// <summary>True when the prompt would show now: a satisfaction point not yet offered this launch, and the SDK agrees (counting a large satisfaction point).</summary>
    public bool WillShowRateUsPopup()
    {
        if (!ReachedSatisfactionPoint(CurrentLevel) || DidSeePopup) return false;
        return VantriWrapper.Instance?.RequestRateUsLargeSatisfactionPoint() ?? false;
    }

    /// <summary>Offers the prompt once per launch when the request path is open.</summary>
    public void RequestRateUs()
    {
        if (!ShouldShowRateusPopup || DidSeePopup) return;
        DidSeePopup = true;
        RateUsHud.Open("levelEnd", fromButton: false);
    }

    /// <summary>The settings screen's rate button; see <see cref="ForceRateUs"/>.</summary>
    public void RateUsClicked() => ForceRateUs();

    /// <summary>Online: opens the store page at once. Offline: the no-internet message says why nothing opens.</summary>
    public void ForceRateUs()
    {
        if (VantriWrapper.Instance is not { } vantri) return;
        if (!vantri.HasInternetConnection())
        {
            // The player tapped the link: a tap that does nothing at all reads as a broken button.
            vantri.networkCheck?.ShowNoInternetConnectionMessage();
            return;
        }
        Log.Info("====RATE US SHOWN FROM SETTINGS");
        RateUsHud.FromLocation = "settingsMenu";
        vantri.RequestRateUs(true);
    }
}
