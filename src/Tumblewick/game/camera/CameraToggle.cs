using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>The button that cycles the selectable level cameras; its child text names the selected camera.</summary>
public class CameraToggle : Component
{
    private Button? _button;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(HandleClick);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ShowName();

    /// <inheritdoc />
    /// <remarks>The camera manager reads the stored selection after this button is first enabled, so the label follows it.</remarks>
    protected override void OnUpdate() => ShowName();

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(HandleClick);

    /// <summary>Selects the next level camera on the run manager's camera manager and shows its name, at once.</summary>
    public void HandleClick()
    {
        RunManager.Instance?.GetComponent<LevelCamaraManager>()?.ChangeCamera();
        ShowName();
    }

    private void ShowName()
    {
        if (GetComponentInChildren<Text>() is { } label && RunManager.Instance?.GetComponent<LevelCamaraManager>()?.GetActiveTarget() is { } camera
            && label.Content != camera.Name)
            label.Content = camera.Name;
    }
}
