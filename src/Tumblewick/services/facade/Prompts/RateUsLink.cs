using Engine.Core;
using Engine.UI;
using HyperCasual.RateUs;

namespace HyperCasual.VantriSupport;

/// <summary>The settings screen's rate button: opens the store page through the rate-us policy when online.</summary>
public class RateUsLink : Component
{
    /// <inheritdoc />
    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(Rate);

    private static void Rate() => RateUsService.Instance?.RateUsClicked();
}
