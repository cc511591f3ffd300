/*
 * Builds the inventory as equal columns, one per weapon kind, above a shared details area. Each
 * column gets a slot with the kind's selected weapon and a scrolling weapon list, which share
 * nothing but the kind they are given. The lists all take the same InventoryUIController as their
 * picker, and the controller holds the details panel, so a press in any column leads to the one
 * panel.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The inventory: the weapon each kind's tracks carry, one vertical list of owned weapons per kind, and the details of the last one pressed.</summary>
internal static class InventoryScene
{
    /// <summary>
    /// The heights stack from the body's top: the slot takes 70 to 270, its name 280 to 340, the
    /// list 360 to 1060 and the details 1080 to 1520. Changing one value means checking those below
    /// it.
    /// </summary>
    private const float SLOT_SIZE = 200f;
    private const float SLOTS_TOP = 70f;
    private const float LISTS_TOP = 360f;
    private const float LIST_HEIGHT = 700f;
    private const float COLUMN_GAP = 24f;

    public static void Build()
    {
        var screen = MenuScreen.Create("Inventory");
        var body = screen.Body.gameObject;
        var inventory = body.AddComponent<InventoryUIController>();

        var heading = MenuStyle.Label(body, "OnTheTracks", "On the tracks", MenuStyle.BODY_SIZE, color: MenuStyle.Muted);
        MenuStyle.Band(heading.OwnRect(), 0f, 60f, 0f);

        var kinds = KindTable.Kinds;
        // Each column's width as a fraction of the body, so the columns follow the number of
        // kinds: with three, the second spans one third to two thirds.
        var share = 1f / kinds.Count;
        for (var i = 0; i < kinds.Count; i++)
        {
            var column = Ui.CreateRect(body, MenuStyle.KindName(kinds[i]));
            // Each inner side gives up half the gap, 12, so neighbours stand 24 apart, while the
            // first and last columns stay flush with the body's outer edges.
            MenuStyle.Place(column, new Vector2(i * share, 0f), new Vector2((i + 1) * share, 1f),
                new Vector2(i == 0 ? 0f : COLUMN_GAP / 2f, 0f), new Vector2(i == kinds.Count - 1 ? 0f : -COLUMN_GAP / 2f, 0f));
            AddSlot(column.gameObject, kinds[i]);
            AddList(column.gameObject, kinds[i], inventory);
        }

        var detailsArea = Ui.CreateRect(body, "DetailsArea");
        MenuStyle.Band(detailsArea, LISTS_TOP + LIST_HEIGHT + 20f, 440f, 0f);
        // Set after the lists are built, which works because they hold the controller and not the
        // panel.
        inventory.weaponDetailsController = WeaponDetailsPanel.Build(detailsArea.gameObject);
    }

    /// <summary>A framed slot showing the kind's selected weapon, with the kind's name under it.</summary>
    private static void AddSlot(GameObject column, WeaponType kind)
    {
        var frame = Ui.CreateImage(column, "Selected", MenuStyle.Kind(kind).WithAlpha(0.25f), new Vector2(SLOT_SIZE, SLOT_SIZE));
        frame.CornerRadius = 36f;
        frame.OutlineColor = MenuStyle.Kind(kind);
        frame.OutlineWidth = 6f;
        frame.RaycastTarget = false;
        MenuStyle.TopCentre(frame.OwnRect(), SLOTS_TOP, new Vector2(SLOT_SIZE, SLOT_SIZE));
        var icon = Ui.CreateRect(frame.gameObject, "Icon");
        // The inset of 16 keeps the weapon's picture clear of the 6 wide outline.
        icon.Fill(16f);
        var display = frame.gameObject.AddComponent<SelectedWeaponDisplay>();
        display.weaponType = kind;
        // The icon rectangle is left empty here and given to the display as the parent for the
        // selected weapon's picture.
        display.iconParent = icon.gameObject;

        var name = MenuStyle.Label(column, "Kind", MenuStyle.KindName(kind), MenuStyle.BODY_SIZE, color: MenuStyle.Kind(kind));
        name.Bold = true;
        MenuStyle.Band(name.OwnRect(), SLOTS_TOP + SLOT_SIZE + 10f, 60f, 0f);
    }

    /// <summary>
    /// The type limits the list to one kind, and the mode distinguishes this use of
    /// WeaponScrollView from others. Buttons go under the scroll view's content, not under the view
    /// itself, or they would not scroll.
    /// </summary>
    private static void AddList(GameObject column, WeaponType kind, InventoryUIController inventory)
    {
        var scroll = Ui.CreateScrollView(column, "List", Vector2.Zero, horizontal: false, vertical: true);
        MenuStyle.Band(scroll.OwnRect(), LISTS_TOP, LIST_HEIGHT, 0f);
        var list = scroll.gameObject.AddComponent<WeaponScrollView>();
        list.type = kind;
        list.mode = WeaponListMode.Inventory;
        list.content = scroll.Content!.gameObject;
        list.buttonPrefab = Resources.Load<ObjectTemplate>(MenuTemplates.INVENTORY_WEAPON_BUTTON);
        list.picker = inventory;
    }
}
