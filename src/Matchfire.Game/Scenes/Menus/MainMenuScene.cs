/*
 * Builds the main menu: logo, balance, a column of buttons that load the other screens, the
 * version, and a quit question hidden over it all. The navigation entries come from one table, and
 * Quit is added after them because it opens the prompt instead of loading a screen.
 * BuildQuitPrompt creates the dialog, switches it off and returns the component whose Ask, Confirm
 * and Cancel the buttons call.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Platform.Product;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The menu: the game's name and emblem, the balance, one button per screen, Quit (which asks first) and the version.</summary>
internal static class MainMenuScene
{
    private static readonly Vector2 ButtonSize = new(660f, 120f);
    private static readonly Vector2 PromptButtonSize = new(320f, 120f);
    /// <summary>
    /// Rows are 136 apart and 120 high, which leaves 16 between buttons. With seven entries Quit
    /// starts at 750 + 7 * 136 = 1702 and ends at 1822, so each new entry pushes it 136 further
    /// down.
    /// </summary>
    private const float BUTTONS_TOP = 750f;
    private const float BUTTON_PITCH = 136f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Matchfire", backToMenu: false);
        var root = screen.Root;
        var logo = MenuStyle.Picture(root, "Logo", "Ui/Logo", new Vector2(360f, 360f), MenuStyle.Accent);
        // The logo ends at 270 + 340 = 610 and the balance spans 630 to 720, just above the first
        // button at 750.
        MenuStyle.TopCentre(logo.OwnRect(), 270f, new Vector2(340f, 340f));
        MenuStyle.TopCentre(MenuScreen.AddBalance(root), 630f, new Vector2(300f, 90f));

        var nav = screen.Navigation;
        (string Name, string Caption, Action Load)[] entries =
        [
            ("Levels", "Play", nav.LoadLevels),
            ("Shop", "Shop", nav.LoadShop),
            ("Inventory", "Inventory", nav.LoadInventory),
            ("Statistics", "Statistics", nav.LoadStatistics),
            ("Settings", "Settings", nav.LoadSettings),
            ("Instructions", "How to play", nav.LoadInstructions),
            ("Credits", "Credits", nav.LoadCredits),
        ];
        var buttons = Ui.CreateRect(root, "Buttons");
        buttons.Fill();
        for (var i = 0; i < entries.Length; i++)
        {
            var button = MenuStyle.Button(buttons.gameObject, entries[i].Name, entries[i].Caption, ButtonSize, 56f);
            MenuStyle.TopCentre(button.OwnRect(), BUTTONS_TOP + i * BUTTON_PITCH, ButtonSize);
            // The delegate is read from the table now, so the listener does not capture the loop
            // variable and each button keeps its own target.
            button.OnClick.AddListener(entries[i].Load);
        }

        // The version a player quotes when reporting a problem, out of the way in a lower corner.
        var version = MenuStyle.Label(root, "Version", $"Version {ProductInfo.Version}", MenuStyle.SMALL_SIZE, HorizontalAlignment.Right, MenuStyle.Muted);
        version.RaycastTarget = false;
        // Both anchors are the bottom centre, so the two offsets are the label's corners. It ends
        // one margin inside the layout's right edge whatever the window's width, and is 50 high.
        MenuStyle.Place(version.OwnRect(), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(MenuScreen.HALF_WIDTH - 520f, MenuScreen.MARGIN), new Vector2(MenuScreen.HALF_WIDTH - MenuScreen.MARGIN, MenuScreen.MARGIN + 50f));

        // Built before the Quit button because that button needs prompt.Ask. The button still lies
        // under the dialog, since it goes into the buttons' rectangle, an earlier child of the
        // root.
        var prompt = BuildQuitPrompt(root);
        var quit = MenuStyle.Button(buttons.gameObject, "Quit", "Quit", ButtonSize, 56f);
        MenuStyle.TopCentre(quit.OwnRect(), BUTTONS_TOP + entries.Length * BUTTON_PITCH, ButtonSize);
        quit.OnClick.AddListener(prompt.Ask);
    }

    /// <summary>The question over the whole menu, built last so it covers everything and takes every press while it shows.</summary>
    private static QuitPrompt BuildQuitPrompt(GameObject root)
    {
        var shade = Ui.CreatePanel(root, "QuitPrompt", new Color(0f, 0f, 0f, 0.7f));
        var card = MenuStyle.Panel(shade.gameObject, "Card");
        MenuStyle.TopCentre(card.OwnRect(), 0f, new Vector2(820f, 460f));
        var cardRect = card.OwnRect();
        // Replaces the top anchoring from TopCentre with the middle of the shade; only the size
        // from that call remains in use.
        cardRect.AnchorMin = cardRect.AnchorMax = cardRect.Pivot = new Vector2(0.5f, 0.5f);
        cardRect.AnchoredPosition = Vector2.Zero;

        var question = MenuStyle.Label(card.gameObject, "Question", QuitPrompt.QUESTION, MenuStyle.HEADING_SIZE);
        question.Bold = true;
        MenuStyle.Band(question.OwnRect(), 70f, 120f, 40f);

        // Sits on the root and not on the shade, so the component stays active while the dialog it
        // opens is switched off.
        var prompt = root.AddComponent<QuitPrompt>();
        var quit = MenuStyle.Button(card.gameObject, "Quit", "Quit", PromptButtonSize);
        // The buttons are 320 wide and centred at -180 and 180, so they leave 40 between them and
        // 70 to each side of the 820 wide card.
        PlaceAtBottom(quit.OwnRect(), -180f);
        quit.OnClick.AddListener(prompt.Confirm);
        var cancel = MenuStyle.Button(card.gameObject, "Cancel", "Cancel", PromptButtonSize);
        PlaceAtBottom(cancel.OwnRect(), 180f);
        cancel.OnClick.AddListener(prompt.Cancel);

        prompt.dialog = shade.gameObject;
        prompt.quitButton = quit;
        shade.gameObject.SetActive(false);
        return prompt;
    }

    /// <summary>
    /// Sets a button's bottom edge 60 above the card's, with x measured from the card's middle. The
    /// size is left as the button was created.
    /// </summary>
    private static void PlaceAtBottom(RectTransform rect, float x)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(x, 60f);
    }
}
