using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>A menu button whose screen is not built yet: a click logs which screen it would open and does nothing else.</summary>
public class PendingScreenButton : Component
{
    private Button? _button;

    /// <summary>Name of the screen the button will open.</summary>
    public string screen = "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(HandleClick);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(HandleClick);

    /// <summary>Logs "PendingScreenButton::Would open {screen}" at once.</summary>
    public void HandleClick() => this.LogMessage("Would open {0}", screen);
}
