using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The completed screen's next button: closes the screen, puts the celebration back to rest, shows the water planes again and moves on to the next level.</summary>
public class LoadNextLevelOnClick : Component
{
    private Button? _button;

    /// <summary>The completed screen's celebration panel.</summary>
    public SceneObject? SuccessPlane;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(LoadNextLevel);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_button is not null) _button.Interactable = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(LoadNextLevel);

    /// <summary>The click, also taken by the back key on the completed screen: everything happens at once.</summary>
    public void LoadNextLevel()
    {
        var screens = LevelInterfaceManager.Instance;
        screens?.PlayStrongClick();
        screens?.PopScreen();
        this.LogMessage("Loading Next Level");
        if (SuccessPlane?.GetComponentInChildren<NewSkinUnlocked>(includeInactive: true) is { } prompt) prompt.HasUnClockSkin = false;
        if (SuccessPlane is not null)
            foreach (var pose in SuccessPlane.GetComponentsInChildren<SkeletalAnimation>(includeInactive: true))
            {
                pose.ClearTracks();
                pose.SetToSetupPose();
            }
        if (_button is not null) _button.Interactable = false;
        FinishLine.SetWaterPlanes(true);
        RunManager.Instance?.StartNextLevel();
    }
}
