using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The desktop's quit prompt, shown by the back key with nothing open: Quit ends the game through the engine (the store is flushed), Cancel closes the prompt.</summary>
public class QuitHud : Component
{
    /// <summary>Quits the game.</summary>
    public Button? quitButton;

    /// <summary>Closes the prompt.</summary>
    public Button? cancelButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        quitButton?.OnClick.AddListener(QuitClicked);
        cancelButton?.OnClick.AddListener(CancelClicked);
    }

    /// <summary>Asks the engine to quit at once; the host stops after this frame and flushes the store.</summary>
    public void QuitClicked()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        this.LogMessage("Quitting");
        Engine.Quit();
    }

    /// <summary>Closes the prompt at once.</summary>
    public void CancelClicked()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        LevelInterfaceManager.Instance?.PopScreen();
    }
}
