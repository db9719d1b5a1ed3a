using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Analytics;

namespace Tumblewick.Components;

/// <summary>
/// The failed screen's skip offer: shown only when the player can pay the skip cost, with the retry button moved
/// aside to make room; a click that pays skips the level. It also sounds the screen's opening.
/// </summary>
public class SkipButton : Component
{
    /// <summary>The retry button's anchored position when the skip button is hidden.</summary>
    public static readonly Vector2 RetryAlone = new(0, -279);

    /// <summary>The retry button's anchored position beside the skip button.</summary>
    public static readonly Vector2 RetryBesideSkip = new(166, -279);

    /// <summary>The skip button's object.</summary>
    public SceneObject? skipButton;

    /// <summary>The retry button, moved aside while the skip button shows.</summary>
    public RectTransform? RetryButton;

    /// <summary>The failed screen's own sound, played each time the screen is shown while sounds are on.</summary>
    public AudioSource? aud;

    private Button? _button;

    /// <inheritdoc />
    protected override void OnDisable() => _button?.OnClick.RemoveListener(Skip);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _button = skipButton?.GetComponent<Button>();
        _button?.OnClick.AddListener(Skip);
        bool affordable = (GameCurrencyManager.Instance?.CurrentAmount ?? 0) >= Constants.SKIP_COST;
        skipButton?.SetActive(affordable);
        if (RetryButton is not null) RetryButton.AnchoredPosition = affordable ? RetryBesideSkip : RetryAlone;
        // Only a showing of the failed screen is heard, not the screen manager building its hidden copy.
        if (LevelInterfaceManager.Instance?.LevelFailedMenu is { ActiveSelf: true } && SoundManager.Instance?.GetIsSoundEnabled() == true) aud?.Play();
    }

    /// <summary>The click: when the skip cost can be paid, the level is skipped at once and the button hides; otherwise nothing.</summary>
    public void Skip()
    {
        if (GameCurrencyManager.Instance?.AttemptPurchase(Constants.SKIP_COST) != true) return;
        LevelInterfaceManager.Instance?.PlayClick();
        this.LogMessage("Skipping Level");
        SendInsightEvent.LogGameTransaction("coin", Constants.SKIP_COST, "skip", 1, 0, "skip");
        RunManager.Instance?.SkipLevel();
        skipButton?.SetActive(false);
    }
}
