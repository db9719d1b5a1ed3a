using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// The start menu's tap-to-play control, on a full-screen invisible element below the menu's buttons: a press on it
/// (through the <see cref="OnTouchDown"/> on the same object) hides the menu, which lets the waiting run start.
/// Presses on the menu's buttons or on a canvas sorted above never reach it. The submit key plays too, unless it
/// pressed a focused button or a screen or panel is open over the menu (a tap could not reach the menu then either).
/// </summary>
public class TapToPlay : Component
{
    private OnTouchDown? _touch;

    /// <summary>The start menu the tap hides.</summary>
    public SceneObject? menu;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _touch = GetComponent<OnTouchDown>();
        _touch?.TouchDown.AddListener(Play);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _touch?.TouchDown.RemoveListener(Play);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Engine.Input.SubmitPressed && !UISystem.Of(Engine).SubmitTaken && UISystem.Of(Engine).Focused is null && IsMenuOnTop()) Play();
    }

    // The menu and the HUD below it are not screens over the menu; any other pushed screen is.
    private bool IsMenuOnTop() =>
        (LevelInterfaceManager.Instance?.activeScreens is not { Count: > 0 } pushed || pushed[^1] == menu ||
         pushed[^1] == LevelInterfaceManager.Instance.LevelHud) &&
        menu?.GetComponent<GetCoin>() is not { IsPanelOpen: true };

    /// <summary>Hides the menu at once.</summary>
    public void Play() => menu?.SetActive(false);
}
