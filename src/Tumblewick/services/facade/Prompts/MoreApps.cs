using Engine.Core;
using Engine.UI;

namespace HyperCasual.VantriSupport;

/// <summary>The more-apps button: hidden until the SDK is ready; a click requests the more-apps location and keeps the button off until the request resolves.</summary>
public class MoreApps : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        SceneObject.SetActive(false);
        if (VantriWrapper.IsVantriReady) ShowButton();
        else VantriWrapper.VantriReadyEvent += ShowButton;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => VantriWrapper.VantriReadyEvent -= ShowButton;

    private void ShowButton()
    {
        VantriWrapper.VantriReadyEvent -= ShowButton;
        Log.Info("Showing MoreApps Button");
        SceneObject.SetActive(true);
        _button?.OnClick.RemoveListener(Request);
        _button?.OnClick.AddListener(Request);
    }

    /// <summary>Requests the more-apps location when the SDK is ready and it can show; the button stays off until the request resolves.</summary>
    public void Request()
    {
        Log.Info("Requesting MoreApps");
        if (!VantriWrapper.IsVantriReady || VantriWrapper.Instance is not { } vantri || !vantri.IsMoreAppsReady()) return;
        Log.Info("Sending MoreApps Request");
        if (_button is not null) _button.Interactable = false;
        vantri.RequestMoreApps().Then(_ =>
        {
            if (_button.IsAlive()) _button!.Interactable = true;
        });
    }
}
