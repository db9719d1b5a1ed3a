using System.Numerics;
using Engine.Core;

namespace Tumblewick.Components;

public partial class RunManager
{
    /// <summary>Pauses (time scale 0, pause screen, sound effects paused) or resumes (time scale 1) at once.</summary>
    public void PauseGame(bool shouldPause)
    {
        gamePaused = shouldPause;
        var sound = SoundManager.Instance;
        if (shouldPause)
        {
            Time.TimeScale = 0;
            levelInterfaceManager?.HandlePause();
            sound?.PauseSoundEffects();
        }
        else
        {
            Time.TimeScale = 1;
            levelInterfaceManager?.EnablePauseButton();
            sound?.UnPauseSoundEffects();
        }
    }

    /// <summary>Toggles the pause at once (bound to the pause control).</summary>
    public void HandleGamePauseBackButton()
    {
        gamePaused = !gamePaused;
        PauseGame(gamePaused);
    }

    /// <summary>True while pausing is blocked (failure and completion sequences).</summary>
    public bool IsPauseBlocked() => pauseBlocked;

    /// <summary>The application went to the background (true) or came back: pauses a running, unblocked run.</summary>
    public void HandleAppPause(bool pause)
    {
        if (levelInterfaceManager is { IsLevelHudShown: true } && pause && !pauseBlocked) PauseGame(true);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => HandleAppPause(paused);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Engine.Input.BackPressed || levelInterfaceManager is not { } screens) return;
        if (!screens.IsStartMenuShown)
        {
            if (screens.IsLevelHudShown && !pauseBlocked)
            {
                Log.Info("BackButtonPressed: IN GAME");
                PauseGame(true);
                return;
            }
            if (screens.IsPauseShown && !screens.IsSettingsShown) PauseGame(false);
        }
        screens.HandleBackButton();
    }

    /// <summary>Name of the last segment entered.</summary>
    public string GetLastActiveSegment() => lastActiveSegment;

    /// <summary>Count of distinct segments entered in this run.</summary>
    public int GetSegmentIndex() => segmentIndex;

    /// <summary>World position of the start marker of the segment the coin last entered.</summary>
    public Vector3 GetLastCoinPosition() => coinStartPos;

    /// <summary>The layout's end segment of the current level, or null before one is built.</summary>
    public LevelEndSegment? GetEndSegment() => Layout?.EndSegment;

    /// <summary>Sets the name of the last segment entered.</summary>
    public void SetLastActiveSegment(string name) => lastActiveSegment = name;

    /// <summary>Handler of the progress display's reports: stores the value.</summary>
    public void UpdateCurrentLevelProgress(float current_progress) => currentLevelProgress = current_progress;
}
