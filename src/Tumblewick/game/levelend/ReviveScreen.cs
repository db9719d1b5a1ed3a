using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Tumblewick.Analytics;
using Tumblewick.Channel;

namespace Tumblewick.Components;

/// <summary>
/// The revive offer: a 6-second countdown drawn as a shrinking ring, during which the player can revive by watching
/// a rewarded video or paying <see cref="Constants.REVIVE_COST"/> coins; below 4 s left a decline button shows. Running
/// out or declining fails the run, once. The countdown holds while a revive is under way and while the offer is
/// paused; an offer once concluded (declined, timed out, revived) stays concluded when it is shown again, until the
/// screen manager prepares the next offer.
/// </summary>
public class ReviveScreen : Component
{
    /// <summary>Seconds an offer lasts.</summary>
    public const float OfferSeconds = 6f;

    /// <summary>The decline button shows once fewer seconds than this are left.</summary>
    public const float DeclineBelow = 4f;

    /// <summary>The offer's ticking sound.</summary>
    public AudioSource? aud;

    /// <summary>The countdown display (ring and seconds).</summary>
    public SceneObject? counter;

    /// <summary>The watch-a-video button.</summary>
    public SceneObject? reviveButton;

    /// <summary>The pay-with-coins button.</summary>
    public SceneObject? coinButton;

    /// <summary>The decline button, shown from 4 s left.</summary>
    public SceneObject? retryButton;

    /// <summary>The countdown ring; its fill goes from 1 to 0.</summary>
    public Image? fill;

    /// <summary>The whole seconds left, when set.</summary>
    public Text? seconds;

    /// <summary>Seconds left.</summary>
    public float t = OfferSeconds;

    /// <summary>The countdown ran out and the failure was sent.</summary>
    public bool timeout;

    /// <summary>A revive is under way (a video playing or a paid revive starting).</summary>
    public bool reviveClicked;

    /// <summary>The player declined (decline button or back key).</summary>
    public bool retryClicked;

    /// <summary>The countdown is held by <see cref="Pause"/> until <see cref="Continue"/>.</summary>
    public bool held;

    private bool _offerOpen;
    private int _shownSeconds = -1;

    /// <summary>True while an offer is enabled.</summary>
    public static bool IsActivePopup { get; private set; }

