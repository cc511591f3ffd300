/*
 * Checks the inventory screen against the services behind it: which owned weapons each list shows,
 * which one fills the slot of its kind, and what the tracks carry afterwards. Tests prepare
 * ownership and selection through the service singletons, usually before opening the scene, and
 * read the result back through Buttons and SlotIcon. The lists, the slots and the game share the
 * selection kept by WeaponProgressService, so one press must show in all of them.
 */
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class InventoryTests : MenuTest
{
    /// <summary>
    /// The kind is a node name in the scene, such as "Bullets", "Arrows" or "Specials", and not a
    /// WeaponType value.
    /// </summary>
    private static string List(string kind) => "Canvas/Body/" + kind + "/List/Viewport/Content";

    private static string Slot(string kind) => "Canvas/Body/" + kind + "/Selected/Icon";

    /// <summary>
    /// Returns the buttons in child order, which the order assertions depend on, and skips children
    /// that carry no WeaponButton.
    /// </summary>
    private List<WeaponButton> Buttons(string kind)
    {
        var content = Host.Require(List(kind));
        var buttons = new List<WeaponButton>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GetComponent<WeaponButton>() is { } button)
            {
                buttons.Add(button);
            }
        }
        return buttons;
    }

    private string SlotIcon(string kind)
    {
        var slot = Host.Require(Slot(kind));
        // Exactly one child is required, so an old icon left behind after a change fails here
        // instead of being read as the current one.
        Assert.Equal(1, slot.ChildCount);
        return (slot.GetChild(0).GetComponent<Image>()!.Sprite as Engine.Rendering.Sprite)!.Name;
    }

    /// <summary>
    /// Adds money first, then acquires the named weapons in the given order. Acquiring a weapon
    /// also selects it for its kind, so a test that needs another selection has to set it
    /// afterwards.
    /// </summary>
    private static void Own(params string[] names)
    {
        CurrencyService.Instance.RewardPlayer(10_000);
        foreach (var name in names)
        {
            WeaponProgressService.Instance.AcquireWeapon(WeaponStructureService.Instance.GetWeapon(name)!);
        }
    }

    [Fact]
    public void A_list_shows_the_owned_weapons_of_its_kind_cheapest_first_one_under_the_other_from_the_top()
    {
        // Acquired in a different order from the one expected below, so a list in order of
        // purchase would fail.
        Own("Rifle", "Revolver");
        Open(UIConstants.SCENE_INVENTORY);
        var bullets = Buttons("Bullets");

        // Three rows of 343 make 1029: the content is exactly as tall as its buttons, whose tops
        // lie at 0, -343 and -686.
        Assert.Equal(1029f, Host.Require<RectTransform>(List("Bullets")).Rect.Height);
        Assert.Equal(["Pistol", "Revolver", "Rifle"], bullets.Select(b => b.Weapon!.name));
        Assert.Equal([0f, -343f, -686f], bullets.Select(b => b.GetComponent<RectTransform>()!.AnchoredPosition.Y));
        Assert.All(bullets, b => Assert.Equal(343f, b.GetComponent<RectTransform>()!.Rect.Height));
        Assert.Single(Buttons("Arrows"));
    }

    [Fact]
    public void Pressing_an_owned_weapon_selects_it_for_its_kind_and_the_next_level_carries_it_on_every_track()
    {
        Own("Revolver");
        // Own has just selected the Revolver; going back to the Pistol makes the press below a
        // real change.
        WeaponProgressService.Instance.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Pistol")!);
        Open(UIConstants.SCENE_INVENTORY);
        Assert.Equal("Weapons/Pistol/Icon", SlotIcon("Bullets"));

        Host.Click(Buttons("Bullets").Single(b => b.Weapon!.name == "Revolver").gameObject);
        Host.Step();

        Assert.Equal("Weapons/Revolver/Icon", SlotIcon("Bullets"));
        Assert.Equal("Weapons/Shortbow/Icon", SlotIcon("Arrows"));
        Assert.Equal("Weapons/Wand/Icon", SlotIcon("Specials"));
        Assert.Equal("Revolver", Host.ReadText("Canvas/Body/DetailsArea/Details/Name"));

        var game = GameController.Instance;
        game.Reset();
        game.LoadLevel(0);
        Assert.NotEmpty(game.Tracks);
        foreach (var track in game.Tracks)
        {
            var carried = new List<string>();
            // Reads the weapon before each swap, so three rounds list the track's weapons in
            // carrying order: arrow, bullet, special. The third swap brings the track back to its
            // first weapon.
            for (var i = 0; i < 3; i++)
            {
                carried.Add(track.SelectedWeapon!.GetName());
                game.SwapToNextWeapon(track);
            }
            Assert.Equal(["Shortbow", "Revolver", "Wand"], carried);
        }
    }

    [Fact]
    public void The_weapon_on_the_tracks_is_highlighted_in_its_list_and_the_highlight_follows_a_press()
    {
        Own("Revolver");
        WeaponProgressService.Instance.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Pistol")!);
        Open(UIConstants.SCENE_INVENTORY);
        Assert.Equal(["Pistol"], Buttons("Bullets").Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));
        Assert.Equal(["Shortbow"], Buttons("Arrows").Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));

        Host.Click(Buttons("Bullets").Single(b => b.Weapon!.name == "Revolver").gameObject);

        // Read straight after the click with no step between, so the highlight has to move during
        // the press itself.
        Assert.Equal(["Revolver"], Buttons("Bullets").Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));
        Assert.Equal(["Shortbow"], Buttons("Arrows").Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));
    }

    [Fact]
    public void A_weapon_that_is_not_owned_is_never_selected()
    {
        Open(UIConstants.SCENE_INVENTORY);
        // Calls the controller directly, because the list has no button for a weapon the player
        // does not own.
        Host.Require<InventoryUIController>("Canvas/Body").SelectWeapon(WeaponStructureService.Instance.GetWeapon("Gatling")!);
        Host.Step();
        Assert.Equal("Pistol", WeaponProgressService.Instance.SelectedWeapons.weapons[(int)WeaponType.bullet].name);
        Assert.Equal("Weapons/Pistol/Icon", SlotIcon("Bullets"));
    }

    [Fact]
    public void A_weapon_bought_while_the_inventory_shows_joins_its_list()
    {
        Open(UIConstants.SCENE_INVENTORY);
        // Acquired after the scene has opened, so the list and the slot have to follow the change
        // without a reload.
        Own("Staff");
        Host.Step();
        Assert.Equal(["Wand", "Staff"], Buttons("Specials").Select(b => b.Weapon!.name));
        Assert.Equal("Weapons/Staff/Icon", SlotIcon("Specials"));
    }
}
