using System.Globalization;
using Engine.Core;
using Engine.UI;
using HyperCasual.Core;

namespace Tumblewick.Components;

/// <summary>The purchase screen of a premium skin: its spinning preview, name and price, and the "购买" button.</summary>
public class PurchaseSkinScreen : Component
{
    /// <summary>Caption of the purchase button.</summary>
    public const string BuyCaption = "购买";

    /// <summary>The preview (and the name under it).</summary>
    public SkinPreview? spinningCoin;

    /// <summary>The purchase button's caption.</summary>
    public Text? getButtonText;

    /// <summary>The price.</summary>
    public Text? priceText;

    /// <summary>The purchase button.</summary>
    public Button? buyButton;

    /// <summary>The price of the skin shown.</summary>
    public int price;

    /// <summary>The cell being sold.</summary>
    public SkinView? skin;

    /// <inheritdoc />
    protected override void OnCreate() => buyButton?.OnClick.AddListener(PurchaseSkin);

    /// <inheritdoc />
    protected override void OnDestroy() => buyButton?.OnClick.RemoveListener(PurchaseSkin);

    /// <summary>Shows the cell's skin for sale at once.</summary>
    public void Show(SkinView cell)
    {
        skin = cell;
        if (cell.Data is not { } data) return;
        spinningCoin?.Show(data);
        if (getButtonText is not null) getButtonText.Content = BuyCaption;
        price = data.Price;
        if (priceText is not null) priceText.Content = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the skin at once when the balance covers the price: spent, unlocked, the screen closed and the skin worn; otherwise nothing.</summary>
    public void PurchaseSkin()
    {
        if (skin?.Data is not { } data) return;
        LevelInterfaceManager.Instance?.PlayStrongClick();
        if (GameCurrencyManager.Instance?.AttemptPurchase(price) != true) return;
        LevelInterfaceManager.Instance?.StartRunMenu?.GetComponent<GetCoin>()?.ShowCurrency();
        data.Unlocked = true;
        this.LogMessage($"Bought {data.id} for {price}");
        Close();
        skin.manager?.SelectSkin(skin);
    }

    /// <summary>Closes the screen at once.</summary>
    public void Close() => LevelInterfaceManager.Instance?.PopScreen();
}
