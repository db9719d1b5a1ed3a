using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Tumblewick.Enums;

namespace Tumblewick.Components;

/// <summary>
/// The HUD's progress bar between the current and the next level number, and its pause control. It is the game's
/// one source of the run's progress: every frame it raises <see cref="ReportCurrentProgress"/> with the coin's share
/// of the level, until the coin dies; a revive carries on from about where the bar stopped.
/// </summary>
public class LevelProgressDisplay : Component
{
    /// <summary>Raised every frame with the current progress (0 at the start, 1 at the finish line; not clamped).</summary>
    public static Action<float> ReportCurrentProgress = delegate { };

    private RunManager? _run;
    private Coin? _coin;

    /// <summary>The HUD's sound, played when the HUD is shown.</summary>
    public AudioSource? aud;

    /// <summary>The current level's number.</summary>
    public Text? CurrentDisplay;

    /// <summary>The next level's number.</summary>
    public Text? NextDisplay;

    /// <summary>The pause control.</summary>
    public Button? pauseButton;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? Slider;

    /// <summary>The run manager's layout builder.</summary>
    public LevelLayoutManager? LayoutManager;

    /// <summary>Length of the level along z.</summary>
    public float levelSize;

    /// <summary>Offset added to the coin's z: 0 for a fresh level, the failing segment's start minus 20 after a revive.</summary>
    public float lastCoinPos;

    /// <summary>Freezes the bar after a failure.</summary>
    public bool levelFailed;

    /// <inheritdoc />
    protected override void OnCreate() => pauseButton?.OnClick.AddListener(PauseBtnClicked);

    /// <inheritdoc />
    protected override void OnStart()
    {
        levelFailed = false;
        _run = RunManager.Instance;
        LayoutManager = _run?.GetComponent<LevelLayoutManager>();
        RunManager.CoinRevived += HandleCoinRevived;
        if (_run is not null)
        {
            _run.RunStarting += HandleRunStarting;
            _run.RunStarting += ClearFailed;
        }
        _coin = Coin.Instance;
        if (_coin is not null) _coin.Died += HandleDied;
        levelSize = LayoutManager?.LevelSize ?? 0f;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (levelFailed || _coin is null || levelSize <= 0f) return;
        float progress = (lastCoinPos + _coin.Transform.Position.Z) / levelSize;
        Slider?.SetValueWithoutNotify(progress);
        ReportCurrentProgress(progress);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        RunManager.CoinRevived = (RunManager.CoinRevived - HandleCoinRevived)!;
        if (_run is not null)
        {
            _run.RunStarting -= HandleRunStarting;
            _run.RunStarting -= ClearFailed;
        }
        if (_coin is not null) _coin.Died -= HandleDied;
    }

    private void HandleRunStarting(object? sender, EventArgs args)
    {
        Slider?.SetValueWithoutNotify(0f);
        int level = _run?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? 0;
        if (CurrentDisplay is not null) CurrentDisplay.Content = (level + 1).ToString();
        if (NextDisplay is not null) NextDisplay.Content = (level + 2).ToString();
        if (_run?.StartType == RunStartType.Revive) return;
        lastCoinPos = 0f;
        levelSize = LayoutManager?.LevelSize ?? 0f;
    }

    private void ClearFailed(object? sender, EventArgs args) => levelFailed = false;

    private void HandleDied(object? sender, EventArgs args)
    {
        levelFailed = true;
        lastCoinPos = _run?.coinStartPos.Z ?? 0f;
    }

    private void HandleCoinRevived() => lastCoinPos -= 20f;

    /// <summary>The HUD's pause control: pauses the game and this sound at once, unless pausing is blocked or the game is already paused.</summary>
    public void PauseBtnClicked()
    {
        // A second press while the pause screen opens must not stack a second pause screen.
        if (_run is null || _run.pauseBlocked || _run.gamePaused) return;
        LevelInterfaceManager.Instance?.PlayClick();
        _run.PauseGame(true);
        Pause();
    }

    /// <summary>Holds the HUD's sound at once, if sounds are on.</summary>
    public void Pause()
    {
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Pause();
    }

    /// <summary>Resumes the HUD's sound at once if sounds are on; otherwise stops it.</summary>
    public void Continue()
    {
        if (aud is null) return;
        if (SoundManager.Instance?.GetIsSoundEnabled() == true) aud.UnPause();
        else aud.Stop();
    }
}
