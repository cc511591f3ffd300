/*
 * Builds the shop's object tree in code and wires it to a ShopController on the screen's body.
 * Build creates the screen, places the balance, stacks one list row per entry of KindTable.Kinds
 * from the top, then sets the details band and the buy row below them at offsets computed from the
 * number of kinds. The lists get the controller as their picker; the controller gets the details
 * panel, price display, buy button and hint through its fields.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The shop: one horizontal list per kind, the details of the picked weapon, its price and the buy button.</summary>
internal static class ShopScene
{
    private const float ROW_HEIGHT = 330f;
    private const float KIND_LABEL_HEIGHT = 56f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Shop");
        PlaceBalance(screen);
        var body = screen.Body.gameObject;
        // Created before the lists, because AddList stores it as each list's picker; its own
        // fields are filled further down.
        var shop = body.AddComponent<ShopController>();

        var kinds = KindTable.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            AddList(body, kinds[i], i * ROW_HEIGHT, shop);
        }

        var detailsArea = Ui.CreateRect(body, "DetailsArea");
        // The offsets follow the number of kinds: with three, the details run from 3 * 330 + 10 =
        // 1000 to 1440, and the buy row starts 20 lower at 1460.
        MenuStyle.Band(detailsArea, kinds.Count * ROW_HEIGHT + 10f, 440f, 0f);
        shop.detailsController = WeaponDetailsPanel.Build(detailsArea.gameObject, compareWithTracks: true);

        var buyRow = Ui.CreateRect(body, "BuyRow");
        MenuStyle.Band(buyRow, kinds.Count * ROW_HEIGHT + 470f, 140f, 0f);
        var priceCaption = MenuStyle.Label(buyRow.gameObject, "PriceCaption", "Price", MenuStyle.BODY_SIZE, HorizontalAlignment.Left, MenuStyle.Muted);
        MenuStyle.Place(priceCaption.OwnRect(), Vector2.Zero, new Vector2(0f, 1f), new Vector2(20f, 0f), new Vector2(170f, 0f));
        var price = MenuStyle.Label(buyRow.gameObject, "Price", "$0", 72f, HorizontalAlignment.Left, MenuStyle.Gold);
        price.Bold = true;
        MenuStyle.Place(price.OwnRect(), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(170f, 0f), Vector2.Zero);
        shop.priceDisplay = price.gameObject.AddComponent<PriceDisplay>();

        var buy = MenuStyle.Button(buyRow.gameObject, "Buy", "Buy", new Vector2(380f, 130f), 60f);
        var buyRect = buy.OwnRect();
        // Anchors and pivot share the middle of the right edge, so at offset zero the button's
        // right side touches the row's.
        buyRect.AnchorMin = new Vector2(1f, 0.5f);
        buyRect.AnchorMax = new Vector2(1f, 0.5f);
        buyRect.Pivot = new Vector2(1f, 0.5f);
        buyRect.AnchoredPosition = Vector2.Zero;
        buy.gameObject.AddComponent<AudioSource>().Clip = GameAudio.Find(GameSounds.Purchase);
        buy.OnClick.AddListener(shop.PressBuy);
        shop.buyButton = buy;

        var hint = MenuStyle.Label(buyRow.gameObject, "ShortOfMoney", "Not enough\nmoney", MenuStyle.SMALL_SIZE, HorizontalAlignment.Right, MenuStyle.Warning);
        // Both offsets count from the row's right edge: the hint ends 400 from it, 20 clear of the
        // 380 wide button.
        MenuStyle.Place(hint.OwnRect(), new Vector2(1f, 0f), Vector2.One, new Vector2(-660f, 0f), new Vector2(-400f, 0f));
        hint.gameObject.SetActive(false);
        shop.shortOfMoneyHint = hint.gameObject;
    }

    /// <summary>The balance sits at the header's right, level with the back button.</summary>
    internal static void PlaceBalance(MenuScreen screen)
    {
        var balance = MenuScreen.AddBalance(screen.Root);
        // Anchored to the top centre with its own top-right corner as pivot, so the x offset gives
        // the right edge, one margin inside the screen's half width.
        balance.AnchorMin = new Vector2(0.5f, 1f);
        balance.AnchorMax = new Vector2(0.5f, 1f);
        balance.Pivot = Vector2.One;
        balance.AnchoredPosition = new Vector2(MenuScreen.HALF_WIDTH - MenuScreen.MARGIN, -90f);
    }

    private static void AddList(GameObject body, WeaponType kind, float fromTop, ShopController shop)
    {
        var row = Ui.CreateRect(body, MenuStyle.KindName(kind));
        // Rows start ROW_HEIGHT apart but are 10 lower than that, which leaves a gap between
        // neighbours.
        MenuStyle.Band(row, fromTop, ROW_HEIGHT - 10f, 0f);
        var label = MenuStyle.Label(row.gameObject, "Kind", MenuStyle.KindName(kind), MenuStyle.BODY_SIZE, HorizontalAlignment.Left, MenuStyle.Kind(kind));
        label.Bold = true;
        MenuStyle.Band(label.OwnRect(), 0f, KIND_LABEL_HEIGHT, 10f);

        var scroll = Ui.CreateScrollView(row.gameObject, "List", Vector2.Zero, horizontal: true, vertical: false);
        // The list fills the row below the label: 330 - 10 - 56 leaves it 264 high.
        MenuStyle.Place(scroll.OwnRect(), Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -KIND_LABEL_HEIGHT));
        var list = scroll.gameObject.AddComponent<WeaponScrollView>();
        list.type = kind;
        list.mode = WeaponListMode.Shop;
        list.content = scroll.Content!.gameObject;
        list.buttonPrefab = Resources.Load<ObjectTemplate>(MenuTemplates.SHOP_WEAPON_BUTTON);
        list.picker = shop;
    }
}
