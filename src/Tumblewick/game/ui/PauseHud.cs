using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>The pause screen's controls: resume, restart, main menu, settings and closing a skin screen opened over it.</summary>
public class PauseHud : Component
{
    /// <summary>The pause screen's sound, played when it opens.</summary>
    public AudioSource? aud;

    /// <summary>The screen's canvas group, made interactable each time it opens.</summary>
    public CanvasGroup? group;

    /// <summary>Resumes the game.</summary>
    public Button? resumeButton;

    /// <summary>Restarts the level.</summary>
    public Button? restartButton;

    /// <summary>Goes back to the start menu.</summary>
    public Button? mainMenuButton;

    /// <summary>Opens the settings.</summary>
    public Button? settingsButton;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        resumeButton?.OnClick.AddListener(ResumeClicked);
        restartButton?.OnClick.AddListener(RestartClicked);
        mainMenuButton?.OnClick.AddListener(MainMenuClicked);
        settingsButton?.OnClick.AddListener(SettingsClicked);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (group is not null) group.Interactable = true;
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
    }

    /// <summary>Resumes the game at once, closes the pause screen and resumes the HUD's sound.</summary>
    public void ResumeClicked()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        RunManager.Instance?.PauseGame(false);
        LevelInterfaceManager.Instance?.PopScreen();
        HudProgress()?.Continue();
    }

    /// <summary>Abandons the run and restarts the level after the retry interstitial; the game stays paused until the start menu closes.</summary>
    public void RestartClicked() => Retry();

    /// <summary>Back to the start menu: the same as a restart, whose run waits behind the start menu.</summary>
    public void MainMenuClicked() => Retry();

    /// <summary>Opens the settings over the pause screen at once.</summary>
    public void SettingsClicked() => LevelInterfaceManager.Instance?.HandleSettings();

    /// <summary>Closes the top screen at once.</summary>
    public void CloseSkinScreen() => LevelInterfaceManager.Instance?.PopScreen();

    private void Retry()
    {
        LevelInterfaceManager.Instance?.PlayClick();
        RunManager.Instance?.RetryFromPause();
        LevelInterfaceManager.Instance?.PopScreen();
    }

    private static LevelProgressDisplay? HudProgress() =>
        LevelInterfaceManager.Instance?.LevelHud?.GetComponentInChildren<LevelProgressDisplay>();
}
