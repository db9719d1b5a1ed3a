using Engine.Core;

/// <summary>Legacy state holder consulted by the hub <see cref="GM"/> and the endless segment streamer.</summary>
public class GameStateManager : Component
{
    /// <summary>The game's state.</summary>
    public enum State
    {
        /// <summary>Playing.</summary>
        Active = 0,
        /// <summary>Ended or paused.</summary>
        Stopped = 1,
        /// <summary>Paused.</summary>
        Paused = 2,
    }

    /// <summary>Shown when the game has ended; its press resets or reloads.</summary>
    public SceneObject? PlayButton;

    /// <summary>Reload the active scene on the play button instead of resetting.</summary>
    public bool ReloadSceneOnReset = true;

    /// <summary>The current state.</summary>
    public State state;

    /// <summary>The instance, set before its first frame.</summary>
    public static GameStateManager? gameStateManager;

    /// <summary>Raised by <see cref="Reset"/>; starts with an empty handler.</summary>
    public static Action ResetEvent = delegate { };

    private static float TuningTimeScale => DataHolder.Data?.TimeScale ?? 1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        gameStateManager = this;
        Reset();
    }

    /// <summary>Hides the play button, restores the tuned time scale, raises <see cref="ResetEvent"/> and becomes active, at once.</summary>
    public void Reset()
    {
        PlayButton?.SetActive(false);
        Time.TimeScale = TuningTimeScale;
        ResetEvent();
        state = State.Active;
    }

    /// <summary>Shows the play button and stops time at once.</summary>
    public void EndGame()
    {
        PlayButton?.SetActive(true);
        Time.TimeScale = 0;
        state = State.Stopped;
    }

    /// <summary>Stops time (true) or restores the tuned time scale (false) at once.</summary>
    public void Pause(bool pauseState)
    {
        Time.TimeScale = pauseState ? 0 : TuningTimeScale;
        state = pauseState ? State.Stopped : State.Active;
    }

    /// <summary>The play button: reloads the active scene at the end of the frame, or resets at once.</summary>
    public void PlayButtonPressed()
    {
        if (ReloadSceneOnReset) Engine.Scenes.Reload();
        else Reset();
    }
}
