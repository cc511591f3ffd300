using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The menus' object templates: level buttons and their stars, the shop's and the inventory's weapon buttons, and every weapon's icon.</summary>
public static class MenuTemplates
{
    public const string LEVEL_BUTTON = "MenuPrefabs/LevelButton";
    public const string ACTIVE_STAR = "MenuPrefabs/ActiveStar";
    public const string INACTIVE_STAR = "MenuPrefabs/InactiveStar";
    public const string SHOP_WEAPON_BUTTON = "MenuPrefabs/ShopWeaponButton";
    public const string INVENTORY_WEAPON_BUTTON = "MenuPrefabs/InventoryWeaponButton";

    public static readonly Vector2 LevelButtonSize = new(250f, 250f);

    private const float STAR_SIZE = 66f;

    /// <summary>The kind's badge covers the icon's lower right corner, over the ring, at this share of the icon's side.</summary>
    private const float BADGE_SHARE = 0.28f;

    private static readonly Vector2 BadgeCentre = new(0.8f, 0.2f);

    public static void Register(WeaponData[] weapons)
    {
        Resources.Register(new ObjectTemplate(LEVEL_BUTTON, BuildLevelButton));
        Resources.Register(new ObjectTemplate(ACTIVE_STAR, () => BuildStar("ActiveStar", "Ui/Star/Earned", MenuStyle.Gold)));
        Resources.Register(new ObjectTemplate(INACTIVE_STAR, () => BuildStar("InactiveStar", "Ui/Star/NotEarned", MenuStyle.Muted)));
        Resources.Register(new ObjectTemplate(SHOP_WEAPON_BUTTON, BuildShopWeaponButton));
        Resources.Register(new ObjectTemplate(INVENTORY_WEAPON_BUTTON, BuildInventoryWeaponButton));
        foreach (var weapon in weapons)
        {
            var data = weapon;
            Resources.Register(new ObjectTemplate(data.GetIconResourcePath(), () => BuildIcon(data)));
        }
    }

    /// <summary>The level number above three star slots; a lock takes the stars' place while the level cannot be pressed.</summary>
    private static GameObject BuildLevelButton()
    {
        var face = new GameObject("LevelButton");
        var number = MenuStyle.MakeButton(face, "", LevelButtonSize, 96f).GetComponentInChildren<Text>(includeInactive: true)!;
        var levelButton = face.AddComponent<LevelButton>();
        number.OwnRect().OffsetMin = new Vector2(0f, 80f);
        levelButton.text = number;

        var stars = Ui.CreateRect(face, "Stars");
        MenuStyle.Place(stars, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(24f, 26f), new Vector2(-24f, 26f + STAR_SIZE));
        levelButton.starParents = new GameObject[LevelButton.STAR_SLOTS];
        for (var i = 0; i < LevelButton.STAR_SLOTS; i++)
        {
            var slot = Ui.CreateRect(stars.gameObject, "Star" + i);
            var share = 1f / LevelButton.STAR_SLOTS;
            MenuStyle.Place(slot, new Vector2(i * share, 0f), new Vector2((i + 1) * share, 1f), Vector2.Zero, Vector2.Zero);
            levelButton.starParents[i] = slot.gameObject;
        }
        var lockIcon = MenuStyle.Picture(face, "Lock", "Ui/Lock", new Vector2(84f, 84f), MenuStyle.Muted);
        lockIcon.OwnRect().AnchorMin = new Vector2(0.5f, 0f);
        lockIcon.OwnRect().AnchorMax = new Vector2(0.5f, 0f);
        lockIcon.OwnRect().AnchoredPosition = new Vector2(0f, 62f);
        lockIcon.gameObject.SetActive(false);
        levelButton.lockIcon = lockIcon.gameObject;
        levelButton.activeStarPrefab = Resources.Load<ObjectTemplate>(ACTIVE_STAR);
        levelButton.inactiveStarPrefab = Resources.Load<ObjectTemplate>(INACTIVE_STAR);
        return face;
    }

    private static GameObject BuildStar(string name, string artName, Color fallback)
    {
        var root = new GameObject(name);
        var rect = root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        if (GameSprites.Find(artName) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            image.Color = fallback;
            image.CornerRadius = STAR_SIZE / 2f;
        }
        rect.Fill(2f);
        return root;
    }

