using Engine.Core;
using Engine.UI;
using Tumblewick.Enums;

namespace Tumblewick.Components;

/// <summary>The start menu's skins button: opens the skins screen over it.</summary>
public class SkinsButton : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(SkinsButtonClicked);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(SkinsButtonClicked);

    /// <summary>Plays the click (if sounds are on) and opens the skins screen at once.</summary>
    public void SkinsButtonClicked()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        LevelInterfaceManager.Instance?.HandleSkinScreen(ScreenPushMode.KeepPreviousActive);
    }
}
