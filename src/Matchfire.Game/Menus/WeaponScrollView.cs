/*
 * Builds and keeps up to date one scrollable row or column of weapon buttons. Start fetches the
 * two services, subscribes to their changes and builds the list through RefreshData, which
 * destroys every button and makes new ones. A change of owned weapons repeats that whole build,
 * while a change of selected weapons only moves the highlight on the existing buttons. OnDestroy
 * ends both subscriptions.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>
/// One kind's list of weapon buttons in the shop or the inventory (see <see cref="WeaponListMode"/>), rebuilt whenever the
/// owned weapons change; a press goes to the picker.
/// </summary>
public sealed class WeaponScrollView : Behaviour
{
    public const float WEAPON_BUTTON_WIDTH = 245f;
    public const float WEAPON_BUTTON_HEIGHT = 343f;

    public WeaponType type;

    public WeaponListMode mode;

    /// <summary>The list's content area; the buttons are its children.</summary>
    public GameObject? content;

    public ObjectTemplate? buttonPrefab;

    public IWeaponPicker? picker;

    private readonly List<WeaponButton> buttons = [];
    private WeaponStructureService? weaponStructureService;
    private WeaponProgressService? weaponProgressService;

    private bool Horizontal => mode == WeaponListMode.Shop;

    /// <summary>
    /// Once content is set, this needs the services that Start fetches. Without content it returns
    /// before touching anything, so the existing list stays as it was.
    /// </summary>
    public void RefreshData()
    {
        if (content is null)
        {
            return;
        }
        MenuObjects.DestroyChildren(content);
        buttons.Clear();
        var owned = OwnedWeapons.OfKind(type, weaponProgressService!, weaponStructureService!);
        // Stays empty in the inventory, so the total there counts owned weapons alone. Being a new
        // list, it can be sorted later without reordering the service's catalogue.
        var notOwned = new List<WeaponData>();
        if (mode == WeaponListMode.Shop)
        {
            foreach (var weapon in weaponStructureService!.CategorizedWeapons[type])
            {
                if (!owned.Contains(weapon))
                {
                    notOwned.Add(weapon);
                }
            }
        }
        InstantiateButtons(notOwned, owned);
        // The buttons were just replaced, so the highlight has to be applied again.
        HighlightEquipped();
    }

    protected override void Start()
    {
        weaponStructureService = WeaponStructureService.Instance;
        weaponProgressService = WeaponProgressService.Instance;
        weaponProgressService.AcquiredWeaponsChanged += HandleAcquiredWeaponsChanged;
        weaponProgressService.SelectedWeaponsChanged += HandleSelectedWeaponsChanged;
        RefreshData();
    }

    protected override void OnDestroy()
    {
        // The field is null when Start never ran, and then there is nothing to unsubscribe.
        // Otherwise the service would go on calling a destroyed view.
        if (weaponProgressService is not null)
        {
            weaponProgressService.AcquiredWeaponsChanged -= HandleAcquiredWeaponsChanged;
            weaponProgressService.SelectedWeaponsChanged -= HandleSelectedWeaponsChanged;
        }
    }

    private void HandleAcquiredWeaponsChanged(object? sender, EventArgs args) => RefreshData();

    private void HandleSelectedWeaponsChanged(object? sender, EventArgs args) => HighlightEquipped();

    /// <summary>The inventory frames the weapon on the tracks; the shop frames the picked one itself.</summary>
    private void HighlightEquipped()
    {
        if (mode != WeaponListMode.Inventory)
        {
            return;
        }
        var equipped = weaponProgressService!.SelectedWeapons.weapons[(int)type];
        foreach (var button in buttons)
        {
            button.Highlight(button.Weapon == equipped);
        }
    }

    /// <summary>
    /// Sizes the content for all buttons, then places the two sorted groups one after the other.
    /// Both lists are sorted in place, and weapons of equal price may come out in either order.
    /// </summary>
    private void InstantiateButtons(List<WeaponData> notOwned, List<WeaponData> owned)
    {
        var total = owned.Count + notOwned.Count;
        if (content!.GetComponent<RectTransform>() is { } rect)
        {
            // Only the scrolling axis gets a length: five weapons in the shop give a width of 5 ×
            // 245 = 1225, three in the inventory a height of 3 × 343 = 1029.
            rect.SizeDelta = Horizontal ? new Vector2(total * WEAPON_BUTTON_WIDTH, 0f) : new Vector2(0f, total * WEAPON_BUTTON_HEIGHT);
        }
        notOwned.Sort(ByPrice);
        owned.Sort(ByPrice);
        for (var i = 0; i < notOwned.Count; i++)
        {
            InstantiateButton(notOwned[i], i, total);
        }
        for (var i = 0; i < owned.Count; i++)
        {
            // Owned weapons continue the numbering: after three not owned, they take positions 3,
            // 4 and so on.
            var button = InstantiateButton(owned[i], notOwned.Count + i, total);
            if (mode == WeaponListMode.Shop)
            {
                button.SetDisabled();
            }
        }
    }

    private WeaponButton InstantiateButton(WeaponData weapon, int index, int count)
    {
        var obj = Instantiate(buttonPrefab!, content!.transform);
        var weaponButton = obj.GetComponent<WeaponButton>() ?? throw new InvalidOperationException("The weapon button template has no WeaponButton.");
        // The listener captures the picker of this moment, so one assigned later reaches the
        // buttons only after a rebuild. With no picker a press does nothing.
        var listener = picker;
        weaponButton.Button.OnClick.AddListener(() => listener?.SelectWeapon(weapon));
        weaponButton.SetWeapon(weapon);
        weaponButton.SetPositioning(index, count, Horizontal);
        buttons.Add(weaponButton);
        return weaponButton;
    }

    private static int ByPrice(WeaponData a, WeaponData b) => a.price.CompareTo(b.price);
}