    /// <summary>A shop cell: a panel with the weapon's icon and its caption; cells stand side by side from the list's left edge.</summary>
    private static GameObject BuildShopWeaponButton()
    {
        var root = new GameObject("WeaponButton");
        var rect = root.AddComponent<RectTransform>();
        MenuStyle.Place(rect, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(WeaponScrollView.WEAPON_BUTTON_WIDTH, 0f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        var face = MenuStyle.Panel(root, "Face", 8f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var weaponButton = root.AddComponent<WeaponButton>();

        var icon = Ui.CreateRect(root, "Icon");
        MenuStyle.TopCentre(icon, 20f, new Vector2(140f, 140f));
        weaponButton.iconParent = icon.gameObject;

        var caption = MenuStyle.Label(root, "Caption", "", 30f);
        caption.VerticalAlignment = VerticalAlignment.Top;
        // A long name shrinks rather than breaking in the middle of a word.
        caption.BestFit = true;
        caption.MinFontSize = 20f;
        MenuStyle.Place(caption.OwnRect(), Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 12f), new Vector2(-12f, 96f));
        weaponButton.text = caption;

        weaponButton.ownedBadge = AddOwnedBadge(root);
        weaponButton.selectionFrame = AddSelectionFrame(root);
        return root;
    }

    /// <summary>A dark pill across the cell's top edge, over the icon's top, that says "[OWNED]"; hidden until the weapon is owned.</summary>
    private static GameObject AddOwnedBadge(GameObject cell)
    {
        var pill = Ui.CreateImage(cell, "Owned", MenuStyle.Backdrop.WithAlpha(0.92f), new Vector2(150f, 40f));
        pill.CornerRadius = 20f;
        pill.OutlineColor = MenuStyle.Gold;
        pill.OutlineWidth = 3f;
        pill.RaycastTarget = false;
        MenuStyle.TopCentre(pill.OwnRect(), 6f, new Vector2(150f, 40f));
        var mark = MenuStyle.Label(pill.gameObject, "Mark", WeaponButton.OWNED_MARK, 24f, color: MenuStyle.Gold);
        mark.Bold = true;
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>A bright frame around the whole cell, over its face, that shows while the cell's weapon is the picked or equipped one.</summary>
    private static GameObject AddSelectionFrame(GameObject cell)
    {
        // A gold wash as well as the frame, so it never reads as the focus ring.
        var frame = Ui.CreatePanel(cell, "Selection", MenuStyle.Gold.WithAlpha(0.16f), 30f);
        frame.OwnRect().Fill(2f);
        frame.OutlineColor = MenuStyle.Gold;
        frame.OutlineWidth = 7f;
        frame.RaycastTarget = false;
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    /// <summary>An inventory cell: the weapon's icon over its name; cells stand one under the other from the list's top edge.</summary>
    private static GameObject BuildInventoryWeaponButton()
    {
        var root = new GameObject("InventoryWeaponButton");
        var rect = root.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 1f);
        MenuStyle.Place(rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -WeaponScrollView.WEAPON_BUTTON_HEIGHT), Vector2.Zero);
        var face = MenuStyle.Panel(root, "Face", 8f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var weaponButton = root.AddComponent<WeaponButton>();
        weaponButton.showsPrice = false;
        var icon = Ui.CreateRect(root, "Icon");
        MenuStyle.TopCentre(icon, 22f, new Vector2(230f, 230f));
        weaponButton.iconParent = icon.gameObject;
        var caption = MenuStyle.Label(root, "Caption", "", MenuStyle.SMALL_SIZE);
        MenuStyle.Place(caption.OwnRect(), Vector2.Zero, new Vector2(1f, 0f), new Vector2(12f, 18f), new Vector2(-12f, 72f));
        weaponButton.text = caption;
        weaponButton.selectionFrame = AddSelectionFrame(root);
        return root;
    }

    /// <summary>A weapon's icon with its kind's badge, filling whatever holds it (a square in every place that shows one).</summary>
    private static GameObject BuildIcon(WeaponData weapon)
    {
        var root = new GameObject("Icon");
        var rect = root.AddComponent<RectTransform>();
        var image = root.AddComponent<Image>();
        image.RaycastTarget = false;
        if (GameSprites.Find("Weapons/" + weapon.name + "/Icon") is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            image.Color = MenuStyle.Kind(weapon.type);
            image.CornerRadius = 40f;
        }
        rect.Fill();

        var badge = Ui.CreateRect(root, "KindBadge");
        MenuStyle.Place(badge, BadgeCentre - new Vector2(BADGE_SHARE / 2f), BadgeCentre + new Vector2(BADGE_SHARE / 2f), Vector2.Zero, Vector2.Zero);
        badge.gameObject.AddComponent<KindGlyph>().kind = weapon.type;
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.RaycastTarget = false;
        GameSprites.Apply(badgeImage, KindGlyph.BadgeArt(weapon.type));
        if (badgeImage.Sprite is null)
        {
            badgeImage.Color = Color.Clear;
        }
        return root;
    }
}
