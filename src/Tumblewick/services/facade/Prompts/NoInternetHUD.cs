using Engine.Core;
using Engine.UI;
using Tumblewick.Components;

namespace HyperCasual.VantriSupport;

/// <summary>
/// The no-internet screen: a pop-up made from the template at <see cref="path"/> on demand, one at a time. The
/// back key (through the screen manager's close event) and its "OK" button hide it; hiding destroys it.
/// </summary>
public class NoInternetHUD : Component
{
    /// <summary>Resource path of the screen's template.</summary>
    public static string path = "Screens/NoInternetHUD";

    private static NoInternetHUD? _shown;

    /// <summary>True while the screen shows.</summary>
    public static bool IsShown => _shown.IsAlive();

    /// <summary>Shows the screen at once (a second request while it shows does nothing); a missing template is logged.</summary>
    public static void Show()
    {
        if (IsShown) return;
        var engine = GameEngine.Current;
        var template = engine.Resources.Load<SceneObject>(path);
        if (template is null)
        {
            engine.Log.Error("NoInternetHUD::no template at " + path);
            return;
        }
        var screen = SceneObject.Instantiate(template);
        screen.KeepAcrossLoads();
        _shown = screen.GetComponent<NoInternetHUD>();
        if (LevelInterfaceManager.Instance is { } screens) screens.noInternetHUDActive = true;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        LevelInterfaceManager.CloseNoInternetHUD += CloseFromBackButton;
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
            if (button.Name == "OK") button.OnClick.AddListener(Hide);
    }

    private void CloseFromBackButton()
    {
        Log.Info("Closing no internet from back button");
        Hide();
    }

    /// <summary>Hides the screen at once and tells the screen manager.</summary>
    public void Hide()
    {
        LevelInterfaceManager.CloseNoInternetHUD = (LevelInterfaceManager.CloseNoInternetHUD - CloseFromBackButton)!;
        LevelInterfaceManager.Instance?.NoInternetHudHidden();
        if (_shown == this) _shown = null;
        SceneObject.Destroy(SceneObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => LevelInterfaceManager.CloseNoInternetHUD = (LevelInterfaceManager.CloseNoInternetHUD - CloseFromBackButton)!;
}
