using Engine.Core;
using Engine.Platform;
using Tumblewick.Persistence;

namespace Quillory.Plugins.Vantri;

/// <summary>
/// The SDK's rate-us decision: satisfaction points against the configured threshold, a cool-down in minutes since
/// the last display, a never-again switch, and the points reset when the app's version grows. Showing opens the
/// game's store page (http or https only) through the game's URL launcher.
/// </summary>
public sealed class VantriRateUsService : IVantriRateUs
{
    private const string NeverShowKey = "neverShow";
    private const string SatisfactionPointsKey = "satisfactionPoints";
    private const string LastDisplayedKey = "lastDisplayed";
    private const string LastUpdatedVersionKey = "lastUpdatedVersion";

    private readonly long coolDown;
    private readonly long satisfactionPointsThreshold;
    private readonly string? storeUrl;
    private bool neverShow;
    private int satisfactionPoints;
    private DateTime lastDisplayed;

    /// <summary>Reads the configuration and the stored state at once.</summary>
    public VantriRateUsService(VantriMgr root)
    {
        var config = root.LocalConfig;
        coolDown = config?.GetLong(["rateUs", "coolDown"], 0) ?? 0;
        satisfactionPointsThreshold = config?.GetLong(["rateUs", "satisfactionPointsThreshold"], 0) ?? 0;
        storeUrl = config?.GetString(["rateUs", "storeUrl"], null);
        var store = Store;
        neverShow = store.GetInt(NeverShowKey, 0) == 1;
        satisfactionPoints = store.GetInt(SatisfactionPointsKey, 0);
        lastDisplayed = GamePrefs.GetTimeUtc(LastDisplayedKey, DateTime.MinValue);
    }

    private static Engine.Storage.PreferenceStore Store => GameEngine.Current.Preferences;

    private static Logger Log => GameEngine.Current.Log;

    /// <inheritdoc />
    public bool SmallSatisfactionPointReached()
    {
        UpdateInfo();
        satisfactionPoints++;
        return ShouldShow(resetPoints: false);
    }

    /// <inheritdoc />
    public bool LargeSatisfactionPointReached()
    {
        UpdateInfo();
        satisfactionPoints = (int)Math.Min(int.MaxValue, satisfactionPointsThreshold + 1);
        return ShouldShow(resetPoints: false);
    }

    /// <inheritdoc />
    public bool ShouldShowRateUs() => ShouldShow(resetPoints: true);

    /// <inheritdoc />
    public void Show(bool userAction)
    {
        lastDisplayed = DateTime.Now;
        GamePrefs.SetTimeUtc(LastDisplayedKey, lastDisplayed);
        if (string.IsNullOrEmpty(storeUrl))
        {
            Log.Info("VantriRateUsService:: Could not initiate appLauncher - class not found");
            return;
        }
        UrlLauncher.Of(GameEngine.Current).Open(storeUrl);
    }

    /// <inheritdoc />
    public void NeverShow()
    {
        neverShow = true;
        Store.SetInt(NeverShowKey, 1);
    }

    private bool ShouldShow(bool resetPoints)
    {
        if (neverShow)
        {
            Log.Info("ShouldShow return false since _neverShow = true");
            return false;
        }
        if ((DateTime.Now - lastDisplayed).TotalMinutes < coolDown)
        {
            Log.Info("ShouldShow return false since CoolDown is not over");
            return false;
        }
        if (satisfactionPoints >= satisfactionPointsThreshold)
        {
            if (resetPoints) SetPoints(0);
            return true;
        }
        Log.Info("ShouldShow return false since _satisfactionPoints '" + satisfactionPoints + "' < _satisfactionPointsThreshold '" + satisfactionPointsThreshold + "'");
        return false;
    }

    private void SetPoints(int points)
    {
        satisfactionPoints = points;
        Store.SetInt(SatisfactionPointsKey, points);
    }

    // Versions compare part by part (1.2.10 is older than 1.3.0); a version that does not parse changes nothing.
    private void UpdateInfo()
    {
        var text = VantriUtils.bundleVersion;
        if (!Version.TryParse(text, out var current))
        {
            Log.Warning("[RateUsService] Warning - Could not parse app version '" + text + "'; satisfaction points kept");
            return;
        }
        if (!IsNewer(current)) return;
        Store.SetString(LastUpdatedVersionKey, current.ToString());
        SetPoints(0);
    }

    private static bool IsNewer(Version current)
    {
        var store = Store;
        if (store.GetString(LastUpdatedVersionKey, "") is { Length: > 0 } stored && Version.TryParse(stored, out var last)) return last < current;
        // An older build stored the version with its dots removed: a different number means another version.
        int legacy = store.GetInt(LastUpdatedVersionKey, -1);
        if (legacy == -1) Log.Warning("[RateUsService] Warning - Could not parse last version updated by rate us service");
        return legacy != int.Parse(current.ToString().Replace(".", ""), System.Globalization.CultureInfo.InvariantCulture);
    }
}
