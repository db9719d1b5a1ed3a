using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// Gives the keyboard focus to the button a player most likely wants when a screen comes to the top: next on the
/// completed screen, retry on the failed one, resume on the pause screen, cancel on the quit prompt, else the
/// screen's first button. The start menu and the HUD leave nothing focused, so the submit key taps to play there.
/// </summary>
public class ScreenFocus : Component
{
    private SceneObject? _top;
    private LevelInterfaceManager? _screens;

    /// <inheritdoc />
    protected override void OnStart() => _screens = GetComponent<LevelInterfaceManager>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_screens is not { } screens) return;
        var top = screens.activeScreens.Count > 0 ? screens.activeScreens[^1] : null;
        if (top == _top) return;
        _top = top;
        UISystem.Of(Engine).Focused = top is null || top == screens.StartRunMenu || top == screens.LevelHud ? null : DefaultButton(top);
    }

    /// <summary>The button the submit key presses first on a screen, or null when it has none.</summary>
    public static Button? DefaultButton(SceneObject screen)
    {
        var preferred = screen.GetComponentInChildren<LoadNextLevelOnClick>()?.GetComponent<Button>()
            ?? screen.GetComponentInChildren<RetryCurrentLevelOnClick>()?.GetComponent<Button>()
            ?? screen.GetComponentInChildren<PauseHud>()?.resumeButton
            ?? screen.GetComponentInChildren<QuitHud>()?.cancelButton;
        return preferred ?? screen.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable());
    }
}