    /// <summary>True once the offer was declined, ran out or was paid for; nothing on it acts any more.</summary>
    public bool IsConcluded => timeout || retryClicked || reviveClicked;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Bind(reviveButton, ClickedRevive);
        Bind(coinButton, ClickedReviveWithCurrency);
        Bind(retryButton, ClickedRetry);
    }

    private static void Bind(SceneObject? control, Action handler) => control?.GetComponent<Button>()?.OnClick.AddListener(handler);

    /// <summary>Forgets the previous offer, so that showing the screen next starts a fresh 6 s offer.</summary>
    public void PrepareOffer() => _offerOpen = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RVConsumableButton.RVConsumableAttempted += HandleConsumableAttempted;
        IsActivePopup = true;
        if (_offerOpen) return;
        // A fresh offer; an offer uncovered again keeps its state (a concluded one stays concluded).
        _offerOpen = true;
        reviveClicked = retryClicked = held = false;
        CheckForReviveOption();
        if (SoundOn) aud?.Play();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        RVConsumableButton.RVConsumableAttempted = (RVConsumableButton.RVConsumableAttempted - HandleConsumableAttempted)!;
        IsActivePopup = false;
        aud?.Stop();
    }

    private void HandleConsumableAttempted()
    {
        if (!IsConcluded) CheckForReviveOption();
    }

    /// <summary>Starts the countdown again from 6 s at once: counter and video button shown, decline button hidden.</summary>
    public void CheckForReviveOption()
    {
        t = OfferSeconds;
        timeout = false;
        counter?.SetActive(true);
        reviveButton?.SetActive(true);
        retryButton?.SetActive(false);
        Show();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsConcluded || held) return;
        t -= Time.DeltaTime;
        if (t > 0f)
        {
            Show();
            return;
        }
        t = 0f;
        Show();
        Timeout();
    }

    private void Show()
    {
        if (fill is not null) fill.FillAmount = t / OfferSeconds;
        // The text changes once a second, not every frame.
        int whole = (int)MathF.Ceiling(t);
        if (seconds is not null && whole != _shownSeconds)
        {
            _shownSeconds = whole;
            seconds.Content = whole.ToString(CultureInfo.InvariantCulture);
        }
        retryButton?.SetActive(t > 0f && t < DeclineBelow);
    }

    /// <summary>Declares the run failed at once, once per offer (<see cref="RunManager.SendRunFailed"/>).</summary>
    public void Timeout()
    {
        if (timeout) return;
        timeout = true;
        aud?.Stop();
        RunManager.Instance?.SendRunFailed();
    }

    /// <summary>
    /// The video button: asks the channel for the revive video at once. Ignored once the offer is over; with no video
    /// ready nothing plays and the countdown goes on; otherwise the countdown holds until the channel reports.
    /// </summary>
    public void ClickedRevive()
    {
        if (t <= 0f || IsConcluded) return;
        if (ChannelAdRewards.instance is not { } rewards)
        {
            Log.Warning("ReviveScreen::no ad channel; the video revive is unavailable");
            return;
        }
        rewards.WatchVideo = ChannelAdRewards.ReviveReward;
        reviveClicked = true;
        if (!ChannelAdRewards.ShowVideo())
        {
            reviveClicked = false;
            rewards.WatchVideo = 0;
            Log.Info("ReviveScreen::no video ready; the countdown goes on");
            return;
        }
        LevelInterfaceManager.Instance?.PlayStrongClick();
        aud?.Pause();
    }

    /// <summary>
    /// The coin button: with at least <see cref="Constants.REVIVE_COST"/> coins, spends them and starts the revive run
    /// at once; with fewer, or once the offer is over (a revive under way included), nothing happens.
    /// </summary>
    public void ClickedReviveWithCurrency()
    {
        if (t <= 0f || IsConcluded) return;
        if (GameCurrencyManager.Instance is not { } currency || currency.CurrentAmount < Constants.REVIVE_COST) return;
        currency.Add(-Constants.REVIVE_COST);
        SendInsightEvent.LogGameTransaction("coin", Constants.REVIVE_COST, "revive", 1, 0, "revive");
        reviveClicked = true;
        aud?.Stop();
        RunManager.Instance?.InitializeReviveRun();
    }

    /// <summary>The decline button: below 4 s left and while the offer is open, fails the run at once.</summary>
    public void ClickedRetry()
    {
        if (t <= 0f || t >= DeclineBelow || IsConcluded) return;
        LevelInterfaceManager.Instance?.PlayStrongClick();
        Decline();
    }

    /// <summary>The back key on the offer: fails the run at once unless the offer is already over.</summary>
    public void BackClicked()
    {
        if (IsConcluded) return;
        Decline();
    }

    private void Decline()
    {
        retryClicked = true;
        Timeout();
    }

    /// <summary>Holds the countdown at once (the offer is covered or the app went to the background); the ticking pauses.</summary>
    public void Pause()
    {
        held = true;
        if (SoundOn) aud?.Pause();
    }

    /// <summary>Resumes a held countdown at once; an offer that is over, or not held, is left as it is.</summary>
    public void Continue()
    {
        if (!held) return;
        held = false;
        if (IsConcluded) return;
        if (SoundOn) aud?.Play();
        else aud?.Stop();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!IsActiveAndEnabled || IsConcluded) return;
        if (paused) Pause();
        else Continue();
    }

    private static bool SoundOn => SoundManager.Instance?.GetIsSoundEnabled() == true;
}
