using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>Switches a control and its canvas group off while a pop-up owns the screen and on again afterwards (the HUD's pause control).</summary>
public class EnableCanvasGroup : Component
{
    /// <summary>The group holding the control.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The control.</summary>
    public Button? button;

    /// <summary>Makes the control usable again at once: the button and the group interactable, the group catching the pointer.</summary>
    public void Enable() => Set(true);

    /// <summary>Makes the control unusable at once, so it takes no second press.</summary>
    public void Disable() => Set(false);

    private void Set(bool on)
    {
        if (canvasGroup is null) return;
        if (button is not null) button.Interactable = on;
        canvasGroup.Interactable = on;
        canvasGroup.BlocksRaycasts = on;
    }
}
