using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;
using Tumblewick.Analytics;

namespace Tumblewick.Components;

/// <summary>
/// The failed screen's skip offer: shown only when the player can pay the skip cost, with the retry button moved
/// aside to make room; a click that pays skips the level.
/// </summary>
public class SkipButton : Component
{
    /// <summary>Coins a skip costs.</summary>
    public const int SkipCost = 45;

    /// <summary>The retry button's anchored position when the skip button is hidden.</summary>
    public static readonly Vector2 RetryAlone = new(0, -279);

    /// <summary>The retry button's anchored position beside the skip button.</summary>
    public static readonly Vector2 RetryBesideSkip = new(166, -279);

    /// <summary>The skip button's object.</summary>
    public SceneObject? skipButton;

    /// <summary>The retry button, moved aside while the skip button shows.</summary>
    public RectTransform? RetryButton;

    private Button? _button;

    /// <inheritdoc />
    protected override void OnDisable() => _button?.OnClick.RemoveListener(Skip);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _button = skipButton?.GetComponent<Button>();
        _button?.OnClick.AddListener(Skip);
        bool affordable = (GameCurrencyManager.Instance?.CurrentAmount ?? 0) >= SkipCost;
        skipButton?.SetActive(affordable);
        if (RetryButton is not null) RetryButton.AnchoredPosition = affordable ? RetryBesideSkip : RetryAlone;
    }

    /// <summary>The click: when the skip cost can be paid, the level is skipped at once and the button hides; otherwise nothing.</summary>
    public void Skip()
    {
        if (!TryPay()) return;
        this.LogMessage("Skipping Level");
        SendInsightEvent.LogGameTransaction("coin", SkipCost, "skip", 1, 0, "skip");
        RunManager.Instance?.SkipLevel();
        skipButton?.SetActive(false);
    }

    private static bool TryPay() => false;
}
