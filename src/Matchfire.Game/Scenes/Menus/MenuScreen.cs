using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The frame every menu screen shares: backdrop, title, the way back to the menu (button and Esc) and a body area below the header.</summary>
internal sealed class MenuScreen
{
    /// <summary>The header's height above the body, in layout units.</summary>
    public const float HEADER_HEIGHT = 250f;
    public const float MARGIN = 40f;

    /// <summary>Screens keep to a centred column of the reference width, so a wide window does not spread them apart.</summary>
    public const float HALF_WIDTH = Canvas.REFERENCE_WIDTH / 2f;
    public static readonly Vector2 BackButtonSize = new(220f, 110f);

    private MenuScreen(Canvas canvas, MenuUIController navigation, RectTransform body)
    {
        Canvas = canvas;
        Navigation = navigation;
        Body = body;
    }

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.gameObject;

    public MenuUIController Navigation { get; }

    /// <summary>Everything below the header in the centred column, inset by the margin.</summary>
    public RectTransform Body { get; }

    /// <summary>A screen with its title and, unless it is the menu itself, a back button and Esc that lead to the menu.</summary>
    public static MenuScreen Create(string title, bool backToMenu = true)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.gameObject;
        var navigation = root.AddComponent<MenuUIController>();
        AddBackdrop(root);

        var titleText = MenuStyle.Label(root, "Title", title, MenuStyle.TITLE_SIZE, color: MenuStyle.Cream);
        titleText.Bold = true;
        titleText.Wrap = false;
        titleText.OwnRect().Pivot = new Vector2(0.5f, 1f);
        MenuStyle.Place(titleText.OwnRect(), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-HALF_WIDTH + 290f, -200f), new Vector2(HALF_WIDTH - 290f, -50f));
        // A long title shrinks to stay clear of the back button rather than breaking in two.
        var room = titleText.OwnRect().Rect.Width;
        if (titleText.PreferredWidth > room)
        {
            titleText.FontSize = MenuStyle.TITLE_SIZE * room / titleText.PreferredWidth;
        }

        if (backToMenu)
        {
            root.AddComponent<EscapeToMenu>();
            var back = MenuStyle.Button(root, "Back", "< Menu", BackButtonSize, MenuStyle.BODY_SIZE);
            var rect = back.OwnRect();
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(-HALF_WIDTH + MARGIN, -80f);
            back.OnClick.AddListener(navigation.LoadMenu);
        }

        var body = Ui.CreateRect(root, "Body");
        MenuStyle.Place(body, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(-HALF_WIDTH + MARGIN, MARGIN), new Vector2(HALF_WIDTH - MARGIN, -HEADER_HEIGHT));
        return new MenuScreen(canvas, navigation, body);
    }

    /// <summary>The balance with its coin, counting to every change; its rectangle is left for the screen to place.</summary>
    public static RectTransform AddBalance(GameObject parent)
    {
        var rect = Ui.CreateRect(parent, "Balance");
        rect.SizeDelta = new Vector2(300f, 90f);
        var coin = MenuStyle.Picture(rect.gameObject, "Coin", "Ui/Coin", new Vector2(80f, 80f), MenuStyle.Gold);
        var coinRect = coin.OwnRect();
        coinRect.AnchorMin = new Vector2(0f, 0.5f);
        coinRect.AnchorMax = new Vector2(0f, 0.5f);
        coinRect.Pivot = new Vector2(0f, 0.5f);
        coinRect.AnchoredPosition = Vector2.Zero;
        var amount = MenuStyle.Label(rect.gameObject, "Amount", "$0", MenuStyle.HEADING_SIZE, HorizontalAlignment.Left, MenuStyle.Gold);
        amount.Bold = true;
        // A fortune shrinks to fit beside the coin rather than breaking across lines.
        amount.BestFit = true;
        amount.MinFontSize = 20f;
        amount.OwnRect().Fill();
        amount.OwnRect().OffsetMin = new Vector2(96f, 0f);
        amount.gameObject.AddComponent<MoneyDisplay>();
        return rect;
    }

    private static void AddBackdrop(GameObject root)
    {
        Ui.CreatePanel(root, "Backdrop", MenuStyle.Backdrop).RaycastTarget = false;
        var header = Ui.CreatePanel(root, "HeaderShade", MenuStyle.HeaderShade.WithAlpha(0.6f));
        header.RaycastTarget = false;
        MenuStyle.Band(header.OwnRect(), 0f, HEADER_HEIGHT - 10f, 0f);
    }
}
