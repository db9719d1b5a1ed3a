using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>A button that opens a web address in the system browser (http and https only).</summary>
public class OnClickOpenURL : Component
{
    private Button? _button;

    /// <summary>The address to open.</summary>
    public string Address = "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Open);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Open);

    /// <summary>Hands <see cref="Address"/> to the platform's browser at once; other schemes and failures are logged and ignored.</summary>
    public void Open()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        UrlLauncher.Of(Engine).Open(Address);
    }
}
