using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The failed screen's retry button: starts the retry (interstitial, then a retry run) once.</summary>
public class RetryCurrentLevelOnClick : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Retry);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_button is not null) _button.Interactable = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Retry);

    /// <summary>The click: the button goes non-interactable and the run manager's retry routine starts at once.</summary>
    public void Retry()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        this.LogMessage("Retrying Current Level");
        if (_button is not null) _button.Interactable = false;
        RunManager.Instance?.InitializeRetryRun();
    }
}
