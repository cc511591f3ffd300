using System.Numerics;
using Matchfire.Engine.UI;
using Matchfire.Platform.Product;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The menu: the game's name and emblem, the balance, one button per screen and the version.</summary>
internal static class MainMenuScene
{
    private static readonly Vector2 ButtonSize = new(660f, 132f);
    private const float BUTTONS_TOP = 780f;
    private const float BUTTON_PITCH = 150f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Matchfire", backToMenu: false);
        var root = screen.Root;
        var logo = MenuStyle.Picture(root, "Logo", "Ui/Logo", new Vector2(360f, 360f), MenuStyle.Accent);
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
            button.OnClick.AddListener(entries[i].Load);
        }

        // The version a player quotes when reporting a problem, out of the way in a lower corner.
        var version = MenuStyle.Label(root, "Version", $"Version {ProductInfo.Version}", MenuStyle.SMALL_SIZE, HorizontalAlignment.Right, MenuStyle.Muted);
        version.RaycastTarget = false;
        MenuStyle.Place(version.OwnRect(), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(MenuScreen.HALF_WIDTH - 520f, MenuScreen.MARGIN), new Vector2(MenuScreen.HALF_WIDTH - MenuScreen.MARGIN, MenuScreen.MARGIN + 50f));
    }
}
