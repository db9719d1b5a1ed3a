/*
 * Assembles the templates for choosing, buying and unlocking coin skins from the ScreenKit
 * helpers, and hands the parts it makes to the component on each screen's root. BuildSkins loads
 * the skin and condition data, then lets Preview, Pages, BuildRow and BuildTooltip supply what
 * SkinsManager needs. Order matters there: BuildRow copies the manager's preview into its cells,
 * and the tooltip layer has to follow the grid it covers. BuildPurchase and BuildCondition make
 * separate pop-ups that sort above the skins screen. Prices, names and progress are left to the
 * components; this code sets up objects, starting values and references.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Components;
using Tumblewick.Data;
using static Tumblewick.Content.Screens.ScreenKit;

namespace Tumblewick.Content.Screens;

/// <summary>
/// Builds the skin screens: "SkinsScreen" (coin balance and video button, the large spinning preview with the worn
/// skin's name, the "成就" and "购买" tabs over a two-page grid of skin cells, page arrows and dots, the purchase
/// tooltip), "PurchaseSkinScreen" (a premium skin's preview, price and "购买" button) and "SkinConditionScreen"
/// (what unlocks a locked skin).
/// </summary>
public static class SkinScreens
{
    /// <summary>Sort order of the skins screen: above the start menu and the steering canvas.</summary>
    public const int SortOrder = 14;

    /// <summary>Sort order of the purchase and condition pop-ups: above the skins screen.</summary>
    public const int PopupSortOrder = 16;

    /// <summary>
    /// The height holds four rows exactly: 4 x 180 for the cells, 3 x 8 for the gaps and 12 of
    /// padding make 756. The width leaves 20 units on each side of a 900-unit row. Changing
    /// CellSize or the spacing in Page means working these out again.
    /// </summary>
    private const float PageWidth = 940, PageHeight = 756;
    /// <summary>
    /// Page and BuildRow both derive the row width from this: 3 x 292 plus two gaps of 12 is 900.
    /// </summary>
    private static readonly Vector2 CellSize = new(292, 180);
    private static readonly Color PreviewBack = Color.FromHex("#DCE8FF");
    private static readonly Color CellFace = Color.White;

    /// <summary>The skins screen template.</summary>
    public static SceneObject BuildSkins()
    {
        // The data comes through the running engine, so GameEngine.Current has to be set before
        // this method is called.
        var resources = GameEngine.Current.Resources;
        var screen = Screen("SkinsScreen", SortOrder, out var canvas, out var safe);
        // The manager is added before its parts exist and is filled in as they are built, so later
        // steps such as BuildRow can read what earlier ones stored in it.
        var manager = screen.AddComponent<SkinsManager>();
        manager.skinsData = resources.Load<SkinsData>(ContentPaths.Skins);
        manager.conditions = resources.Load<ConditionsManager>(ContentPaths.Conditions);
        manager.Btn = PopupSounds.Source(screen, "Click", "ButtonTap", 0.8f);
        manager.BtnMax = PopupSounds.Source(screen, "BigClick", "ButtonTapStrong", 0.8f);
        manager.aud = PopupSounds.Source(screen, "Open", "Popup", 0.8f);
        // The veil goes on the canvas, not the safe frame, so it also covers the screen margins.
        // Dimmer moves it to the first place among its siblings, which keeps it behind the panel
        // although the safe frame was created earlier.
        Dimmer(canvas.Transform, 0.7f);

        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 0), new Vector2(1030, 1730));
        Header(panel, "Skins");
        // The manager receives this button itself, unlike the two pop-ups below, whose close
        // buttons carry a PopupCloseButton.
        manager.exitButton = CloseButton(panel);

        manager.CoinHUD = CoinPill(panel.Transform, new Vector2(-300, 605));
        // The caption is fixed text, not read from data, so it has to be kept in step by hand with
        // what the button grants.
        var video = Button(panel.Transform, "GetCoin", Centre, new Vector2(-20, 605), new Vector2(210, 96), Green, SpriteShape.VideoIcon, "+10", 50);
        manager.GetCoin = video.SceneObject;
        manager.videoButton = video;
        manager.progressDisplay = Counter(panel.Transform, new Vector2(330, 605));

        // This has to run before BuildRow, which passes manager.spinningCoin on to the cells; in
        // the other order they would be given an unset preview.
        manager.spinningCoin = Preview(panel.Transform, new Vector2(0, 385), 330, showName: true);

        // The tab captions are the ScrollRectSnap header constants, and Pages starts its page name
        // from the first of them, so renaming a page there changes its tab too.
        var putong = Tab(panel.Transform, "Putong", new Vector2(-215, 80), Gold, ScrollRectSnap.FirstPageHeader);
        var specail = Tab(panel.Transform, "Specail", new Vector2(215, 80), Orange, ScrollRectSnap.OtherPageHeader);
        manager.Putong = putong;
        manager.Specail = specail;

        // At y = -380 the 786-unit well behind the grid reaches up to 13, just under the tabs,
        // whose lower edge is at 19.5. Moving or enlarging either one closes that gap.
        var (snap, regular, premium) = Pages(panel.Transform, new Vector2(0, -380));
        manager.snap = snap;
        manager.skinViewParent = regular;
        manager.premiumSkinViewParent = premium;
        // The row is a template of its own, not a child of the page, so the pages start empty and
        // rows are added to them from this prefab.
        manager.skinPrefab = BuildRow(manager);

        // The bubble's layer is a child of the panel, created after the grid, so it draws above
        // the cells and is not cut off by the viewport's mask. It has no graphic of its own, so
        // the empty layer does not catch taps meant for the grid.
        var layer = Element("TipLayer", panel.Transform, Centre, Vector2.Zero, Vector2.Zero);
        layer.Stretch();
        BuildTooltip(manager, layer.Transform);
        return screen;
    }

    /// <summary>
    /// Returns the amount label alone, since the number is the part that changes; the pill and its
    /// icon stay as built.
    /// </summary>
    private static Text CoinPill(Transform parent, Vector2 position)
    {
        var pill = Picture("Coins", parent, Centre, position, new Vector2(300, 96), Ink.WithAlpha(0.6f), Sprite.RoundedRect(48));
        Picture("Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(78, 78), Gold, Sprite.Icon(SpriteShape.CoinFace));
        var amount = Label("Amount", pill.Transform, new Vector2(0, 0.5f), new Vector2(190, 3), new Vector2(190, 84), "0", 56);
        Outlined(amount, 0.45f, 3);
        return amount;
    }

    /// <summary>
    /// Builds the owned-skins box and gives its label and bar to one ProgressUIDisplay, so text and
    /// fill are updated through the same component.
    /// </summary>
    private static ProgressUIDisplay Counter(Transform parent, Vector2 position)
    {
        var box = Picture("Owned", parent, Centre, position, new Vector2(260, 96), Ink.WithAlpha(0.12f), Sprite.RoundedRect(48));
        var track = Picture("Track", box.Transform, Centre, new Vector2(0, -26), new Vector2(210, 18), Ink.WithAlpha(0.18f), Sprite.RoundedRect(9));
        var fill = Picture("Fill", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Green, Sprite.RoundedRect(9));
        // The fill is created with zero size and takes its extent from the track through Stretch;
        // without this call there would be nothing to see. The horizontal fill method then reveals
        // part of that full-width picture.
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        var text = Label("Count", box.Transform, Centre, new Vector2(0, 14), new Vector2(240, 60), "0/0", 44);
        text.Color = PanelText;
        var display = box.SceneObject.AddComponent<ProgressUIDisplay>();
        display.uiText = text;
        display.fillImage = fill;
        return display;
    }

    /// <summary>A spinning coin preview on a soft round backdrop, with the skin's name under it when asked.</summary>
    internal static SkinPreview Preview(Transform parent, Vector2 position, float size, bool showName)
    {
        var back = Picture("PreviewBack", parent, Centre, position, new Vector2(size, size), PreviewBack, Sprite.Circle);
        Picture("Glow", back.Transform, Centre, new Vector2(0, 0), new Vector2(size * 0.8f, size * 0.8f), Color.White.WithAlpha(0.55f), Sprite.Circle);
        var rect = Element("SpinningCoin", back.Transform, Centre, Vector2.Zero, new Vector2(size, size));
        // The mesh view sits on its own child above the backdrop and glow, while SkinPreview goes
        // on the backdrop, so hiding the backdrop object hides the coin with it.
        var view = rect.SceneObject.AddComponent<MeshView>();
        view.SpinSpeed = 70;
        view.CameraDistance = 2.5f;
        var preview = back.SceneObject.AddComponent<SkinPreview>();
        preview.view = view;
        preview.faceMesh = PlayerCoinBuilder.FaceDisc;
        // A new Material is made per preview, so changing the face of one preview does not alter
        // another.
        preview.faceMaterial = new Material(Material.LitShader, PlayerCoinBuilder.HappyFace) { Name = "PreviewFace" };
        if (!showName) return preview;
        // The name is a child of the parent, not of the backdrop, so its position repeats the
        // preview's own: half the size plus 36 below the centre. For the skins screen that is 385
        // - 165 - 36 = 184. Hiding the backdrop alone leaves the name visible.
        var name = Title(parent, "SkinName", position + new Vector2(0, -size / 2 - 36), "", 60);
        preview.nameText = name;
        return preview;
    }

    /// <summary>
    /// Returns the tab's rectangle, not its Button; the button component is on the same object, so
    /// it can still be reached from there.
    /// </summary>
    private static RectTransform Tab(Transform parent, string name, Vector2 position, Color face, string caption)
    {
        var button = Button(parent, name, Centre, position, new Vector2(417, 121), face, null, caption, 64);
        return button.GetComponent<RectTransform>()!;
    }

    // Two pages side by side in a masked, horizontally dragged viewport, with arrows, dots and the page's name under it.
    private static (ScrollRectSnap Snap, Transform Regular, Transform Premium) Pages(Transform parent, Vector2 position)
    {
        Picture("GridWell", parent, Centre, position, new Vector2(PageWidth + 40, PageHeight + 30), Ink.WithAlpha(0.07f), Sprite.RoundedRect(44));
        // The viewport picture is fully transparent but catches the pointer, so a drag that starts
        // in a gap between cells still scrolls. Picture turns raycasts off, which is why the next
        // line turns them on again.
        var viewport = Picture("Scroll", parent, Centre, position, new Vector2(PageWidth, PageHeight), Color.White.WithAlpha(0f), Sprite.RoundedRect(40));
        viewport.RaycastTarget = true;
        viewport.SceneObject.AddComponent<RectMask>();
        // The content is placed by its centre from the viewport's left edge. It is two pages wide,
        // so a centre at 940 makes it run from 0 to 1880 and the first page is the one in view at
        // the start.
        var content = Element("Content", viewport.Transform, new Vector2(0, 0.5f), new Vector2(PageWidth, 0), new Vector2(PageWidth * 2, PageHeight));
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;
        // Page centres are measured from the content's left edge: 470 covers 0 to 940 and 1410
        // covers 940 to 1880, so the pages meet without a gap.
        var regular = Page(content.Transform, "Regular", PageWidth / 2);
        var premium = Page(content.Transform, "Premium", PageWidth * 1.5f);

        // The controls sit 62 units below the viewport: for a grid at -380 that is -380 - 378 - 62
        // = -820, inside the panel's lower edge at -865. They are children of the panel, so they
        // neither scroll nor get masked.
        float y = position.Y - PageHeight / 2 - 62;
        var prev = RoundButton(parent, "Prev", Centre, new Vector2(-330, y + 2), 76, Blue, SpriteShape.ArrowLeftIcon);
        var next = RoundButton(parent, "Next", Centre, new Vector2(330, y + 2), 76, Blue, SpriteShape.ArrowRightIcon);
        var dot1 = Picture("Dot1", parent, Centre, new Vector2(-190, y), new Vector2(26, 26), Blue, Sprite.Circle);
        var dot2 = Picture("Dot2", parent, Centre, new Vector2(190, y), new Vector2(26, 26), Blue, Sprite.Circle);
        var header = Label("PageName", parent, Centre, new Vector2(0, y + 2), new Vector2(300, 70), ScrollRectSnap.FirstPageHeader, 50);
        header.Color = PanelText;
        var snap = viewport.SceneObject.AddComponent<ScrollRectSnap>();
        snap.scroll = scroll;
        // This count has to match the pages made above and the factor of two in the content's
        // width; a third page would also need its own dot.
        snap.screens = 2;
        snap.prevBtn = prev;
        snap.nextBtn = next;
        snap.dotIndicator1 = dot1;
        snap.dotIndicator2 = dot2;
        snap.activeDot = Blue;
        snap.inactiveDot = Blue.WithAlpha(0.25f);
        snap.scrollHeader = header;
        return (snap, regular, premium);
    }

    /// <summary>
    /// The grid on a page lays out whole rows, not single cells, hence one column with a cell as
    /// wide as three skins and their two gaps. The cell size here has to equal the size BuildRow
    /// gives its template.
    /// </summary>
    private static Transform Page(Transform content, string name, float x)
    {
        var page = Element(name, content, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(PageWidth, PageHeight));
        var grid = page.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(CellSize.X * 3 + 2 * 12, CellSize.Y);
        grid.Spacing = new Vector2(0, 8);
        grid.Padding = new Vector4(0, 0, 0, 12);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return page.Transform;
    }

    // A row of three inactive cells, laid out from the left.
    private static SceneObject BuildRow(SkinsManager manager)
    {
        var row = SceneObject.CreateTemplate("SkinRow");
        var rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CellSize.X * 3 + 2 * 12, CellSize.Y);
        var grid = row.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(12, 0);
        // Cells are added in index order, so position 0 to 2 in LvlSkinData is also the place in
        // the row from left to right.
        var cells = row.AddComponent<LvlSkinsData>();
        for (int i = 0; i < 3; i++)
        {
            var cell = BuildCell(row.Transform, i);
            cell.spinningCoin = manager.spinningCoin;
            cells.LvlSkinData.Add(cell);
            // Cells start hidden and stay so until switched on, so a last row with a single skin
            // shows no blank cells beside it.
            cell.SceneObject.SetActive(false);
        }
        return row;
    }

    /// <summary>
    /// Builds one cell and hands its changeable parts to SkinView. The zero position is just a
    /// start, because the row's GridLayout places the cell.
    /// </summary>
    private static SkinView BuildCell(Transform row, int index)
    {
        var cell = Element("Cell" + index, row, new Vector2(0, 1), Vector2.Zero, CellSize);
        var view = cell.SceneObject.AddComponent<SkinView>();
        // The ring lies behind the face and is 22 units larger in both directions, so an 11-unit
        // border shows. It reaches 7 units beyond the cell, less than the gaps of 12 between
        // columns and 8 between rows, so it does not touch a neighbouring cell.
        var ring = Picture("Ring", cell.Transform, Centre, Vector2.Zero, CellSize + new Vector2(14, 14), Green, Sprite.RoundedRect(40));
        view.selectedRing = ring.SceneObject;
        var face = Picture("Face", cell.Transform, Centre, Vector2.Zero, CellSize - new Vector2(8, 8), CellFace, Sprite.RoundedRect(34));
        // The face is the tap area, and Picture leaves raycasts off, so they are switched on here.
        // The pictures and labels on top of it do not catch the pointer, so a tap on them counts
        // as a tap on the cell.
        face.RaycastTarget = true;
        var rim = face.SceneObject.AddComponent<Shadow>();
        rim.Color = Ink.WithAlpha(0.22f);
        rim.Offset = new Vector2(0, -8);
        rim.Softness = 0;
        view.button = face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<PressFeedback>();

        var icon = Element("Icon", face.Transform, Centre, new Vector2(0, 28), new Vector2(100, 100));
        view.icon = icon.SceneObject.AddComponent<SkinIconView>();
        // The veil is created after the icon and before the lock badge and texts, so it tints the
        // former and leaves the latter at full strength. As a Picture it lets taps through, so a
        // locked cell can still be pressed.
        var veil = Picture("LockBlocker", face.Transform, Centre, Vector2.Zero, Vector2.Zero, Ink.WithAlpha(0.08f), Sprite.RoundedRect(34));
        veil.RectTransform.Stretch();
        view.lockBlocker = veil.SceneObject;
        var lockBadge = Picture("Lock", face.Transform, new Vector2(1, 1), new Vector2(-34, -34), new Vector2(50, 50), Ink.WithAlpha(0.6f), Sprite.Icon(SpriteShape.LockIcon));
        view.lockImage = lockBadge;
        view.lockSprite = Sprite.Icon(SpriteShape.LockIcon);

        // This block, PremiumInfo and the "In use" badge share the strip at the bottom of the face
        // and would overlap if shown together. SkinView gets each as a separate object so that it
        // can switch between them.
        var info = Element("RegularInfo", face.Transform, Centre, new Vector2(0, -46), new Vector2(272, 70));
        view.regularInfo = info.SceneObject;
        var text = Label("Text", info.Transform, Centre, new Vector2(0, 6), new Vector2(266, 56), "", 26);
        text.Color = PanelText;
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        view.lockText = text;
        view.progress = SmallBar(info.Transform, new Vector2(-28, -28));

        var premium = Element("PremiumInfo", face.Transform, Centre, new Vector2(0, -52), new Vector2(200, 56));
        view.premiumInfo = premium.SceneObject;
        Picture("Coin", premium.Transform, Centre, new Vector2(-42, 0), new Vector2(50, 50), Gold, Sprite.Icon(SpriteShape.CoinFace));
        var price = Label("Price", premium.Transform, Centre, new Vector2(52, 2), new Vector2(120, 56), "", 44);
        price.Color = PanelText;
        price.Alignment = TextAnchor.MiddleLeft;
        view.premiumlockText = price;

        var use = Picture("Use", face.Transform, Centre, new Vector2(0, -52), new Vector2(150, 50), Green, Sprite.RoundedRect(25));
        var useLabel = Label("Label", use.Transform, Centre, new Vector2(0, 2), new Vector2(150, 50), "In use", 34);
        Outlined(useLabel, 0.4f, 2);
        view.Use = use.SceneObject;
        // A point of zero size at the middle of the cell's top edge, 6 units down. It marks a
        // place on the cell, whereas the TiShi of SkinsManager is the bubble itself.
        view.TiShi = Element("TiShi", cell.Transform, new Vector2(0.5f, 1), new Vector2(0, -6), Vector2.Zero);
        return view;
    }

    /// <summary>
    /// The count stands to the right of the bar, not on it, so the caller shifts the bar left to
    /// make room. In a cell, with the bar at -28, the count ends at -28 + 85 + 44 + 40 = 141, just
    /// inside the face's half width of 142.
    /// </summary>
    private static ProgressUIDisplay SmallBar(Transform parent, Vector2 position)
    {
        var track = Picture("Progress", parent, Centre, position, new Vector2(170, 16), Ink.WithAlpha(0.15f), Sprite.RoundedRect(8));
        var fill = Picture("Fill", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Orange, Sprite.RoundedRect(8));
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        var text = Label("Count", track.Transform, new Vector2(1, 0.5f), new Vector2(44, 0), new Vector2(80, 30), "", 22);
        text.Color = PanelText.WithAlpha(0.8f);
        text.Alignment = TextAnchor.MiddleLeft;
        var display = track.SceneObject.AddComponent<ProgressUIDisplay>();
        display.fillImage = fill;
        display.uiText = text;
        return display;
    }

    // The bubble over a locked premium cell: buy (or "NoMoney"), and a look at the skin.
    private static void BuildTooltip(SkinsManager manager, Transform layer)
    {
        var tip = Picture("TiShi", layer, Centre, Vector2.Zero, new Vector2(330, 150), Ink, Sprite.RoundedRect(40));
        // With the pivot at the middle of the lower edge, the bubble's position is where it
        // stands, and its body rises above that point.
        tip.RectTransform.Pivot = new Vector2(0.5f, 0);
        // The bubble catches taps so that one beside its buttons does not press the cell behind
        // it.
        tip.RaycastTarget = true;
        SoftShadow(tip, 0.4f, -10, 20);
        Picture("Point", tip.Transform, new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(40, 40), Ink, Sprite.Polygon([new(0, -0.5f), new(0.5f, 0.3f), new(-0.5f, 0.3f)]));
        // The button spans -150 to 50 and the round preview button 60 to 156, which together fill
        // the bubble's half width of 165 with a small margin.
        var buy = Button(tip.Transform, "Button", Centre, new Vector2(-50, 0), new Vector2(200, 104), Green, SpriteShape.CoinFace, "", 48);
        // The label is found by the name ScreenKit gives it, and ScreenKit creates it for a
        // non-null caption. Passing null above, or renaming "Caption" there, would leave
        // TiShiPrice null without an error here.
        manager.TiShiPrice = buy.SceneObject.Find("Caption")?.GetComponent<Text>();
        GoldGlyph(buy);
        // Has the same centre and size as the buy button, so the message can stand in its place
        // without moving the rest of the bubble.
        var noMoney = Element("NoMoney", tip.Transform, Centre, new Vector2(-50, 0), new Vector2(200, 104));
        var warn = Label("Text", noMoney.Transform, Centre, Vector2.Zero, new Vector2(200, 104), "Not enough coins", 34);
        warn.Wrap = true;
        warn.Color = Color.FromHex("#FFB4B4");
        manager.previewButton = RoundButton(tip.Transform, "Preview", Centre, new Vector2(108, 2), 96, Blue, SpriteShape.SkinsIcon);
        manager.TiShi = tip.SceneObject;
    }

    /// <summary>The purchase screen template.</summary>
    public static SceneObject BuildPurchase()
    {
        var screen = Screen("PurchaseSkinScreen", PopupSortOrder, out var canvas, out var safe, PopupReferenceHeight);
        var purchase = screen.AddComponent<PurchaseSkinScreen>();
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 10), new Vector2(820, 1060));
        Header(panel, "New skin", Orange);
        // Closing is handled by the component on the button, so PurchaseSkinScreen is not given a
        // reference to it.
        CloseButton(panel).SceneObject.AddComponent<PopupCloseButton>();
        purchase.spinningCoin = Preview(panel.Transform, new Vector2(0, 150), 440, showName: true);
        var price = Element("Price", panel.Transform, Centre, new Vector2(0, -215), new Vector2(400, 100));
        Picture("Coin", price.Transform, Centre, new Vector2(-60, 0), new Vector2(84, 84), Gold, Sprite.Icon(SpriteShape.CoinFace));
        var amount = Label("Amount", price.Transform, Centre, new Vector2(92, 3), new Vector2(200, 96), "", 80);
        amount.Color = PanelText;
        // Left alignment keeps the first digit next to the coin: the label starts at -8, ten units
        // right of the coin's edge, and longer prices grow to the right.
        amount.Alignment = TextAnchor.MiddleLeft;
        purchase.priceText = amount;
        // The caption comes from the constant in PurchaseSkinScreen, so the template and the
        // component share one wording. The label itself is handed over below for later changes.
        var buy = Button(panel.Transform, "Buy", Centre, new Vector2(0, -380), new Vector2(560, 150), Green, SpriteShape.CoinFace, PurchaseSkinScreen.BuyCaption, 72);
        purchase.buyButton = buy;
        GoldGlyph(buy);
        purchase.getButtonText = buy.SceneObject.Find("Caption")?.GetComponent<Text>();
        return screen;
    }

    // A coin on a buy button reads as a coin in gold.
    private static void GoldGlyph(Button button)
    {
        // The icon is created white by ScreenKit, so this has to run after the button is built. A
        // button without an "Icon" child is left as it is.
        if (button.SceneObject.Find("Icon")?.GetComponent<Image>() is { } glyph) glyph.Color = Gold;
    }

    /// <summary>The condition pop-up template.</summary>
    public static SceneObject BuildCondition()
    {
        var resources = GameEngine.Current.Resources;
        var screen = Screen("SkinConditionScreen", PopupSortOrder, out var canvas, out var safe, PopupReferenceHeight);
        var view = screen.AddComponent<SkinConditionView>();
        // Loaded from the same path as in BuildSkins, so the pop-up describes the conditions the
        // skins screen works with.
        view.conditions = resources.Load<ConditionsManager>(ContentPaths.Conditions);
        Dimmer(canvas.Transform);
        var panel = Panel(safe.Transform, "Panel", new Vector2(0, 10), new Vector2(820, 940));
        Header(panel, "Locked");
        CloseButton(panel).SceneObject.AddComponent<PopupCloseButton>();
        var back = Picture("IconBack", panel.Transform, Centre, new Vector2(0, 150), new Vector2(300, 300), PreviewBack, Sprite.Circle);
        var icon = Element("Icon", back.Transform, Centre, Vector2.Zero, new Vector2(230, 230));
        view.icon = icon.SceneObject.AddComponent<SkinIconView>();
        Picture("Lock", back.Transform, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(90, 90), Ink.WithAlpha(0.75f), Sprite.Icon(SpriteShape.LockIcon));
        var name = Label("Name", panel.Transform, Centre, new Vector2(0, -55), new Vector2(700, 90), "", 64);
        name.Color = PanelText;
        view.skinName = name;
        // This message and the premium message with its coin icon lie on the same line, y = -150.
        // They are alternatives for the view to choose between and would overlap if both were
        // visible.
        var message = Label("LevelsMessage", panel.Transform, Centre, new Vector2(0, -150), new Vector2(720, 90), "", 52);
        message.Color = Blue;
        view.levelsMessage = message;
        var premium = Label("PremiumMessage", panel.Transform, Centre, new Vector2(30, -150), new Vector2(400, 90), "", 56);
        premium.Color = PanelText;
        view.PremiumMessage = premium;
        // The view gets the icon's object rather than its Image, so the coin can be shown or
        // hidden as a whole along with the premium message.
        view.currencyIcon = Picture("CurrencyIcon", panel.Transform, Centre, new Vector2(-150, -150), new Vector2(76, 76), Gold, Sprite.Icon(SpriteShape.CoinFace)).SceneObject;
        var track = Picture("Progress", panel.Transform, Centre, new Vector2(0, -235), new Vector2(520, 40), Ink.WithAlpha(0.15f), Sprite.RoundedRect(20));
        var fill = Picture("Fill", track.Transform, Centre, Vector2.Zero, Vector2.Zero, Orange, Sprite.RoundedRect(20));
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        // The count is created after the fill, so it is drawn over it, and the outline keeps the
        // white digits readable on both the orange part and the pale rest of the track.
        var count = Label("Count", track.Transform, Centre, new Vector2(0, 2), new Vector2(500, 40), "", 32);
        Outlined(count, 0.5f, 2);
        var progress = track.SceneObject.AddComponent<ProgressUIDisplay>();
        progress.fillImage = fill;
        progress.uiText = count;
        view.progress = progress;
        // Carries the same component as the corner button, so both ways of dismissing the pop-up
        // behave alike.
        Button(panel.Transform, "Ok", Centre, new Vector2(0, -360), new Vector2(420, 140), Green, SpriteShape.CheckIcon, "OK")
            .SceneObject.AddComponent<PopupCloseButton>();
        return screen;
    }
}
