using Engine.Core;
using Engine.UI;
using HyperCasual.Network;
using HyperCasual.VantriSupport;
using Tumblewick.Analytics;

namespace Tumblewick.Components;

/// <summary>
/// The free-coins video button: visible and clickable once the cooldown is over, the device is online and a video
/// is ready; a watched video pays <see cref="Data.RVConsumableConfig.currencyReward"/> coins and starts the cooldown.
/// While invisible it takes no taps and re-checks itself every 0.9 s of real time; a lost connection hides it at
/// once and a regained one shows it again.
/// </summary>
public class RVConsumableButton : Component
{
    private const float CheckInterval = 0.9f;
    private NetworkCheck? _network;
    private Button? _button;
    private bool _playing;

    /// <summary>The clickable button's object.</summary>
    public SceneObject? freeGemsButton;

    /// <summary>The button's label.</summary>
    public Text? buttonText;

    /// <summary>The button's image, taken from the button's object when enabled.</summary>
    public Image? buttonImage;

    private CanvasGroup? _group;

    /// <summary>The button re-evaluates itself periodically.</summary>
    public bool isPeriodicCheckActive;

    /// <summary>Real seconds since the last evaluation.</summary>
    public float currentChecktime;

    /// <summary>Raised at once when a player tries a free-coins video; starts with an empty handler.</summary>
    public static Action RVConsumableAttempted = delegate { };

    /// <summary>True while the button shows and takes taps.</summary>
    public bool IsActiveState { get; private set; }

    private static RVConsumableService? Service => RVConsumableService.Instance;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _network = VantriWrapper.Instance?.networkCheck;
        if (_network is not null)
        {
            _network.Connected += HandleConnected;
            _network.Disconnected += ShowInactiveState;
        }
        buttonImage = freeGemsButton?.GetComponent<Image>();
        _button = freeGemsButton?.GetComponent<Button>();
        // One group fades the image with its rim and icon, and keeps the invisible button from catching taps.
        _group = freeGemsButton is null ? null : freeGemsButton.GetComponent<CanvasGroup>() ?? freeGemsButton.AddComponent<CanvasGroup>();
        if (buttonText is not null && Service is { } service) buttonText.Content = "+" + service.rvConfig.currencyReward;
        InitializeButton();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_network is null) return;
        _network.Connected -= HandleConnected;
        _network.Disconnected -= ShowInactiveState;
        _network = null;
    }

    /// <summary>Evaluates the button now: active when the cooldown is over, a video is available and the device is online.</summary>
    public void InitializeButton()
    {
        isPeriodicCheckActive = true;
        currentChecktime = 0;
        if (_playing || Service is not { } service || !service.IsCooldownFinished())
        {
            ShowInactiveState();
            return;
        }
        if (service.IsRvAvailable()) ShowActiveState();
        else ShowInactiveState();
    }

    /// <summary>Shows the button and its label and makes it take taps; periodic checking stops.</summary>
    public void ShowActiveState()
    {
        SetShown(true);
        isPeriodicCheckActive = false;
    }

    /// <summary>Hides the button and its label; an invisible button takes no taps.</summary>
    public void ShowInactiveState() => SetShown(false);

    private void SetShown(bool shown)
    {
        IsActiveState = shown;
        if (_group is not null)
        {
            _group.Alpha = shown ? 1f : 0f;
            _group.Interactable = _group.BlocksRaycasts = shown;
        }
        buttonText?.SceneObject.SetActive(shown);
        if (_button is null) return;
        _button.OnClick.RemoveListener(GetCoinsClicked);
        if (shown) _button.OnClick.AddListener(GetCoinsClicked);
        _button.Interactable = shown;
    }

    private void HandleConnected()
    {
        if (!isPeriodicCheckActive) ShowActiveState();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!isPeriodicCheckActive) return;
        currentChecktime += Time.UnscaledDeltaTime;
        if (currentChecktime >= CheckInterval) InitializeButton();
    }

    /// <summary>Plays the video; the result pays or not when it arrives. Taps while a video plays do nothing.</summary>
    public void GetCoinsClicked()
    {
        if (_playing || !IsActiveState || VantriWrapper.Instance is not { } vantri) return;
        _playing = true;
        ShowInactiveState();
        vantri.ShowRV().Then(ResolveResult);
    }

    /// <summary>A watched video pays the reward, reports it and starts the cooldown; every attempt is announced.</summary>
    public void ResolveResult(bool val)
    {
        _playing = false;
        if (val && Service is { } service && GameCurrencyManager.Instance is { } currency)
        {
            int before = currency.CurrentAmount;
            int reward = service.rvConfig.currencyReward;
            currency.Add(reward);
            SendInsightEvent.LogGameTransaction("watchRV", 0, "coins", reward, before, "coins");
            SendInsightEvent.LogVisitShop("watchRV", SendInsightEvent.paymentType, before, 0, "coins", "skinsGallery", "mainMenu", "");
            service.SetCurrentRVWatchedTime();
        }
        if (this.IsAlive()) InitializeButton();
        RVConsumableAttempted();
    }
}
