using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>A button that opens the settings screen over the current one.</summary>
public class SettingsButton : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(SettingsButtonClicked);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(SettingsButtonClicked);

    /// <summary>Opens the settings at once, then plays the small click if sounds are on.</summary>
    public void SettingsButtonClicked()
    {
        LevelInterfaceManager.Instance?.HandleSettings();
        LevelInterfaceManager.Instance?.PlayClick();
    }
}
