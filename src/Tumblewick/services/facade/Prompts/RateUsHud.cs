using Engine.Core;
using Engine.UI;
using HyperCasual.Persistence;
using Tumblewick.Analytics;
using Tumblewick.Components;
using Tumblewick.Enums;

namespace HyperCasual.VantriSupport;

/// <summary>
/// The rate-us screen: "Later", "Rate", "Never", the close cross and the back key. Each first reports the pop-up
/// closed with its reason, then acts, then closes the screen.
/// </summary>
public class RateUsHud : Component
{
    /// <summary>Resource path of the screen's template.</summary>
    public const string TemplatePath = "Screens/RateUsHud";

    private static RateUsHud? _shown;

    /// <summary>The screen that opened the prompt, reported with the close event.</summary>
    public static string FromLocation = "";

    /// <summary>The prompt was opened by a button.</summary>
    public bool rateUsShownFromButton;

    /// <summary>The screen on display now, or none.</summary>
    public static RateUsHud? Shown => _shown.IsAlive() ? _shown : null;

    /// <summary>Opens the screen at once over the current one (one at a time); a missing template is logged.</summary>
    public static RateUsHud? Open(string fromLocation, bool fromButton)
    {
        if (Shown is { } open) return open;
        var engine = GameEngine.Current;
        if (engine.Resources.Load<SceneObject>(TemplatePath) is not { } template)
        {
            engine.Log.Error("RateUsHud::no template at " + TemplatePath);
            return null;
        }
        FromLocation = fromLocation;
        var screens = LevelInterfaceManager.Instance;
        var screen = SceneObject.Instantiate(template, screens?.Transform);
        if (screens is null) screen.KeepAcrossLoads();
        _shown = screen.GetComponent<RateUsHud>();
        _shown?.SetRateUsOrigin(fromButton);
        if (screens is not null) screens.PushScreen(screen, ScreenPushMode.KeepPreviousActive);
        return _shown;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            Action? click = button.Name switch
            {
                "Later" => LaterButtonClicked,
                "Rate" => RateButtonClicked,
                "Never" => NeverButtonClicked,
                "Close" => CloseButtonClicked,
                _ => null,
            };
            if (click is not null) button.OnClick.AddListener(click);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        HCPlayerPrefs.SetDateTime("RateUsOfferedTime", DateTime.Now);
        _vantri = VantriWrapper.Instance;
    }

    /// <summary>Remembers whether a button opened the prompt.</summary>
    public void SetRateUsOrigin(bool fromButton) => rateUsShownFromButton = fromButton;

    /// <summary>"Later": closes.</summary>
    public void LaterButtonClicked() => CloseWith("showLater", null);

    /// <summary>"Rate": opens the store page, then closes.</summary>
    public void RateButtonClicked() => CloseWith("rateUs", v => v.RequestRateUs(true));

    /// <summary>"Never": the prompt never shows again, then closes.</summary>
    public void NeverButtonClicked() => CloseWith("neverShow", v => v.RequestRateUsNeverShow());

    /// <summary>The close cross: closes.</summary>
    public void CloseButtonClicked() => CloseWith("xButton", null);

    /// <summary>The screen's own back button: closes.</summary>
    public void BakcButtonClicked() => CloseWith("backButton", null);

    /// <summary>The device back key: acts as "Later" and answers true while the screen shows, else false.</summary>
    public bool ProcessBackButton()
    {
        if (!SceneObject.ActiveInHierarchy) return false;
        LaterButtonClicked();
        return true;
    }

    private bool _closed;
    private VantriWrapper? _vantri;

    private void CloseWith(string reason, Action<VantriWrapper>? act)
    {
        if (_closed) return;
        SendInsightEvent.PopupClosed(FromLocation, reason);
        if (act is not null && (_vantri ?? VantriWrapper.Instance) is { } vantri) act(vantri);
        Close();
    }

    /// <summary>Closes the screen at once: it leaves the screen stack, is destroyed, and the run manager hears it closed.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (LevelInterfaceManager.Instance is { } screens && screens.currentScreen == SceneObject) screens.PopScreen();
        FromLocation = "";
        if (_shown == this) _shown = null;
        SceneObject.Destroy(SceneObject);
        RunManager.Instance?.HandleRateUsClosed();
    }
}
