using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>A pop-up's close button: plays the small click and closes the top screen.</summary>
public class PopupCloseButton : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Close);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Close);

    /// <summary>Plays the small click if sounds are on and pops the top screen, at once.</summary>
    public void Close()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        LevelInterfaceManager.Instance?.PopScreen();
    }
}
